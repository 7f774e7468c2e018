using System.Numerics;
using System.Runtime.CompilerServices;
using Handhold.Platform.Mathematics;

namespace Handhold.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of an object, local to its parent and in the world.
/// World values are cached and recomputed when this transform or an ancestor changes. A dirty
/// transform's descendants are all dirty too, so a change stops at subtrees already marked unless
/// something below watches its pose.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool dirty = true;
    private Quaternion inverseRotation = Quaternion.Identity;
    private bool inverseFresh;
    private List<IPoseWatcher>? watchers;
    private int watchedBelow;   // watchers on this transform and its descendants
    private int changes;        // changes made to this transform itself; see PoseVersion

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Bumped whenever the world pose may have changed; physics uses it to notice teleports. It is the
    /// count of changes made to this transform and its ancestors, so a change needs not visit descendants.
    /// </summary>
    public int PoseVersion
    {
        get
        {
            int v = 0;
            for (var t = this; t != null; t = t.Parent) v += t.changes;
            return v;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Sets both local values with one change (a bone posed each frame).</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Poses a bone: both local values at once (the rotation already of unit length), and no change
    /// at all when they are what they were.
    /// </summary>
    internal void PoseLocal(Vector3 position, Quaternion unitRotation)
    {
        if (position == localPosition && unitRotation == localRotation) return;
        localPosition = position;
        localRotation = unitRotation;
        MarkDirty();
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Parent.InverseRotation * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale { get { Refresh(); return worldScale; } }

    /// <summary>World position in the course plane.</summary>
    public Vector2 Position2D
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        set => Position = new Vector3(value.X, value.Y, Position.Z);
    }

    /// <summary>World turn about z in degrees, [0, 360).</summary>
    public float Angle
    {
        get => Rotations.ZAngle(Rotation);
        set => Rotation = Rotations.FromZ(value);
    }

    /// <summary>This transform as a matrix for row vectors (p × M): scale, then rotation, then position.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Sets the world pose with one change: children are told once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var p = Parent;
        localPosition = p == null ? position : p.InverseTransformPoint(position);
        localRotation = Quaternion.Normalize(p == null ? rotation : p.InverseRotation * rotation);
        MarkDirty();
    }

    /// <summary>
    /// Sets the world pose in the course plane (position, and a turn about z) with one change, keeping
    /// the world z: physics writing a body back. Only the z is worked out of a stale pose, not the rest.
    /// </summary>
    public void SetPlanePose(Vector2 position, Quaternion rotation)
    {
        var p = Parent;
        if (p == null)
        {
            localPosition = new Vector3(position, localPosition.Z);
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            float z = dirty ? p.WorldZOf(localPosition) : worldPosition.Z;
            localPosition = p.InverseTransformPoint(new Vector3(position, z));
            localRotation = Quaternion.Normalize(p.InverseRotation * rotation);
        }
        MarkDirty();
    }

    /// <summary>
    /// Moves the world position by <paramref name="offset"/> (Position += offset) and leaves the transform
    /// up to date: only the position changes, so its turn and scale hold and its new world position is
    /// worked out here as a recompute would. Its children are dirtied as usual.
    /// </summary>
    public void MoveBy(Vector3 offset)
    {
        var world = Position + offset;
        var p = Parent;
        localPosition = p == null ? world : p.InverseTransformPoint(world);
        MarkDirty();
        worldPosition = p == null ? localPosition : p.worldPosition + Vector3.Transform(localPosition * p.worldScale, p.worldRotation);
        dirty = false;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    // Nothing to recompute: straight to the sum. The recomputing path is kept apart, out of line.
    public Vector3 InverseTransformPoint(Vector3 world) => dirty || !inverseFresh ? InverseTransformPointRefreshed(world) : ToLocal(world);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 InverseTransformPointRefreshed(Vector3 world)
    {
        _ = InverseRotation;
        return ToLocal(world);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 ToLocal(Vector3 world)
    {
        // Component by component: a whole-vector load of the point as it was passed would stall on its store.
        var d = Vector3.Transform(new Vector3(world.X - worldPosition.X, world.Y - worldPosition.Y, world.Z - worldPosition.Z), inverseRotation);
        if (worldScale == Vector3.One) return d;
        return new Vector3(Div(d.X, worldScale.X), Div(d.Y, worldScale.Y), Div(d.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, InverseRotation);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own descendant.");
        if (parent != null && parent.GameObject.Scene != GameObject.Scene)
            throw new InvalidOperationException("A transform can only be parented within its own scene.");

        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        int version = PoseVersion;
        Parent?.children.Remove(this);
        AddWatched(Parent, -watchedBelow);
        Parent = parent;
        parent?.children.Add(this);
        AddWatched(parent, watchedBelow);
        // The version goes on from where it was, here and below, whatever the new ancestors counted.
        changes += version - PoseVersion;
        if (worldPositionStays)
        {
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>The direct child with this name, or a path "a/b/c" of child names.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
