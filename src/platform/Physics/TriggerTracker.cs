using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>
/// Finds trigger overlaps itself after every step. The library only pairs sensors with a dynamic
/// body, and drops pairs joined by a joint; the game expects a kinematic (frozen) hand over a
/// static surface to be inside it, and a gripping hand to stay inside what it grips.
/// Only pairs that can hold a trigger and whose layers meet are looked at, and only where
/// something moved: a collider on a body that has not moved since its last query is standing,
/// and keeps the overlaps that query found with other standing or static colliders. A moving
/// trigger on a body queries the broad phase for anything; a moving solid collider queries a tree
/// of the standing triggers (the static ones and those on bodies at rest). A change to a static
/// collider or to the layer matrix has every collider query again.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World world;
    private readonly PhysicsWorld owner;
    private readonly PhysicsEventQueue queue;
    private HashSet<long> reported = new(), found = new();
    private readonly List<long> scratch = new();
    private readonly QueryReportFixtureDelegate queryCallback;
    private readonly BroadPhaseQueryCallback standingCallback;
    private readonly DynamicTree<Fixture> standing = new();
    private Collider current = null!;
    private ATransform currentXf;
    private bool layersDirty = true, everythingMoved = true;
    private int step;
    // Colliders by layer, and the layers whose triggers meet so few that testing them beats a query.
    private const int FewPartners = 8;
    private readonly List<Collider>[] layerMembers = NewLayerLists();
    private readonly bool[] fewPartners = new bool[PhysicsWorld.LayerCount];
    private uint colliderLayers, triggerLayers;
    private int reservedProxies;

    public TriggerTracker(World world, PhysicsWorld owner, PhysicsEventQueue queue)
    {
        this.world = world;
        this.owner = owner;
        this.queue = queue;
        queryCallback = OnQuery;
        standingCallback = OnStandingTrigger;
    }

    private static List<Collider>[] NewLayerLists()
    {
        var lists = new List<Collider>[PhysicsWorld.LayerCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Collider>();
        return lists;
    }

    public int OverlappingPairs => reported.Count;

    /// <summary>Colliders queried by the last scan (the rest were standing or could meet nothing).</summary>
    public int LastQueries { get; private set; }

    /// <summary>A collider was added, removed, rebuilt or moved to another layer.</summary>
    public void CollidersChanged(Collider c)
    {
        layersDirty = true;
        c.ScanValid = false;
        if (c.Attached == null) everythingMoved = true;   // standing colliders never looked for it
    }

    /// <summary>A static collider moved, or the layers that meet changed: every overlap is found again.</summary>
    public void EverythingMoved() => everythingMoved = layersDirty = true;

    public void Scan(List<Collider> bodyColliders, List<Collider> colliders, Dictionary<int, Collider> byId)
    {
        found.Clear();
        step++;
        if (layersDirty) CountLayers(colliders);
        bool fresh = everythingMoved;
        everythingMoved = false;
        for (int i = 0; i < bodyColliders.Count; i++) Classify(bodyColliders[i], fresh);

        int queries = 0;
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            if (c.Standing || !CanMeet(c)) continue;
            Query(c);
            queries++;
        }
        current = null!;
        LastQueries = queries;

        // A pair whose sides both stand is as the last query of either found it.
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            if (!c.Standing) continue;
            var pairs = c.ScanPairs;
            for (int k = 0; k < pairs.Count; k++)
            {
                long key = pairs[k];
                int other = ColliderPair.First(key) == c.Id ? ColliderPair.Second(key) : ColliderPair.First(key);
                if (byId.TryGetValue(other, out var d) && (d.Attached == null || d.Standing)) found.Add(key);
            }
        }

        foreach (long key in found)
            if (!reported.Contains(key)) Raise(key, byId, true);
        foreach (long key in reported)
            if (!found.Contains(key)) Raise(key, byId, false);
        (reported, found) = (found, reported);
    }

    /// <summary>Whether the collider stands this step; a standing trigger on a body joins the tree moving colliders query.</summary>
    private void Classify(Collider c, bool fresh)
    {
        var b = c.Body;
        bool live = b != null && b.Enabled;
        if (fresh || !live) c.ScanValid = false;
        c.Standing = c.ScanValid && b!.Position == c.ScanPosition && b.Rotation == c.ScanRotation;
        if (!c.IsTrigger) return;
        bool inTree = c.TriggerProxies.Count > 0;
        if (c.Standing && !inTree) AddToTree(c);
        else if (!c.Standing && inTree) RemoveStatic(c);
    }

    private bool CanMeet(Collider c)
    {
        if (c.Body == null || !c.Body.Enabled) return false;
        uint meets = owner.LayerMask(c.BuiltLayer);
        return (meets & (c.IsTrigger ? colliderLayers : triggerLayers)) != 0;
    }

    private void Query(Collider c)
    {
        current = c;
        c.ScanPairs.Clear();
        c.Body!.GetTransform(out currentXf);
        c.ScanPosition = c.Body.Position;
        c.ScanRotation = c.Body.Rotation;
        c.ScanValid = true;
        if (c.Fixtures.Count == 0) return;
        // One query over the bounds of all its pieces (a cog has many); each candidate then meets each piece.
        // Not Fixture.GetAABB: the library leaves the fixture's copy stale after teleports.
        c.Fixtures[0].Shape.ComputeAABB(out AABB box, ref currentXf, 0);
        for (int f = 1; f < c.Fixtures.Count; f++)
        {
            c.Fixtures[f].Shape.ComputeAABB(out AABB piece, ref currentXf, 0);
            box.Combine(ref piece);
        }
        if (!c.IsTrigger) standing.Query(standingCallback, ref box);
        else if (fewPartners[c.BuiltLayer]) TestPartners(c, box);
        else world.QueryAABB(queryCallback, ref box);
    }

    /// <summary>
    /// A trigger whose layer meets only a few colliders (a hold on a swinging rope meets the two
    /// hands) tests their bounds directly instead of walking the whole broad phase.
    /// </summary>
    private void TestPartners(Collider c, AABB box)
    {
        const float slack = 10f * nkast.Aether.Physics2D.Settings.Epsilon;   // as the overlap test's own
        box.LowerBound -= new AVector2(slack);
        box.UpperBound += new AVector2(slack);
        uint meets = owner.LayerMask(c.BuiltLayer);
        for (int layer = 0; meets != 0; layer++, meets >>= 1)
        {
            if ((meets & 1) == 0) continue;
            var members = layerMembers[layer];
            for (int i = 0; i < members.Count; i++)
            {
                var d = members[i];
                if (d == c || d.Body == null || !d.Body.Enabled) continue;
                var bounds = BoundsThisStep(d);
                if (!AABB.TestOverlap(ref box, ref bounds)) continue;
                for (int f = 0; f < d.Fixtures.Count; f++) Consider(d, d.Fixtures[f]);
            }
        }
    }

    private AABB BoundsThisStep(Collider d)
    {
        if (d.ScanBoundsStep == step) return d.ScanBounds;
        d.Body!.GetTransform(out ATransform xf);
        d.Fixtures[0].Shape.ComputeAABB(out AABB all, ref xf, 0);
        for (int f = 1; f < d.Fixtures.Count; f++)
        {
            d.Fixtures[f].Shape.ComputeAABB(out AABB box, ref xf, 0);
            all.Combine(ref box);
        }
        d.ScanBounds = all;
        d.ScanBoundsStep = step;
        return all;
    }

    private bool OnQuery(Fixture f)
    {
        if (f.Tag is Collider d && d != current) Consider(d, f);
        return true;
    }

    private bool OnStandingTrigger(int proxy)
    {
        var f = standing.GetUserData(proxy);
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
            if (d.Attached == c.Attached) return;                    // shapes of one body never meet
            if (c.IsTrigger && d.IsTrigger && !d.Standing && d.Id < c.Id) return;   // two moving triggers on bodies: scanned from d's side
        }
        long key = ColliderPair.Key(c, d);
        if (found.Contains(key)) return;
        int index = d.IndexOf(f);
        if (index < 0) return;
        d.Body.GetTransform(out ATransform xf);
        for (int piece = 0; piece < c.Fixtures.Count; piece++)
        {
            if (!ShapeOverlap.Test(c.Fixtures[piece].Shape, c.Proxies[piece], currentXf, f.Shape, d.Proxies[index], xf)) continue;
            found.Add(key);
            c.ScanPairs.Add(key);
            return;
        }
    }

    private void CountLayers(List<Collider> colliders)
    {
        colliderLayers = triggerLayers = 0;
        int triggerPieces = 0;
        for (int l = 0; l < PhysicsWorld.LayerCount; l++) layerMembers[l].Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Body == null || c.Fixtures.Count == 0) continue;
            uint bit = 1u << c.BuiltLayer;
            colliderLayers |= bit;
            if (c.IsTrigger) { triggerLayers |= bit; triggerPieces += c.Fixtures.Count; }
            layerMembers[c.BuiltLayer].Add(c);
        }
        Reserve(triggerPieces, colliders.Count);
        for (int l = 0; l < PhysicsWorld.LayerCount; l++)
        {
            int partners = 0;
            uint meets = owner.LayerMask(l);
            for (int m = 0; m < PhysicsWorld.LayerCount; m++)
                if ((meets & (1u << m)) != 0) partners += layerMembers[m].Count;
            fewPartners[l] = partners <= FewPartners;
        }
        layersDirty = false;
    }

    /// <summary>
    /// Room for every trigger piece in the tree of standing triggers and for a pair per collider,
    /// taken when the colliders change: triggers coming to rest later in a climb then fill room
    /// that is already there instead of growing the tree on a frame.
    /// </summary>
    private void Reserve(int triggerPieces, int colliderCount)
    {
        found.EnsureCapacity(colliderCount);
        reported.EnsureCapacity(colliderCount);
        if (triggerPieces <= reservedProxies) return;
        // The tree keeps freed nodes for its next proxies; with this many leaves more it has all it needs.
        var box = new AABB(new AVector2(0f, 0f), new AVector2(1f, 1f));
        var taken = new int[triggerPieces];
        for (int i = 0; i < taken.Length; i++) taken[i] = standing.AddProxy(ref box);
        for (int i = 0; i < taken.Length; i++) standing.RemoveProxy(taken[i]);
        reservedProxies = triggerPieces;
    }

    /// <summary>A static trigger's shapes join the tree that moving solid colliders query.</summary>
    public void AddStatic(Collider c) => AddToTree(c);

    private void AddToTree(Collider c)
    {
        c.Body!.GetTransform(out ATransform xf);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].Shape.ComputeAABB(out AABB box, ref xf, 0);
            int proxy = standing.AddProxy(ref box);
            standing.SetUserData(proxy, c.Fixtures[i]);
            c.TriggerProxies.Add(proxy);
        }
    }

    public void RemoveStatic(Collider c)
    {
        for (int i = 0; i < c.TriggerProxies.Count; i++) standing.RemoveProxy(c.TriggerProxies[i]);
        c.TriggerProxies.Clear();
    }

    /// <summary>Game code moved a static trigger.</summary>
    public void MoveStatic(Collider c)
    {
        RemoveStatic(c);
        AddStatic(c);
        everythingMoved = true;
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
