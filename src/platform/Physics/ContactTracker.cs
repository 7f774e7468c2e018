using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ContactVelocityConstraint = nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint;

namespace Handhold.Platform.Physics;

/// <summary>
/// Solid contacts from the library's begin/end callbacks, counted per collider pair (a capsule
/// or split polygon touches with several child contacts) so each pair begins and ends once.
/// Triggers never reach the library's contact list: the trigger tracker finds them.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsEventQueue queue;
    private readonly Dictionary<long, int> touching = new();
    private readonly Dictionary<long, int> beginIndex = new();   // pair → queued begin event of this step
    private readonly List<long> scratch = new();

    public ContactTracker(World world, PhysicsEventQueue queue)
    {
        this.queue = queue;
        var cm = world.ContactManager;
        cm.BeginContact = OnBegin;
        cm.EndContact = OnEnd;
        cm.PostSolve = OnPostSolve;
        cm.ContactFilter = Filter;
    }

    public int TouchingPairs => touching.Count;

    private static bool Filter(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    private bool OnBegin(AContact c)
    {
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return true;
        long key = ColliderPair.Key(a, b);
        ref int n = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, key, out _);
        if (++n != 1) return true;   // must return true: false would clear "touching" and repeat the begin forever

        c.GetWorldManifold(out var normal, out FixedArray2<Vector2> points);
        int count = c.Manifold.PointCount;
        Vector2 point = count >= 2 ? (points[0] + points[1]) * 0.5f
            : count == 1 ? points[0]
            : (c.FixtureA.Body.WorldCenter + c.FixtureB.Body.WorldCenter) * 0.5f;
        var rel = c.FixtureA.Body.GetLinearVelocityFromWorldPoint(point) - c.FixtureB.Body.GetLinearVelocityFromWorldPoint(point);
        queue.Add(new PhysicsEvent
        {
            Kind = PhysicsEventKind.ContactBegin,
            A = a, B = b, BodyA = a.Attached, BodyB = b.Attached,
            Point = point.ToNumerics(), Normal = normal.ToNumerics(), RelativeVelocity = rel.ToNumerics(),
        });
        beginIndex[key] = queue.Count - 1;
        return true;
    }

    private void OnEnd(AContact c)
    {
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return;
        long key = ColliderPair.Key(a, b);
        if (!touching.TryGetValue(key, out int n)) return;
        if (n > 1) { touching[key] = n - 1; return; }
        touching.Remove(key);
        beginIndex.Remove(key);
        QueueEnd(a, b);
    }

    private void OnPostSolve(AContact c, ContactVelocityConstraint v)
    {
        if (beginIndex.Count == 0 || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return;
        if (!beginIndex.TryGetValue(ColliderPair.Key(a, b), out int index)) return;
        float sum = 0f;
        for (int i = 0; i < v.pointCount; i++) sum += v.points[i].normalImpulse;
        queue.At(index).NormalImpulse += sum;
    }

    /// <summary>Called after each step: begin impulses are complete.</summary>
    public void EndStep() => beginIndex.Clear();

    /// <summary>Ends any pair the library left open for a collider that is going away.</summary>
    public void Flush(Collider c, Dictionary<int, Collider> byId)
    {
        scratch.Clear();
        foreach (var kv in touching)
            if (ColliderPair.First(kv.Key) == c.Id || ColliderPair.Second(kv.Key) == c.Id) scratch.Add(kv.Key);
        for (int i = 0; i < scratch.Count; i++)
        {
            long key = scratch[i];
            touching.Remove(key);
            beginIndex.Remove(key);
            int otherId = ColliderPair.First(key) == c.Id ? ColliderPair.Second(key) : ColliderPair.First(key);
            if (byId.TryGetValue(otherId, out var other)) QueueEnd(c, other);
        }
    }

    private void QueueEnd(Collider a, Collider b)
        => queue.Add(new PhysicsEvent { Kind = PhysicsEventKind.ContactEnd, A = a, B = b, BodyA = a.Attached, BodyB = b.Attached });
}
