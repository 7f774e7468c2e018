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
/// A step looks only at the colliders of bodies that moved, those that queried the step before
/// and those that changed; everything else stands as it stood.
/// </summary>
internal sealed partial class TriggerTracker
{
    private readonly World world;
    private readonly PhysicsWorld owner;
    private readonly PhysicsEventQueue queue;
    private readonly QueryReportFixtureDelegate queryCallback;
    private readonly BroadPhaseQueryCallback gatherCallback;
    private List<TreeCandidate> gathering = null!;
    private int treeVersion;                     // bumped by every change to the tree's shape
    private const float TreeReachMargin = 1f;  // how far a solid collider moves before asking the tree again
    private readonly DynamicTree<Fixture> standing = new();
    private Collider current = null!;
    private ATransform currentXf;
    private bool layersDirty = true, everythingMoved = true;
    private int step;
    // This step's colliders to look at, the triggers joining or leaving the tree, those that query,
    // those that queried last step, those changed by game code, and those that stopped or started standing.
    private readonly List<Collider> active = new(), treeChanges = new(), changed = new(), turned = new();
    private List<Collider> queriers = new(), lastQueriers = new();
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
        gatherCallback = OnGather;
    }

    private static List<Collider>[] NewLayerLists()
    {
        var lists = new List<Collider>[PhysicsWorld.LayerCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Collider>();
        return lists;
    }

    /// <summary>Colliders queried by the last scan (the rest were standing or could meet nothing).</summary>
    public int LastQueries { get; private set; }

    /// <summary>A collider was added, removed, rebuilt or moved to another layer.</summary>
    public void CollidersChanged(Collider c)
    {
        layersDirty = true;
        c.TreeVersion = -1;   // its pieces may be new: what it learnt of the triggers near it goes
        c.ScanValid = false;
        ReleaseHeld(c);   // nothing its last query found counts until it queries again
        if (c.Attached == null) everythingMoved = true;   // standing colliders never looked for it
        if (!c.ScanChanged) { c.ScanChanged = true; changed.Add(c); }
    }

    /// <summary>A static collider moved, or the layers that meet changed: every overlap is found again.</summary>
    public void EverythingMoved() => everythingMoved = layersDirty = true;

    /// <summary>One step's scan; <paramref name="moved"/> are the bodies whose pose may have changed since the last one.</summary>
    public void Scan(List<Collider> bodyColliders, List<Collider> colliders, List<RigidBody> moved)
    {
        step++;
        bool all = false;
        if (layersDirty)
        {
            treeVersion++;   // the gathered candidates leave out layers that do not meet, and those may have changed
            uint solids = colliderLayers, triggers = triggerLayers;
            CountLayers(colliders);
            all = solids != colliderLayers || triggers != triggerLayers;   // who can meet anything may have changed
        }
        bool fresh = everythingMoved;
        everythingMoved = false;
        CollectActive(bodyColliders, moved, fresh || all);
        for (int i = 0; i < active.Count; i++) Classify(active[i], fresh);
        active.Clear();

        MostlySorted.Sort(treeChanges, new ByScanOrder());
        for (int i = 0; i < treeChanges.Count; i++)
        {
            var c = treeChanges[i];
            if (c.Standing) AddToTree(c); else RemoveStatic(c);
        }
        treeChanges.Clear();

        MostlySorted.Sort(queriers, new ByScanOrder());
        BeginFound();
        for (int i = 0; i < queriers.Count; i++) Query(queriers[i]);
        current = null!;
        LastQueries = queriers.Count;
        (queriers, lastQueriers) = (lastQueriers, queriers);
        queriers.Clear();

        for (int i = 0; i < turned.Count; i++) UpdateKept(turned[i]);
        turned.Clear();
        RaiseChanges();
    }

    private void CollectActive(List<Collider> bodyColliders, List<RigidBody> moved, bool everyone)
    {
        if (everyone)
        {
            for (int i = 0; i < bodyColliders.Count; i++) Activate(bodyColliders[i]);
        }
        else
        {
            for (int i = 0; i < moved.Count; i++)
            {
                var list = moved[i].Colliders;
                for (int k = 0; k < list.Count; k++)
                    if (list[k].ScanMeets) Activate(list[k]);   // a solid that meets no trigger layer has nothing to find
            }
            for (int i = 0; i < lastQueriers.Count; i++) Activate(lastQueriers[i]);
        }
        for (int i = 0; i < changed.Count; i++)
        {
            changed[i].ScanChanged = false;
            Activate(changed[i]);
        }
        changed.Clear();
    }

    private void Activate(Collider c)
    {
        if (c.ActiveStep == step || !c.Registered || c.Attached == null) return;
        c.ActiveStep = step;
        active.Add(c);
    }

    /// <summary>Whether the collider stands this step; a standing trigger on a body joins the tree moving colliders query.</summary>
    private void Classify(Collider c, bool fresh)
    {
        var b = c.Body;
        bool live = b != null && b.Enabled;
        if (fresh || !live) c.ScanValid = false;
        bool was = c.Standing;
        c.Standing = c.ScanValid && b!.Position == c.ScanPosition && b.Rotation == c.ScanRotation;
        if (c.Standing != was) turned.Add(c);
        if (!c.Standing && CanMeet(c)) queriers.Add(c);
        if (!c.IsTrigger) return;
        bool inTree = c.TriggerProxies.Count > 0;
        if (c.Standing != inTree) treeChanges.Add(c);
    }

    // Colliders in the order they joined their bodies.
    private readonly struct ByScanOrder : ISortKey<Collider>
    {
        public long Of(Collider c) => c.ScanOrder;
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
        ReleaseHeld(c);
        c.Body!.GetTransform(out currentXf);
        c.ScanPosition = c.Body.Position;
        c.ScanRotation = c.Body.Rotation;
        c.ScanValid = true;
        if (c.Fixtures.Count > 0)
        {
            // One query over the bounds of all its pieces (a cog has many); each candidate then meets each piece.
            var box = BoundsThisStep(c);
            if (!c.IsTrigger) QueryStanding(c, box);
            else if (fewPartners[c.BuiltLayer]) TestPartners(c, box);
            else world.QueryAABB(queryCallback, ref box);
        }
        DropStale(c);
    }

    /// <summary>
    /// What this query would have found and did not is over, whatever an older query of the other
    /// side found: a trigger that came to rest with a hand inside must not take it back in once
    /// the hand has left and come to rest too.
    /// </summary>
    private void DropStale(Collider c)
    {
        var pairs = c.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.FoundStep == step) continue;
            var d = p.Other(c);
            bool heldByD = d == p.A ? p.HeldByA : p.HeldByB;
            if (!heldByD || !Covers(c, d)) continue;
            if (d == p.A) p.HeldByA = false; else p.HeldByB = false;
            if (!p.Held && !p.Reported) loose.Add(p);
        }
    }

    /// <summary>Whether the current query of <paramref name="c"/> looks at <paramref name="d"/> (so would have found an overlap).</summary>
    private static bool Covers(Collider c, Collider d)
    {
        if (c.IsTrigger) return !(d.IsTrigger && d.Attached != null && !d.Standing && d.Id < c.Id);   // that pair is d's to scan
        return d.IsTrigger && d.TriggerProxies.Count > 0;   // a solid collider queries the standing triggers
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

    /// <summary>The collider's bounds, all pieces together.</summary>
    private static AABB BoundsThisStep(Collider d)
    {
        PieceBoundsThisStep(d);
        return d.ScanBounds;
    }

    /// <summary>
    /// Each piece's bounds where its body is now, worked out again only when the body has moved.
    /// Not Fixture.GetAABB: the library leaves the fixture's copy stale after teleports.
    /// </summary>
    private static AABB[] PieceBoundsThisStep(Collider d)
    {
        var b = d.Body!;
        if (d.PieceBoundsValid && b.Position == d.PieceBoundsPosition && b.Rotation == d.PieceBoundsRotation) return d.PieceBounds;
        int n = d.Fixtures.Count;
        if (d.PieceBounds.Length < n) d.PieceBounds = new AABB[n];
        b.GetTransform(out ATransform xf);
        ShapeBounds.Compute(d, ref xf);
        var all = d.PieceBounds[0];
        for (int f = 1; f < n; f++) all.Combine(ref d.PieceBounds[f]);
        d.ScanBounds = all;
        d.PieceBoundsPosition = b.Position;
        d.PieceBoundsRotation = b.Rotation;
        d.PieceBoundsValid = true;
        return d.PieceBounds;
    }

    /// <summary>
    /// A moving solid collider against the standing triggers. The tree's answer for a box a little
    /// larger than its bounds is kept until it moves out of that box or the tree changes; each step
    /// tests those candidates, in the tree's own order, as the tree's query would.
    /// </summary>
    private void QueryStanding(Collider c, AABB box)
    {
        var list = c.TreeCandidates;
        var reach = c.TreeReach;
        if (c.TreeVersion != treeVersion
            || box.LowerBound.X < reach.LowerBound.X || box.LowerBound.Y < reach.LowerBound.Y
            || box.UpperBound.X > reach.UpperBound.X || box.UpperBound.Y > reach.UpperBound.Y)
        {
            reach = box;
            reach.LowerBound -= new AVector2(TreeReachMargin);
            reach.UpperBound += new AVector2(TreeReachMargin);
            list.Clear();
            gathering = list;
            standing.Query(gatherCallback, ref reach);
            gathering = null!;
            c.TreeReach = reach;
            c.TreeVersion = treeVersion;
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (AABB.TestOverlap(ref e.Fat, ref box)) ConsiderStanding(ref e);
        }
    }

    private bool OnGather(int proxy)
    {
        standing.GetFatAABB(proxy, out AABB fat);
        var f = standing.GetUserData(proxy);
        var d = (Collider)f.Tag;
        if (!owner.LayersCollide(current.BuiltLayer, d.BuiltLayer)) return true;   // never meets the current collider
        gathering.Add(new TreeCandidate { Proxy = proxy, Fat = fat, Fixture = f, Other = d, Piece = d.IndexOf(f), InsidePiece = -1 });
        return true;
    }

    /// <summary>
    /// Consider for a standing trigger the current solid collider comes near. While a piece's
    /// middle stays closer to where it was than it then lay inside the trigger (less a margin far
    /// beyond rounding), it is still inside, and the shapes are not tested again.
    /// </summary>
    private void ConsiderStanding(ref TreeCandidate e)
    {
        var c = current;
        var d = e.Other;
        if (d.Body == null) return;
        if (d.Attached != null && d.Attached == c.Attached) return;   // shapes of one body never meet
        var pair = e.Pair;
        if (pair == null || pair.A == null || pair.Dead || (pair.A != c && pair.B != c) || (pair.A != d && pair.B != d))
            e.Pair = pair = FindPair(c, d);
        if (pair != null && pair.FoundStep == step) return;            // found already this step
        if (e.Piece < 0) return;
        if (e.InsidePiece >= 0)
        {
            var now = ATransform.Multiply(ref e.Local, ref currentXf);
            float mx = now.X - e.Middle.X, my = now.Y - e.Middle.Y;
            if (mx * mx + my * my < e.Room)
            {
                if (pair == null) e.Pair = pair = NewPair(c, d);
                Found(pair, c);
                return;
            }
            e.InsidePiece = -1;
        }
        d.Body.GetTransform(out ATransform xf);
        var own = c.PieceBounds;
        var box = PieceBoundsThisStep(d)[e.Piece];
        var shape = e.Fixture.Shape;
        for (int piece = 0; piece < c.Fixtures.Count; piece++)
        {
            if (!ShapeOverlap.Test(c, piece, currentXf, own[piece], d, e.Piece, xf, box)) continue;
            if (pair == null) e.Pair = pair = NewPair(c, d);
            Found(pair, c);
            var m = c.Middles[piece];
            if (float.IsNaN(m.X)) return;
            var mid = ATransform.Multiply(ref m, ref currentXf);
            float depth = ShapeOverlap.DepthInside(mid, shape, xf);
            if (depth > InsideMargin(mid)) { e.InsidePiece = piece; e.Local = m; e.Middle = mid; e.Room = RoomInside(depth, mid); }
            return;
        }
    }

    /// <summary>What a point's inside depth must exceed to stand for the overlap test's own answer.</summary>
    private static float InsideMargin(AVector2 p) => 0.01f + 1e-5f * (MathF.Abs(p.X) + MathF.Abs(p.Y));

    /// <summary>
    /// The square of how far a middle found <paramref name="depth"/> inside at <paramref name="mid"/> may
    /// move and still lie deeper than the margin where it then is: the margin grows by at most
    /// 1.5e-5 of the distance moved, so the room is what is left at the start, shrunk by that much.
    /// </summary>
    private static float RoomInside(float depth, AVector2 mid)
    {
        float room = (depth - InsideMargin(mid)) / (1f + 2e-5f);
        return room * room;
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
        var pair = FindPair(c, d);
        if (pair != null && pair.FoundStep == step) return;          // found already this step
        int index = d.IndexOf(f);
        if (index < 0) return;
        d.Body.GetTransform(out ATransform xf);
        var own = c.PieceBounds;
        var box = PieceBoundsThisStep(d)[index];
        for (int piece = 0; piece < c.Fixtures.Count; piece++)
        {
            if (!ShapeOverlap.Test(c, piece, currentXf, own[piece], d, index, xf, box)) continue;
            Found(pair ?? NewPair(c, d), c);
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
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.ScanMeets = c.IsTrigger || (owner.LayerMask(c.BuiltLayer) & triggerLayers) != 0;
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
        ReservePairs(colliderCount);
        if (triggerPieces <= reservedProxies) return;
        // The tree keeps freed nodes for its next proxies; with this many leaves more it has all it needs.
        var box = new AABB(new AVector2(0f, 0f), new AVector2(1f, 1f));
        var taken = new int[triggerPieces];
        for (int i = 0; i < taken.Length; i++) taken[i] = standing.AddProxy(ref box);
        for (int i = 0; i < taken.Length; i++) standing.RemoveProxy(taken[i]);
        treeVersion++;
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
            treeVersion++;
            standing.SetUserData(proxy, c.Fixtures[i]);
            c.TriggerProxies.Add(proxy);
        }
    }

    public void RemoveStatic(Collider c)
    {
        for (int i = 0; i < c.TriggerProxies.Count; i++) { standing.RemoveProxy(c.TriggerProxies[i]); treeVersion++; }
        c.TriggerProxies.Clear();
    }

    /// <summary>Game code moved a static trigger.</summary>
    public void MoveStatic(Collider c)
    {
        RemoveStatic(c);
        AddStatic(c);
        everythingMoved = true;
    }
}
