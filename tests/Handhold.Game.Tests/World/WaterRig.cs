/*
 * Builds a small headless world around one Water component, with helpers to read back splashes and
 * sounds. The constructor loads the scene, gives the water its templates and materials, lets the
 * caller adjust it and add objects, then runs one frame, so a test starts with nodes and meshes
 * already built. Run advances the same engine in steps of 0.02 s, and Dispose ends that engine, so
 * a rig is held in a using.
 */
using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.World;
using Handhold.Platform;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World;

/// <summary>A headless engine with one box of water (its top edge at the origin's height + half) and helpers to drop bodies in.</summary>
public sealed class WaterRig : IDisposable
{
    public WaterRig(float width = 3f, float height = 2f, Vector2? centre = null, Action<Water>? setup = null, Action<Scene>? extra = null)
    {
        Engine = new Engine(new EngineOptions { Seed = 7, LogToConsole = false });
        Engine.LoadScene("water", s =>
        {
            var go = s.CreateObject("Pond", centre ?? Vector2.Zero);
            go.AddComponent<BoxCollider>().Size = new Vector2(width, height);
            go.GetComponent<BoxCollider>()!.IsTrigger = true;
            Water = go.AddComponent<Water>();
            Water.watermesh = Drawable("Body");
            Water.watermesh3d = Drawable("Strip");
            Water.splash = new Template("Splash", g => g.AddComponent<ParticleEmitter>().PlayOnAwake = false);
            Water.mat = new Material(ShaderNames.Unlit);
            Water.underwater = new Material(ShaderNames.Unlit);
            // Comes after the defaults and before the first frame, so a caller can replace the
            // splash template or turn the strip off before the meshes are built.
            setup?.Invoke(Water);
            extra?.Invoke(s);
        });
        Engine.RunFrame(0.02f);
    }

    public Engine Engine { get; }
    public Water Water { get; private set; } = null!;

    private static Template Drawable(string name) => new(name, g => g.AddComponent<MeshRenderer>());

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(0.02f);
    }

    public int Splashes()
    {
        int n = 0;
        // Bursts are recognised by the name of the default splash template; one already marked
        // destroyed but still listed is not counted.
        foreach (var o in Engine.Scene.Objects) if (o.Name == "Splash" && !o.IsDestroyed) n++;
        return n;
    }

    public static AudioClip Clip(string name) => new(name, new float[4800]);

    /// <summary>Bank entries with short clips and no random spread, so plays and volumes can be read back.</summary>
    public static void Fill(List<Sound> bank, params string[] names)
    {
        foreach (var n in names) bank.Add(new Sound { name = n, clip = Clip(n) });
    }

    public static List<string> Playing(SoundBank bank)
    {
        var list = new List<string>();
        // An entry without a source counts as not playing.
        foreach (var s in bank.sounds) if (s.source != null && s.source.IsPlaying) list.Add(s.name);
        return list;
    }

    public void Dispose() => Engine.Dispose();
}
