using System.Numerics;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// The holds a scripted player looks over when it asks whether a hand can grip: every hold that
/// can move (on a rigid body, or a swinging or pulled one), and the still ones that reach into a wide
/// circle drawn around a hand (how far a hold reaches from its object's position is measured once).
/// The circle is drawn again once a hand leaves its middle, and every second, so a still hold
/// carried along by the course is seen long before it could reach a hand.
/// A still hold found moved (its pose changed between two drawings) counts as one that can move.
/// The answers are those of <see cref="HoldSight.CanGrip(List{ClimbingSurface}, Vector2)"/> over all holds.
/// </summary>
public sealed class HoldsInView
{
    private const float Radius = 10f, Middle = 5f, Redraw = 1f;

    private List<ClimbingSurface> holds = new();
    private readonly List<Collider?> shapes = new();
    private readonly List<float> reach = new();     // from the object's position to the far corner of its shape's box; −1: always looked at
    private readonly List<int> poses = new();       // each hold's pose version at the last drawing
    private readonly List<int> near = new();
    private Vector2 centre;
    private float drawnAt;
    private bool drawn;

    /// <summary>Looks over <paramref name="all"/> (the scene's holds, kept by the caller) from now on.</summary>
    public void Reset(List<ClimbingSurface> all)
    {
        holds = all;
        HoldSight.ShapesOf(holds, shapes);
        reach.Clear();
        poses.Clear();
        for (int i = 0; i < holds.Count; i++)
        {
            var s = holds[i];
            poses.Add(s.Transform.PoseVersion);
            var shape = shapes[i];
            if (shape == null || s.isDynamic || shape.AttachedRigidBody != null) { reach.Add(-1f); continue; }
            var (min, max) = shape.Bounds;
            var at = s.Transform.Position2D;
            var far = Vector2.Max(Vector2.Abs(min - at), Vector2.Abs(max - at));
            reach.Add(min == max ? -1f : far.Length());   // an unbuilt shape may yet grow
        }
        drawn = false;
    }

    /// <summary>Whether the hold a player would see under <paramref name="p"/> can be gripped (the top one wins).</summary>
    public bool CanGrip(Vector2 p, float time)
    {
        if (!drawn || time < drawnAt || time - drawnAt >= Redraw || Vector2.Distance(p, centre) > Middle) Draw(p, time);
        ClimbingSurface? best = null;
        for (int k = 0; k < near.Count; k++)
        {
            int i = near[k];
            var s = holds[i];
            if (s.IsDestroyed || s.isPickup) continue;
            var shape = shapes[i];
            if (shape == null || shape.IsDestroyed) shapes[i] = shape = s.GetComponent<Collider>();
            if (shape == null || !shape.OverlapPoint(p)) continue;
            if (best == null || s.priority > best.priority) best = s;
        }
        return best != null
            && best.surfaceType != ClimbingSurface.SurfaceType.Null
            && best.surfaceType != ClimbingSurface.SurfaceType.Water;
    }

    // In the holds' own order, so that among equal priorities the same hold wins as over all of them.
    private void Draw(Vector2 p, float time)
    {
        near.Clear();
        centre = p;
        drawnAt = time;
        drawn = true;
        for (int i = 0; i < holds.Count; i++)
        {
            var s = holds[i];
            if (s.IsDestroyed) continue;
            var t = s.Transform;
            if (t.PoseVersion != poses[i]) reach[i] = -1f;   // moved since: watched from now on
            float r = reach[i];
            if (r < 0f || s.isDynamic || Vector2.Distance(t.Position2D, p) <= Radius + r) near.Add(i);
        }
    }
}
