using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Handhold.Platform.Physics;

/// <summary>
/// Finds trigger overlaps itself after every step: each collider on a rigid body queries the
/// broad phase around its shapes and tests the shapes exactly. The library only pairs sensors
/// with a dynamic body, and drops pairs joined by a joint; the game expects a kinematic (frozen)
/// hand over a static surface to be inside it, and a gripping hand to stay inside what it grips.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World world;
    private readonly PhysicsWorld owner;
    private readonly PhysicsEventQueue queue;
    private HashSet<long> reported = new(), found = new();
    private readonly List<long> scratch = new();
    private readonly QueryReportFixtureDelegate queryCallback;
    private Collider current = null!;
    private Fixture currentFixture = null!;
    private int currentIndex;
    private ATransform currentXf;

    public TriggerTracker(World world, PhysicsWorld owner, PhysicsEventQueue queue)
    {
        this.world = world;
        this.owner = owner;
        this.queue = queue;
        queryCallback = OnQuery;
    }

    public int OverlappingPairs => reported.Count;

    public void Scan(List<Collider> bodyColliders, Dictionary<int, Collider> byId)
    {
        found.Clear();
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            if (c.Body == null || !c.Body.Enabled) continue;
            current = c;
            c.Body.GetTransform(out currentXf);
            for (int f = 0; f < c.Fixtures.Count; f++)
            {
                currentFixture = c.Fixtures[f];
                currentIndex = f;
                // Not Fixture.GetAABB: the library leaves the fixture's copy stale after teleports.
                currentFixture.Shape.ComputeAABB(out AABB box, ref currentXf, 0);
                world.QueryAABB(queryCallback, ref box);
            }
        }
        current = null!;
        currentFixture = null!;

        foreach (long key in found)
            if (!reported.Contains(key)) Raise(key, byId, true);
        foreach (long key in reported)
            if (!found.Contains(key)) Raise(key, byId, false);
        (reported, found) = (found, reported);
    }

    private bool OnQuery(Fixture f)
    {
        if (f.Tag is not Collider d || d == current || d.Body == null) return true;
        var c = current;
        if (!c.IsTrigger && !d.IsTrigger) return true;
        if (d.Attached != null)
        {
            if (d.Attached == c.Attached) return true;   // shapes of one body never meet
            if (d.Id < c.Id) return true;                // the pair is scanned from d's side
        }
        if (!owner.LayersCollide(c.BuiltLayer, d.BuiltLayer)) return true;
        long key = ColliderPair.Key(c, d);
        if (found.Contains(key)) return true;
        int index = d.IndexOf(f);
        if (index < 0) return true;
        d.Body.GetTransform(out ATransform xf);
        if (ShapeOverlap.Test(current.Proxies[currentIndex], currentXf, d.Proxies[index], xf)) found.Add(key);
        return true;
    }

    /// <summary>Leaves every overlap of a collider that is going away.</summary>
    public void Flush(Collider c, Dictionary<int, Collider> byId)
    {
        scratch.Clear();
        foreach (long key in reported)
            if (ColliderPair.First(key) == c.Id || ColliderPair.Second(key) == c.Id) scratch.Add(key);
        for (int i = 0; i < scratch.Count; i++)
        {
            reported.Remove(scratch[i]);
            Raise(scratch[i], byId, false);
        }
    }

    /// <summary>Tells a newly enabled effector what already overlaps its triggers.</summary>
    public void Fill(AreaEffector effector, Dictionary<int, Collider> byId)
    {
        foreach (long key in reported)
        {
            if (!byId.TryGetValue(ColliderPair.First(key), out var a) || !byId.TryGetValue(ColliderPair.Second(key), out var b)) continue;
            if (a.IsTrigger && a.GameObject == effector.GameObject) effector.Inside.Add(b);
            if (b.IsTrigger && b.GameObject == effector.GameObject) effector.Inside.Add(a);
        }
    }

    private void Raise(long key, Dictionary<int, Collider> byId, bool enter)
    {
        if (!byId.TryGetValue(ColliderPair.First(key), out var a) || !byId.TryGetValue(ColliderPair.Second(key), out var b)) return;
        queue.Add(new PhysicsEvent { Kind = enter ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerExit, A = a, B = b, BodyA = a.Attached, BodyB = b.Attached });
        NotifyEffector(a, b, enter);
        NotifyEffector(b, a, enter);
    }

    private static void NotifyEffector(Collider trigger, Collider other, bool enter)
    {
        if (!trigger.IsTrigger) return;
        var e = trigger.GameObject.GetComponent<AreaEffector>();
        if (e == null || !e.Registered) return;
        if (enter) e.Inside.Add(other); else e.Inside.Remove(other);
    }
}
