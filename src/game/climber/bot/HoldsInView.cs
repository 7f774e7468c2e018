using System.Numerics;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// The holds a scripted player looks over when it asks whether a hand can grip. A hold on a rigid
/// body is looked at only when the point is within its reach of the body (its shape turns with the
/// body, so that reach holds however it swings). A still hold is looked at only while it reaches
/// into a wide circle drawn around a hand; the circle is drawn again once a hand leaves its middle,
/// and every second, and a still hold found moved between two drawings is looked at every time.
/// The answers are those of <see cref="HoldSight.CanGrip(List{ClimbingSurface}, Vector2)"/> over all holds.
/// </summary>
public sealed class HoldsInView
{
    private const float Radius = 10f, Middle = 5f, Redraw = 1f, Slack = 0.05f;

    // Reach: from the body's (or the still object's) position to the far corner of the shape's box;
    // below 0: no cheap test, always looked at.
    private struct Seen
    {
        public Collider? Shape;
        public RigidBody? Body;
        public float Reach;
        public int Pose;
    }

    private List<ClimbingSurface> holds = new();
    private Seen[] seen = [];
    private readonly List<int> near = new();
    private Vector2 centre;
    private float drawnAt;
    private bool drawn;

    /// <summary>Looks over <paramref name="all"/> (the scene's holds, kept by the caller) from now on.</summary>
    public void Reset(List<ClimbingSurface> all)
    {
        holds = all;
        if (seen.Length < holds.Count) seen = new Seen[holds.Count];
        for (int i = 0; i < holds.Count; i++)
        {
            var s = holds[i];
            var shape = s.GetComponent<Collider>();
            ref var h = ref seen[i];
            h = new Seen { Shape = shape, Reach = -1f, Pose = s.Transform.PoseVersion };
            if (shape == null) continue;
            var (min, max) = shape.Bounds;
            if (min == max) continue;   // not built yet: it may still grow
            var body = shape.AttachedRigidBody;
            if (body != null)
            {
                h.Body = body;
                h.Reach = FarCorner(min, max, body.Position) + Slack;
            }
            else if (!s.isDynamic) h.Reach = FarCorner(min, max, s.Transform.Position2D) + Slack;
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
            ref var h = ref seen[i];
            if (h.Shape == null || h.Shape.IsDestroyed)
            {
                h.Shape = s.GetComponent<Collider>();
                h.Body = null;
                h.Reach = -1f;
            }
            if (h.Shape == null) continue;
            if (h.Body != null && Vector2.DistanceSquared(h.Body.Position, p) > h.Reach * h.Reach) continue;
            if (!h.Shape.OverlapPoint(p)) continue;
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
            ref var h = ref seen[i];
            var t = s.Transform;
            if (h.Body == null && t.PoseVersion != h.Pose) h.Reach = -1f;   // a still hold that moved: watched from now on
            if (h.Body != null || h.Reach < 0f || Vector2.Distance(t.Position2D, p) <= Radius + h.Reach) near.Add(i);
        }
    }

    private static float FarCorner(Vector2 min, Vector2 max, Vector2 from)
        => Vector2.Max(Vector2.Abs(min - from), Vector2.Abs(max - from)).Length();
}
