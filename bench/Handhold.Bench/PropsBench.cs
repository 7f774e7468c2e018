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
/// our code allocates per step, with the mechanism scripts running and with them switched off,
/// and splits the step into the physics library's own step, the trigger scan and the rest.
/// </summary>
public static class PropsBench
{
    /// <summary>Timed runs of each kind; the figures printed are each kind's median run (by step time).</summary>
    public const int Rounds = 5;

    public const double WarmUpSeconds = 4;

    public static int Run()
    {
        // Throwaway runs first: the step keeps getting faster for its first few seconds while the
        // JIT recompiles it with what it saw (after one run of 3000 steps it still takes 1.4 times
        // as long as it settles at).
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmUpSeconds) Measure(scripts: true);
        var ons = new Figures[Rounds];
        var offs = new Figures[Rounds];
        // Taken in turns, so a busy spell on a shared machine falls on both kinds alike.
        for (int i = 0; i < Rounds; i++)
        {
            ons[i] = Measure(scripts: true);
            offs[i] = Measure(scripts: false);
        }
        var on = Median(ons);
        var off = Median(offs);
        Console.WriteLine($"gallery, every prop awake, climber on the chain: {on.Factor:0} x realtime, {ons.Max(f => f.Bytes):0.0} B per step from our code " +
            $"(mechanism scripts off: {off.Factor:0} x realtime, {offs.Max(f => f.Bytes):0.0} B per step); median of {Rounds} runs, most bytes of any run");
        Print("scripts on", on);
        Print("scripts off", off);
        return 0;
    }

    private static Figures Median(Figures[] runs) => runs.OrderBy(f => f.Step).ElementAt(runs.Length / 2);

    private static void Print(string label, Figures f)
        => Console.WriteLine($"  {label}: {f.Step:0} us a step, of which the physics library's own step {f.Library:0} us ({f.LibraryBytes:0.0} B), " +
            $"the trigger scan {f.Scan:0} us, scripts and engine {f.Step - f.Library - f.Scan:0} us");

    private readonly record struct Figures(double Factor, double Bytes, double Step, double Library, double Scan, double LibraryBytes);

    private static Figures Measure(bool scripts)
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
        var profile = engine.Physics.Profile;
        profile.Enabled = true;
        profile.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) Step(engine, bodies, dt);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (climber.arm_Right.grabbedSurface == null) Console.WriteLine("warning: the climber fell off the chain");
        double us = 1e6 / Stopwatch.Frequency / steps;
        return new Figures(steps * dt / sw.Elapsed.TotalSeconds, (allocated - profile.LibraryBytes) / (double)steps,
            sw.Elapsed.TotalMicroseconds / steps, profile.LibraryTicks * us, profile.TriggerScanTicks * us, profile.LibraryBytes / (double)steps);
    }

    private static void Step(Engine engine, IReadOnlyList<Handhold.Platform.Physics.RigidBody> bodies, float dt)
    {
        for (int b = 0; b < bodies.Count; b++) bodies[b].WakeUp();
        engine.RunFrame(dt);
    }
}
