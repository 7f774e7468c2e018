using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Handhold.Platform.Physics;

/// <summary>
/// Finds trigger overlaps itself after every step. The library only pairs sensors with a dynamic
/// body, and drops pairs joined by a joint; the game expects a kinematic (frozen) hand over a
/// static surface to be inside it, and a gripping hand to stay inside what it grips.
/// Only pairs that can hold a trigger and whose layers meet are looked at: a trigger on a body
/// queries the broad phase for anything; a solid collider on a body queries a tree of the static
/// triggers alone (triggers on bodies find it from their side); a collider whose layer meets no
/// possible partner is skipped.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World world;
    private readonly PhysicsWorld owner;
    private readonly PhysicsEventQueue queue;
    private HashSet<long> reported = new(), found = new();
    private readonly List<long> scratch = new();
    private readonly QueryReportFixtureDelegate queryCallback;
    private readonly BroadPhaseQueryCallback staticCallback;
    private readonly DynamicTree<Fixture> staticTriggers = new();
    private Collider current = null!;
    private int currentIndex;
    private ATransform currentXf;
    private bool layersDirty = true;
    private uint colliderLayers, triggerLayers, staticTriggerLayers;

    public TriggerTracker(World world, PhysicsWorld owner, PhysicsEventQueue queue)
    {
        this.world = world;
        this.owner = owner;
        this.queue = queue;
        queryCallback = OnQuery;
        staticCallback = OnStaticTrigger;
    }

    public int OverlappingPairs => reported.Count;

    /// <summary>A collider was added, removed, rebuilt or moved to another layer.</summary>
    public void CollidersChanged() => layersDirty = true;

    public void Scan(List<Collider> bodyColliders, List<Collider> colliders, Dictionary<int, Collider> byId)
    {
        found.Clear();
        if (layersDirty) CountLayers(colliders);
        if (triggerLayers != 0)
        {
            for (int i = 0; i < bodyColliders.Count; i++)
            {
                var c = bodyColliders[i];
                if (c.Body == null || !c.Body.Enabled) continue;
                uint meets = owner.LayerMask(c.BuiltLayer);
                if ((meets & (c.IsTrigger ? colliderLayers : staticTriggerLayers)) == 0) continue;
                Query(c);
            }
        }
        current = null!;

        foreach (long key in found)
            if (!reported.Contains(key)) Raise(key, byId, true);
        foreach (long key in reported)
            if (!found.Contains(key)) Raise(key, byId, false);
        (reported, found) = (found, reported);
    }

    private void Query(Collider c)
    {
        current = c;
        c.Body!.GetTransform(out currentXf);
        for (int f = 0; f < c.Fixtures.Count; f++)
        {
            currentIndex = f;
            // Not Fixture.GetAABB: the library leaves the fixture's copy stale after teleports.
            c.Fixtures[f].Shape.ComputeAABB(out AABB box, ref currentXf, 0);
            if (c.IsTrigger) world.QueryAABB(queryCallback, ref box);
            else staticTriggers.Query(staticCallback, ref box);
        }
    }

    private bool OnQuery(Fixture f)
    {
        if (f.Tag is Collider d && d != current) Consider(d, f);
        return true;
    }

    private bool OnStaticTrigger(int proxy)
    {
        var f = staticTriggers.GetUserData(proxy);
        Consider((Collider)f.Tag, f);
        return true;
    }

    /// <summary>The current collider against one fixture of <paramref name="d"/>.</summary>
    private void Consider(Collider d, Fixture f)
    {
        var c = current;
        if (d.Body == null || !owner.LayersCollide(c.BuiltLayer, d.BuiltLayer)) return;
        if (!c.IsTrigger && !d.IsTrigger) return;
        if (d.Attached != null)
        {
            if (d.Attached == c.Attached) return;              // shapes of one body never meet
            if (d.IsTrigger && d.Id < c.Id) return;            // two triggers on bodies: scanned from d's side
        }
        long key = ColliderPair.Key(c, d);
        if (found.Contains(key)) return;
        int index = d.IndexOf(f);
        if (index < 0) return;
        d.Body.GetTransform(out ATransform xf);
        if (ShapeOverlap.Test(c.Fixtures[currentIndex].Shape, c.Proxies[currentIndex], currentXf, f.Shape, d.Proxies[index], xf)) found.Add(key);
    }

    private void CountLayers(List<Collider> colliders)
    {
        colliderLayers = triggerLayers = staticTriggerLayers = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Body == null) continue;
            uint bit = 1u << c.BuiltLayer;
            colliderLayers |= bit;
            if (!c.IsTrigger) continue;
            triggerLayers |= bit;
            if (c.Attached == null) staticTriggerLayers |= bit;
        }
        layersDirty = false;
    }

    /// <summary>A static trigger's shapes join the tree that solid colliders on bodies query.</summary>
    public void AddStatic(Collider c)
    {
        c.Body!.GetTransform(out ATransform xf);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].Shape.ComputeAABB(out AABB box, ref xf, 0);
            int proxy = staticTriggers.AddProxy(ref box);
            staticTriggers.SetUserData(proxy, c.Fixtures[i]);
            c.TriggerProxies.Add(proxy);
        }
    }

    public void RemoveStatic(Collider c)
    {
        for (int i = 0; i < c.TriggerProxies.Count; i++) staticTriggers.RemoveProxy(c.TriggerProxies[i]);
        c.TriggerProxies.Clear();
    }

    /// <summary>Game code moved a static trigger.</summary>
    public void MoveStatic(Collider c)
    {
        RemoveStatic(c);
        AddStatic(c);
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
