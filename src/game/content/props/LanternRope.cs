/*
 * Strings a rope of cloth holds between two brackets and pins a small lantern body under every
 * second segment. A separate object midway between the ends carries LanternRopeScript, which is
 * given a segment from the middle of the rope and the rattle loop's source.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A rope of lanterns strung between two posts: hang on it and it bounces, creaking as it
/// springs back, the lanterns clinking louder the harder it bounces.
/// </summary>
public static class LanternRope
{
    public const int Segments = 10;
    public const float SegmentMass = 1.2f;
    public const float LanternMass = 0.3f;

    public static LanternRopeScript Build(Scene scene, string name, Vector2 from, Vector2 to, float sag)
    {
        var parts = Rope.Strung(scene, name, from, to, Segments, sag, SurfaceType.Cloth, SegmentMass, PropLook.Rope());
        Bracket.Build(scene, name + " Post L", from, 0.3f);
        Bracket.Build(scene, name + " Post R", to, 0.3f);
        var frame = PropShapes.LanternFrame(0.36f);
        var glowMesh = PropShapes.LanternGlow(0.36f);
        var dark = PropLook.Steel();
        var glow = PropLook.LanternLight();
        // Starts at 1 and steps by 2: with ten parts, segments 1, 3, 5, 7 and 9 carry Lanterns 1
        // to 5. The meshes and materials made above are shared by them all.
        for (int i = 1; i < parts.Length; i += 2)
        {
            var seg = parts[i].dynamicRB!;
            var hook = seg.Transform.Position2D;
            // The lantern's centre hangs 0.38 below the segment's centre but is pinned at that
            // centre, so it swings like a pendulum.
            var lantern = PropKit.Body(scene, $"{name} Lantern {i / 2 + 1}", hook - new Vector2(0f, 0.38f), new Vector2(0.25f, 0.36f), LanternMass);
            lantern.AngularDrag = 0.3f;
            PropKit.Pin(lantern, seg, hook);
            PropKit.Draw(lantern.GameObject, "Frame", frame, dark);
            PropKit.Draw(lantern.GameObject, "Glow", glowMesh, glow, z: PropKit.DrawDepth + 0.01f);
        }
        var root = scene.CreateObject(name, (from + to) / 2f);
        var lanterns = root.AddComponent<LanternRopeScript>();
        lanterns.middleRB = parts[Segments / 2].dynamicRB;
        PropKit.Sound(root, "PropCreak1", 1f);
        // The rattle sits on its own child, apart from the creak on the root, and starts at 0.
        lanterns.lanternsSource = PropKit.Sound(root.CreateChild("Lanterns"), "LanternRattleLoop", 0f, loop: true);
        PropKit.Report(scene);
        return lanterns;
    }
}
