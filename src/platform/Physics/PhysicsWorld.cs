/*
 * Keeps the library's world in step with the registered components. A collider's fixtures hang on
 * the nearest live rigid body at or above its object, or on a static body of its own when there is
 * none. Attach and Detach carry out that change of owner, and AddBody, RemoveBody and
 * RebuildCollider are built from the two. A joint stays listed without a native joint until both
 * its bodies exist; BuildWaitingJoints retries it when a body is added and at the start of each
 * step. The lists and query fields declared here are shared with the step and the queries, so
 * calls must come from one thread.
 */
using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Handhold.Platform.Physics;

/// <summary>
/// The 2D physics world (Engine.Physics) over Aether.Physics2D. Bodies, colliders, joints and
/// effectors register themselves when enabled. Each fixed step: teleports for transforms that
/// game code moved, pending moves, gravity scale and effector pushes, the library step, then
/// poses back into transforms and the trigger scan; events are delivered after the step.
/// Single-threaded and deterministic for the same order of adds and removes.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const int LayerCount = 32;

    private readonly World world;
    /// <summary>
    /// The static body that stands in as the other end of a joint with no ConnectedBody.
    /// </summary>
    private readonly Body ground;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// Attach appends with a rising ScanOrder and Detach removes in place, so this list stays in
    /// ScanOrder. The trigger scan receives it each step.
    /// </summary>
    private readonly List<Collider> bodyColliders = new();
    private readonly List<Collider> staticColliders = new();
    private List<Collider> posedColliders = new();   // transform or layer changed since the last step
    /// <summary>
    /// BeforeStep swaps this with posedColliders, so a change queued while the batch is being
    /// worked through lands in the other list and waits for the next step.
    /// </summary>
    private List<Collider> posedScratch = new();
    private readonly List<Joint> joints = new();
    private readonly List<AreaEffector> effectors = new();
    private readonly Dictionary<int, Collider> byId = new();
    /// <summary>
    /// Bit b of entry a says whether layers a and b meet. The table is kept symmetric: bit a of
    /// entry b has the same value.
    /// </summary>
    private readonly uint[] layerMasks = new uint[LayerCount];
    private readonly PhysicsEventQueue events = new();
    private readonly ContactTracker contacts;
    private readonly TriggerTracker triggers;
    private readonly List<Shape> shapeScratch = new();
    private readonly List<Collider> colliderScratch = new();
    private readonly List<Collider> childScratch = new();
    private readonly List<RigidBody> scanMoved = new();
    private readonly List<RigidBody> writtenBodies = new();   // PoseMoved set by the step's own pose writes   // bodies whose pose may have changed since the last trigger scan
    /// <summary>
    /// Neither counter is ever wound back. A collider that is removed and added again gets a new Id
    /// and so sorts last in BeforeStep.
    /// </summary>
    private int nextId = 1, nextScanOrder = 1;
    private bool jointsWaiting;   // some joint has no native joint yet (its bodies are missing)
    private int effectorMark;

    // Query state (callbacks are cached delegates: no allocation per query).
    private readonly QueryReportFixtureDelegate pointCallback, circleCallback;
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly CircleShape probe = new(1f, 1f);
    private DistanceProxy probeProxy;
    /// <summary>
    /// Circle queries need a radius above zero, so -1 matches none of them and the first query
    /// builds the proxy.
    /// </summary>
    private float probeProxyRadius = -1f;
    private AVector2 queryPoint;
    private ATransform probeXf;
    private int queryMask;
    private Collider? queryHit;
    /// <summary>
    /// Null makes a circle query stop at its first hit; a list makes it go on and collect each
    /// collider once.
    /// </summary>
    private List<Collider>? queryResults;
    private RaycastHit? rayHit;
    private float rayLength;

    public PhysicsWorld()
    {
        world = new World(new AVector2(0f, -30f));
        // Determinism: never let the library split work across threads.
        world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        ground = world.CreateBody(AVector2.Zero, 0f, ABodyType.Static);
        Array.Fill(layerMasks, uint.MaxValue);
        contacts = new ContactTracker(world, events);
        triggers = new TriggerTracker(world, this, events);
        pointCallback = OnPointQuery;
        circleCallback = OnCircleQuery;
        rayCallback = OnRay;
    }

    /// <summary>World gravity, units/s²; (0, −30) by default. Settable any time.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Whether queries (overlap, ray) see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => bodies.Count;

    /// <summary>Cost counters of the fixed steps (benchmark).</summary>
    public PhysicsProfile Profile { get; } = new();

    public IReadOnlyList<RigidBody> RigidBodies => bodies;

    /// <summary>Every enabled collider, for the debug overlay.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Every enabled joint (built or waiting for its bodies), for the debug overlay.</summary>
    public IReadOnlyList<Joint> Joints => joints;

    /// <summary>Collider pairs touching (solid) and overlapping (trigger) after the last step.</summary>
    public int TouchingPairCount => contacts.TouchingPairs;

    public int TriggerPairCount => triggers.OverlappingPairs;

    // ---- layers -----------------------------------------------------------------------------

    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        // Both entries are written to keep the table symmetric: for layers 2 and 5, bit 5 of entry
        // 2 and bit 2 of entry 5 change together.
        if (collide) { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
        else { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
        // Fixtures hold their own copy of the mask, so a changed table has no effect on them until
        // it is applied again.
        for (int i = 0; i < colliders.Count; i++) ApplyFilter(colliders[i]);
        triggers.EverythingMoved();
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return LayersCollide(a, b);
    }

    /// <summary>
    /// Does no range check of its own: b must already be 0 to 31, since C# takes a shift count
    /// modulo 32 and 33 would test bit 1.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each.</summary>
    internal uint LayerMask(int layer) => layerMasks[layer];

    private static void CheckLayer(int layer, string name)
    {
        // The cast to uint covers negative values in the same test: -1 becomes 4294967295, which
        // is above the limit.
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(name, layer, "Physics layers are 0 to 31.");
    }

    private static int LayerOf(Collider c)
    {
        int layer = c.GameObject.Layer;
        if ((uint)layer >= LayerCount)
            throw new InvalidOperationException($"Object '{c.GameObject.Name}' is on layer {layer}; physics layers are 0 to 31.");
        return layer;
    }

    private void ApplyFilter(Collider c)
    {
        // Layer 31 sets the top bit, which does not fit a positive int; unchecked keeps the bits
        // as they are instead of throwing.
        var category = (Category)unchecked((int)(1u << c.BuiltLayer));
        var mask = (Category)unchecked((int)layerMasks[c.BuiltLayer]);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            // Assigned only on a difference, because setting a filter makes the library refilter
            // the fixture's contacts.
            if (f.CollisionCategories != category) f.CollisionCategories = category;
            if (f.CollidesWith != mask) f.CollidesWith = mask;
        }
    }

    // ---- bodies -----------------------------------------------------------------------------

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body != null) return;
        var t = rb.Transform;
        var pos = t.Position2D;
        float angle = t.Angle;
        var body = world.CreateBody(pos.ToAether(), angle * Angles.Deg2Rad, RigidBody.ToAether(rb.BodyType));
        rb.ConfigureNewBody(body);
        rb.World = this;
        rb.Depth = DepthOf(t);
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].Depth > rb.Depth) at--;   // parents write their pose before children
        // With depths 0, 1, 1, 2 in the list, a new body of depth 1 steps back past the 2 and goes
        // in at index 3, after its equals, so bodies of one depth keep the order they were added.
        bodies.Insert(at, rb);
        rb.PreviousPosition = rb.CurrentPosition = pos;
        rb.PreviousRotation = rb.CurrentRotation = angle;
        // Read back from the body, not converted here, because WritePoses compares it exactly with
        // the library's rotation to tell whether the body moved.
        rb.CurrentRadians = body.Rotation;
        rb.PoseMoved = false;
        t.AddWatcher(rb);

        // Colliders of this object and its children now belong to this body.
        rb.GameObject.GetComponentsInChildren(childScratch);
        for (int i = 0; i < childScratch.Count; i++)
        {
            var c = childScratch[i];
            // A collider below a deeper live body keeps that body. For the others the fixtures are
            // destroyed and made again, as their shapes are placed relative to the owning body.
            if (c.Registered && NearestLiveBody(c) == rb) { Detach(c); Attach(c); }
        }
        childScratch.Clear();
        // Attach sets the mass for each collider it adds; this call also covers a body that has
        // none.
        rb.ApplyMass();
        BuildWaitingJoints();
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // Native joints go before the body they hold. The Joint components stay registered, and
        // DestroyNative marks them as waiting, so they are built again if the body returns.
        for (int i = 0; i < joints.Count; i++)
        {
            var n = joints[i].Native;
            if (n != null && (n.BodyA == body || n.BodyB == body)) DestroyNative(joints[i]);
        }
        colliderScratch.Clear();
        // Works on a copy, because Detach takes each collider out of rb.Colliders.
        colliderScratch.AddRange(rb.Colliders);
        for (int i = 0; i < colliderScratch.Count; i++) Detach(colliderScratch[i]);
        bodies.Remove(rb);
        rb.Transform.RemoveWatcher(rb);
        rb.World = null;
        world.Remove(body);
        // Must come before the loop below: Attach looks for an owner with NearestLiveBody, which
        // accepts a rigid body only while its Body is not null.
        rb.ForgetBody();
        // Colliders that stay enabled fall back to another body or to static.
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var c = colliderScratch[i];
            // A collider whose object is inactive is left registered but without a body. Detach
            // returns at once for it when it is removed later.
            if (c.Registered && c.GameObject.ActiveInHierarchy) Attach(c);
        }
        colliderScratch.Clear();
    }

    internal void Teleport(RigidBody rb, Vector2 position, float degrees)
    {
        var t = rb.Transform;
        // The transform is written even when there is no live body; AddBody then starts from this
        // pose.
        t.Position2D = position;
        t.Rotation = Rotations.FromZ(degrees);
        if (rb.Body == null) return;
        rb.Body.SetTransform(position.ToAether(), degrees * Angles.Deg2Rad);
        WakeAfterTeleport(rb.Body);
        MarkMoved(rb);
        // Previous and current are both set to the target, so the pair holds no trace of the jump.
        rb.PreviousPosition = rb.CurrentPosition = position;
        rb.PreviousRotation = rb.CurrentRotation = degrees;
        // Cleared last, since the transform writes above can raise it through the watcher, and
        // BeforeStep would then teleport the body a second time.
        rb.PoseMoved = false;
    }

    private static int DepthOf(Scenes.Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private static RigidBody? NearestLiveBody(Collider c)
    {
        // Starts at the collider's own object, so a body there is preferred to one on a parent. A
        // rigid body without a live library body is passed over and the search goes on upwards.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && rb.Body != null && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    // ---- colliders --------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Id = nextId++;
        c.Registered = true;
        colliders.Add(c);
        byId[c.Id] = c;
        Attach(c);
        c.World = this;
        c.Transform.AddWatcher(c);
    }

    /// <summary>
    /// PoseQueued tells RemoveCollider whether the collider is in this list, and only one entry is
    /// taken out there, so a collider must not be queued twice between steps.
    /// </summary>
    internal void QueuePoseChange(Collider c) => posedColliders.Add(c);

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);   // the library reports touching contacts as ended right here
        // Both flushes run while byId still holds this collider, so its id can be looked up as its
        // contacts are closed.
        contacts.Flush(c, byId);
        triggers.Flush(c);
        colliders.Remove(c);
        byId.Remove(c.Id);
        c.Registered = false;
        c.Transform.RemoveWatcher(c);
        c.World = null;
        if (c.PoseQueued) { c.PoseQueued = false; posedColliders.Remove(c); }
    }

    /// <summary>
    /// Keeps the collider's Id and registration; only its fixtures, and its own static body if it
    /// has one, are made anew.
    /// </summary>
    internal void RebuildCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        Attach(c);
    }

    private void Attach(Collider c)
    {
        var t = c.Transform;
        var rb = NearestLiveBody(c);
        var scale3 = t.LossyScale;
        var scale = new Vector2(scale3.X, scale3.Y);
        ShapeFrame frame;
        if (rb != null)
        {
            // Place the shapes by the transforms, not the body: a pending teleport would skew them.
            var bt = rb.Transform;
            float bodyAngle = bt.Angle * Angles.Deg2Rad;
            // The offset is turned into the body's frame. With the body at (10, 0) turned 90° and
            // the collider at (10, 2), the difference (0, 2) turned by -90° gives (2, 0).
            var rel = AetherConvert.Rotate(t.Position2D - bt.Position2D, -bodyAngle);
            frame = new ShapeFrame(c.Offset, scale, rel, t.Angle * Angles.Deg2Rad - bodyAngle);
            c.Body = rb.Body;
            c.OwnsBody = false;
            c.Attached = rb;
            rb.Colliders.Add(c);
            bodyColliders.Add(c);
            c.ScanOrder = nextScanOrder++;
        }
        else
        {
            // The static body stands at the collider's own pose, so the shapes need no relative
            // offset or turn.
            frame = new ShapeFrame(c.Offset, scale, Vector2.Zero, 0f);
            c.Body = world.CreateBody(t.Position2D.ToAether(), t.Angle * Angles.Deg2Rad, ABodyType.Static);
            c.OwnsBody = true;
            c.Attached = null;
            staticColliders.Add(c);
        }
        // These three record what the fixtures were built from. BeforeStep compares them with the
        // transform and layer to choose between refiltering, rebuilding and just moving the body.
        c.LastPoseVersion = t.PoseVersion;
        c.BuiltScale = scale;
        c.BuiltLayer = LayerOf(c);

        shapeScratch.Clear();
        c.CreateShapes(shapeScratch, frame);
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            var f = new Fixture(shapeScratch[i])
            {
                Tag = c,
                IsSensor = c.IsTrigger,
                Friction = c.Friction,
                Restitution = c.Bounciness,
            };
            c.Body!.Add(f);
            // Fixtures, Proxies and Middles run in parallel: entry i of each belongs to the same
            // shape, and OnCircleQuery finds a proxy by its fixture's index. Fill and clear them
            // together.
            c.Fixtures.Add(f);
            c.Proxies.Add(new DistanceProxy(f.Shape, 0));
            c.Middles.Add(ShapeOverlap.MiddleOf(f.Shape));
        }
        ApplyFilter(c);   // the library refilters at once: only valid on a fixture that has its body
        shapeScratch.Clear();
        // The scan's per-piece bounds are made with the shapes, not on the first step the collider moves.
        if (c.PieceBounds.Length < c.Fixtures.Count) c.PieceBounds = new AABB[c.Fixtures.Count];
        ShapeBounds.Outline(c);
        // Only triggers with a static body of their own are listed here; those on a rigid body
        // reach the scan through bodyColliders.
        if (c.OwnsBody && c.IsTrigger) triggers.AddStatic(c);
        triggers.CollidersChanged(c);
        if (c.Prisms != null) PrismSourceMoved(c);
        // Runs once the fixtures are in place, since the body's set of shapes has changed.
        rb?.ApplyMass();
    }

    private void Detach(Collider c)
    {
        var body = c.Body;
        // A null Body means already detached, so a repeated call does nothing.
        if (body == null) return;
        triggers.RemoveStatic(c);
        triggers.CollidersChanged(c);
        for (int i = 0; i < c.Fixtures.Count; i++) body.Remove(c.Fixtures[i]);
        c.Fixtures.Clear();
        c.Proxies.Clear();
        c.Middles.Clear();
        c.PieceBoundsValid = false;
        if (c.OwnsBody)
        {
            // A static body made by Attach belongs to this one collider and goes with it; a rigid
            // body's stays and only has its mass set again.
            world.Remove(body);
            staticColliders.Remove(c);
        }
        else if (c.Attached != null)
        {
            c.Attached.Colliders.Remove(c);
            bodyColliders.Remove(c);
            c.Attached.ApplyMass();
        }
        c.Body = null;
        c.Attached = null;
        c.OwnsBody = false;
    }

    // ---- joints and effectors -----------------------------------------------------------------

    internal void AddJoint(Joint j)
    {
        if (j.Registered) return;
        j.Registered = true;
        joints.Add(j);
        // Raised even if TryBuild succeeds right away; the next BuildWaitingJoints then finds
        // nothing left to build and lowers it.
        jointsWaiting = true;
        TryBuild(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (!j.Registered) return;
        DestroyNative(j);
        joints.Remove(j);
        j.Registered = false;
    }

    internal void RebuildJoint(Joint j)
    {
        DestroyNative(j);
        TryBuild(j);
    }

    private void BuildWaitingJoints()
    {
        if (!jointsWaiting) return;
        // Lowered first and raised again by any joint that still cannot be built, so a joint with
        // a missing body is retried on every step while the others cost nothing once all are
        // built.
        jointsWaiting = false;
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].Native == null) TryBuild(joints[i]);
            if (joints[i].Native == null) jointsWaiting = true;
        }
    }

    private void TryBuild(Joint j)
    {
        if (j.Native != null) return;
        var own = j.GetComponent<RigidBody>();
        if (own?.Body == null) return;
        // No ConnectedBody ties the joint to the ground. A ConnectedBody that has no live body
        // gives null, and the joint waits; a joint from a body to itself is never built.
        var connected = j.ConnectedBody == null ? ground : j.ConnectedBody.Body;
        if (connected == null || connected == own.Body) return;
        // Comes before Create, which is handed the ConnectedAnchor.
        j.ComputeConnectedAnchor(own.Body);
        long bytes = Profile.LibraryBytesNow();   // the library's joint object and its edges
        var native = j.Create(connected, own.Body, j.ConnectedAnchor.ToAether(), j.Anchor.ToAether());
        native.CollideConnected = j.EnableCollision;
        // The joint is fully set up before it enters the world.
        j.Configure(native);
        world.Add(native);
        Profile.AddLibraryBytesSince(bytes);
        j.Native = native;
        j.OwnBody = own;
    }

    private void DestroyNative(Joint j)
    {
        // Set before the early return, so the next pass looks at the joint whether or not it had a
        // native one. On removal this costs one extra pass over the list.
        jointsWaiting = true;
        if (j.Native == null) return;
        // A native joint that is no longer in a world must not be removed from it again.
        if (j.Native.World != null) world.Remove(j.Native);
        j.Native = null;
        j.OwnBody = null;
    }

    internal void AddEffector(AreaEffector e)
    {
        if (e.Registered) return;
        e.Registered = true;
        effectors.Add(e);
        // Emptied before Fill, so nothing from an earlier registration is left among the bodies it
        // pushes.
        e.Inside.Clear();
        triggers.Fill(e);
    }

    internal void RemoveEffector(AreaEffector e)
    {
        // Has no guard against a second call, and needs none: clearing an empty set and removing
        // an absent entry change nothing.
        e.Registered = false;
        e.Inside.Clear();
        effectors.Remove(e);
    }

}
