using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// Ropes, wires and lantern lines made of short hinged segments, every segment a hold: strung
/// between two pins with a little sag, or hanging from one.
/// </summary>
public static class Rope
{
    public const float Thickness = 0.08f;
    public const float GripWidth = 0.42f;

    /// <summary>Segments from <paramref name="from"/> to <paramref name="to"/> along a shallow sag, both ends pinned to the world.</summary>
    public static ClimbingSurface[] Strung(Scene scene, string name, Vector2 from, Vector2 to, int segments, float sag, SurfaceType type, float segmentMass, Material look)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            points[i] = Vector2.Lerp(from, to, u) - new Vector2(0f, sag * (1f - (2f * u - 1f) * (2f * u - 1f)));
        }
        var parts = Chain(scene, name, points, type, segmentMass, look);
        PropKit.PinToWorld(parts[^1].dynamicRB!, to);
        return parts;
    }

    /// <summary>Segments hanging straight down from <paramref name="top"/>, the first pinned to the world.</summary>
    public static ClimbingSurface[] Hanging(Scene scene, string name, Vector2 top, int segments, float segmentLength, SurfaceType type, float segmentMass, Material look)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++) points[i] = top - new Vector2(0f, i * segmentLength);
        return Chain(scene, name, points, type, segmentMass, look);
    }

    private static ClimbingSurface[] Chain(Scene scene, string name, Vector2[] points, SurfaceType type, float mass, Material look)
    {
        var parts = new ClimbingSurface[points.Length - 1];
        for (int i = 0; i < parts.Length; i++)
        {
            Vector2 p = points[i], q = points[i + 1];
            float length = Vector2.Distance(p, q);
            var go = scene.CreateObject($"{name} {i + 1}", (p + q) / 2f);
            go.Transform.Angle = MathF.Atan2(q.Y - p.Y, q.X - p.X) * Angles.Rad2Deg;
            var s = PropKit.MakeHold(go, type, new Vector2(length + 0.06f, GripWidth), mass);
            s.dynamicRB!.AngularDrag = 0.5f;
            s.dynamicRB.Drag = 0.1f;
            PropKit.Draw(go, "Shape", Segment(length), look);
            var hinge = go.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector2(-length / 2f, 0f);
            if (i > 0) hinge.ConnectedBody = parts[i - 1].dynamicRB;
            else
            {
                hinge.AutoConfigureConnectedAnchor = false;
                hinge.ConnectedAnchor = p;
            }
            parts[i] = s;
        }
        return parts;
    }

    /// <summary>A segment drawn a little longer than it is, so the joints never show a gap.</summary>
    private static Mesh Segment(float length)
    {
        var b = new MeshBuilder(new Mesh(64, 96, "Rope Segment"));
        Meshes.AppendSlab(ref b, PropShapes.Box(Vector2.Zero, new Vector2(length + Thickness, Thickness)), Thickness, 0f, Color.White);
        return b.Finish();
    }
}
