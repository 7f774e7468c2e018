using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A steel wire strung nearly taut between two posts: it hums as it swings with the climber on it.</summary>
public static class Wire
{
    public const int Segments = 6;
    public const float SegmentMass = 1.6f;
    /// <summary>Nearly taut, but with enough sag that the climber's weight does not pull the segments apart.</summary>
    public const float Sag = 0.35f;

    public static WireAudioScript Build(Scene scene, string name, Vector2 from, Vector2 to)
    {
        var parts = Rope.Strung(scene, name, from, to, Segments, Sag, SurfaceType.Metal, SegmentMass, PropLook.Metal());
        Bracket.Build(scene, name + " Post L", from, 0.3f);
        Bracket.Build(scene, name + " Post R", to, 0.3f);
        var root = scene.CreateObject(name, (from + to) / 2f);
        PropKit.Sound(root, "WireSwingLoop", 0f, loop: true);
        var hum = root.AddComponent<WireAudioScript>();
        hum.middleWire = parts[Segments / 2].dynamicRB;
        return hum;
    }
}
