using System.Numerics;
using Handhold.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Handhold.Platform.Physics;

/// <summary>
/// A shape on an object that collides or, as a trigger, reports what overlaps it. It belongs
/// to the nearest rigid body on its object or an ancestor; without one it is static at its
/// transform and follows the transform when game code moves it. Sizes use the transform's
/// lossy scale when the shape is built.
/// </summary>
public abstract class Collider : Component, IPoseWatcher
{
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f, bounciness;

    internal int Id;
    internal readonly List<Fixture> Fixtures = new();
    internal readonly List<DistanceProxy> Proxies = new();   // one per fixture, for the trigger scan
    internal readonly List<nkast.Aether.Physics2D.Common.Vector2> Middles = new();   // one per fixture, in the body frame
    internal AABB[] PieceBounds = Array.Empty<AABB>();       // each fixture's bounds with its body at the pose below
    internal nkast.Aether.Physics2D.Common.Vector2[] Corners = Array.Empty<nkast.Aether.Physics2D.Common.Vector2>();   // the polygon pieces' corners in the body frame, piece after piece
    internal PieceOutline[] Outlines = Array.Empty<PieceOutline>();   // one per fixture: its run of Corners
    internal bool PieceBoundsValid;
    internal nkast.Aether.Physics2D.Common.Vector2 PieceBoundsPosition;
    internal float PieceBoundsRotation;
    internal readonly List<TreeCandidate> TreeCandidates = new();   // standing triggers near its last query, in the tree's order
    internal AABB TreeReach;        // the box those were gathered for
    internal int TreeVersion = -1;  // the tree they were gathered from
    // Room for a few entries from the start: a list first grown during a climb is garbage on a frame.
    internal readonly List<int> TriggerProxies = new(4);     // entries in the scan's tree of standing triggers
    internal readonly List<TriggerPair> ScanPairs = new(4);  // the overlaps this collider's last scan query found
    internal readonly List<TriggerPair> Pairs = new(4);      // every overlap the scan remembers with this collider
    internal int ScanOrder;         // when it joined its body: the scan looks at colliders in this order
    internal int ActiveStep;        // the last scan step that looked at it
    internal bool ScanChanged;      // changed since the last scan
    internal bool ScanMeets;        // a trigger, or a solid whose layer meets some trigger's (as of the last count of layers)
    internal nkast.Aether.Physics2D.Common.Vector2 ScanPosition;   // its body's pose at that query
    internal float ScanRotation;
    internal bool ScanValid;        // the last query still describes this collider (cleared by any rebuild)
    internal bool Standing;         // this step: on a body that has not moved since that query
    internal nkast.Aether.Physics2D.Collision.AABB ScanBounds;   // all its pieces' bounds together, with PieceBounds
    internal List<Prism3D>? Prisms; // the 3D stand-ins made from this shape
    internal Body? Body;            // the body the fixtures sit on (the rigid body's or the own static one)
    internal bool OwnsBody;         // true when Body is this collider's own static body
    internal RigidBody? Attached;
    internal int LastPoseVersion;
    internal int BuiltLayer;
    internal System.Numerics.Vector2 BuiltScale;
    internal bool Registered;
    internal PhysicsWorld? World;   // set while registered
    internal bool PoseQueued;       // waiting in the world's list of colliders to look at next step

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Rebuild(); }
    }

    /// <summary>Shape centre in the object's local frame (scaled with it).</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset == value) return; offset = value; Rebuild(); }
    }

    public float Friction
    {
        get => friction;
        set { friction = value; for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Friction = value; }
    }

    /// <summary>Restitution: 0 no bounce, 1 full bounce.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Restitution = value; }
    }

    /// <summary>The rigid body this collider moves with (null: static).</summary>
    public RigidBody? AttachedRigidBody => Registered ? Attached : GetComponentInParent<RigidBody>();

    /// <summary>World axis-aligned bounds of the built shape (the transform's point when not built).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Fixtures.Count == 0 || Body == null) { var p = Transform.Position2D; return (p, p); }
            Body.GetTransform(out ATransform xf);
            var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].Shape.ComputeAABB(out AABB box, ref xf, 0);   // the fixture's own copy goes stale
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
            return (min, max);
        }
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        for (int i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Number of convex pieces the shape was built from (a capsule is three, a split polygon several).</summary>
    public int ShapeCount => Fixtures.Count;

    /// <summary>
    /// Fills <paramref name="points"/> (cleared first) with the world outline of one piece, counter-clockwise;
    /// circles as <paramref name="circleSegments"/> points. For the debug overlay.
    /// </summary>
    public void GetShapeOutline(int shape, List<Vector2> points, int circleSegments = 16)
    {
        points.Clear();
        if ((uint)shape >= (uint)Fixtures.Count || Body == null) return;
        Body.GetTransform(out ATransform xf);
        switch (Fixtures[shape].Shape)
        {
            case PolygonShape poly:
                for (int i = 0; i < poly.Vertices.Count; i++)
                    points.Add(ATransform.Multiply(poly.Vertices[i], ref xf).ToNumerics());
                break;
            case CircleShape circle:
                var centre = ATransform.Multiply(circle.Position, ref xf).ToNumerics();
                int n = Math.Max(3, circleSegments);
                for (int i = 0; i < n; i++)
                {
                    float a = MathF.Tau * i / n;
                    points.Add(centre + circle.Radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
                }
                break;
        }
    }

    internal int IndexOf(Fixture f)
    {
        for (int i = 0; i < Fixtures.Count; i++) if (Fixtures[i] == f) return i;
        return -1;
    }

    /// <summary>Adds this collider's shapes, placed in the body frame by <paramref name="frame"/>.</summary>
    internal abstract void CreateShapes(List<Shape> shapes, ShapeFrame frame);

    /// <summary>Rebuilds the fixtures after a size or flag change.</summary>
    protected void Rebuild()
    {
        if (Registered) Engine.Physics.RebuildCollider(this);
    }

    void IPoseWatcher.LayerChanged() => QueuePoseChange();

    void IPoseWatcher.PoseChanged()
    {
        // Physics writing back the pose of the body this collider sits on: its shape stays as built.
        if (World is { WritingPoses: true })
        {
            if (Prisms != null && !PoseQueued) World.PrismSourceMoved(this);
            return;
        }
        QueuePoseChange();
    }

    private void QueuePoseChange()
    {
        if (PoseQueued || World == null) return;
        if (Prisms != null) World.PrismSourceMoved(this);
        PoseQueued = true;
        World.QueuePoseChange(this);
    }

    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);
}
