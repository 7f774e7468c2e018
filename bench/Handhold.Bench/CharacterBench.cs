using System.Diagnostics;
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Platform;
using Handhold.Platform.Animation;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Bench;

/// <summary>
/// `-- character`: the climber hanging by one hand from a rock face, run headless at 60 frames a
/// second, with its character (animation layers, IK, tie, skinning of the body and tie meshes as a
/// drawn frame would; optionally the shadow copy as the shadow pass skins it) and with the character switched off. The difference per frame is the
/// character's cost; bytes are what each frame allocates with the character on.
/// </summary>
public static class CharacterBench
{
    public static int Run()
    {
        Measure(character: true, withShadow: true);   // warm-up: every path compiled at its final tier
        var (on, bytes) = Measure(character: true, withShadow: false);
        var (shadowed, shadowBytes) = Measure(character: true, withShadow: true);
        var (off, baseBytes) = Measure(character: false, withShadow: false);
        Console.WriteLine($"climber frame with the character: {on * 1000:0.000} ms, {bytes:0.0} B; without: {off * 1000:0.000} ms, {baseBytes:0.0} B");
        Console.WriteLine($"skinning + animation + IK: {(on - off) * 1000:0.000} ms per frame; with the shadow copy skinned too: {(shadowed - off) * 1000:0.000} ms, {shadowBytes:0.0} B");
        return 0;
    }

    private static (double SecondsPerFrame, double BytesPerFrame) Measure(bool character, bool withShadow)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        ClimberMain climber = null!;
        engine.LoadScene("Bench", s =>
        {
            ClimberLayers.Configure(s.Engine.Physics);
            SurfaceBuilder.Face(s, "Face", ClimbingSurface.SurfaceType.Rock, new Vector2(-4f, -6f), new Vector2(4f, 4f));
            var root = s.Instantiate(ClimberTemplate.Create(), new Vector3(0f, -2.1f, 0f), Quaternion.Identity);
            climber = root.GetComponent<ClimberMain>()!;
        });
        const float dt = 1f / 60f;
        engine.RunFrame(dt);
        climber.arm_Right.ToggleGrab();
        var skins = engine.Scene.FindObjectsOfType<SkinnedMeshRenderer>().Where(r => withShadow || !r.ShadowsOnly).ToArray();
        if (!character)
            foreach (var c in engine.Scene.FindObjectsOfType<Component>())
                if (c is Animator or AnimControl or IKControl or LegControl or TieScript or CharacterShadowScript) c.Enabled = false;
        for (int i = 0; i < 120; i++) Frame(engine, skins, character, dt);

        const int frames = 3000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(engine, skins, character, dt);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalSeconds / frames, allocated / (double)frames);
    }

    private static void Frame(Engine engine, SkinnedMeshRenderer[] skins, bool character, float dt)
    {
        engine.RunFrame(dt);
        if (!character) return;
        foreach (var r in skins) r.PrepareMesh();
    }
}
