using System.Diagnostics;
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Sounds;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform;
using Handhold.Platform.Scenes;

namespace Handhold.Bench;

/// <summary>
/// `-- props`: the gallery's props, all kept awake, with the climber hanging by one hand from the
/// chain, stepped headless one physics step per frame. Prints the realtime factor and the bytes
/// allocated per step, with the mechanism scripts running and with them switched off (what the
/// physics library and the engine allocate by themselves).
/// </summary>
public static class PropsBench
{
    public static int Run()
    {
        var (factor, bytes) = Measure(scripts: true);
        var (baseFactor, baseline) = Measure(scripts: false);
        Console.WriteLine($"gallery, every prop awake, climber on the chain: {factor:0} x realtime, {bytes:0.0} B per step " +
            $"(mechanism scripts off: {baseFactor:0} x realtime, {baseline:0.0} B per step)");
        return 0;
    }

    private static (double Factor, double BytesPerStep) Measure(bool scripts)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        SoundLibrary.LoadInto(engine.Audio.Clips);
        ClimberMain climber = null!;
        engine.LoadScene("Bench", s =>
        {
            ClimberLayers.Configure(s.Engine.Physics);
            GalleryScene.BuildProps(s);
            // The chain's fourth link hangs at the right hand: hands start 2.1 above and 0.57 beside the root.
            var link = new Vector2(-10.5f, 7.5f - 3.5f * Handhold.Game.Content.Props.Chain.LinkLength);
            var root = s.Instantiate(ClimberTemplate.Create(), new Vector3(link - new Vector2(0.57f, 2.1f), 0f), Quaternion.Identity);
            climber = root.GetComponent<ClimberMain>()!;
        });
        const float dt = 0.02f;
        engine.RunFrame(dt);
        climber.arm_Right.ToggleGrab();
        if (!scripts)
            foreach (var c in engine.Scene.FindObjectsOfType<Component>())
                if (c.GetType().Namespace == typeof(ChainScript).Namespace) c.Enabled = false;
        var bodies = engine.Physics.RigidBodies;
        for (int i = 0; i < 100; i++) Step(engine, bodies, dt);

        const int steps = 3000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) Step(engine, bodies, dt);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (climber.arm_Right.grabbedSurface == null) Console.WriteLine("warning: the climber fell off the chain");
        return (steps * dt / sw.Elapsed.TotalSeconds, allocated / (double)steps);
    }

    private static void Step(Engine engine, IReadOnlyList<Handhold.Platform.Physics.RigidBody> bodies, float dt)
    {
        for (int b = 0; b < bodies.Count; b++) bodies[b].WakeUp();
        engine.RunFrame(dt);
    }
}
