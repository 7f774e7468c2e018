using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Handhold.Platform.Scenes;

/// <summary>
/// How a transform hears of changes: marking itself and its subtree dirty, telling the watchers
/// (physics), and recomputing its world values when they are next read.
/// </summary>
public sealed partial class Transform
{
    // The inverse of the world rotation, worked out once per recompute: children posed in this frame share it.
    private Quaternion InverseRotation
    {
        get
        {
            Refresh();
            if (!inverseFresh) { inverseRotation = Quaternion.Inverse(worldRotation); inverseFresh = true; }
            return inverseRotation;
        }
    }

    internal void DetachChild(Transform child)
    {
        if (children.Remove(child)) AddWatched(this, -child.watchedBelow);
    }

    internal void AddWatcher(IPoseWatcher w)
    {
        (watchers ??= new()).Add(w);
        AddWatched(this, 1);
    }

    internal void RemoveWatcher(IPoseWatcher w)
    {
        if (watchers != null && watchers.Remove(w)) AddWatched(this, -1);
    }

    private static void AddWatched(Transform? from, int count)
    {
        if (count == 0) return;
        for (var t = from; t != null; t = t.Parent) t.watchedBelow += count;
    }

    /// <summary>Tells the watchers (physics) that the object moved to another layer.</summary>
    internal void NotifyLayerChanged()
    {
        if (watchers == null) return;
        for (int i = 0; i < watchers.Count; i++) watchers[i].LayerChanged();
    }

    private void NotifyWatchers()
    {
        for (int i = 0; i < watchers!.Count; i++) watchers[i].PoseChanged();
    }

    private void MarkDirty()
    {
        changes++;
        MarkSubtree();
    }

    // Dirties this transform and tells its watchers; below, a dirty subtree with no watchers is already done.
    private void MarkSubtree()
    {
        dirty = true;
        if (watchers != null) NotifyWatchers();
        foreach (var c in CollectionsMarshal.AsSpan(children))
            if (!c.dirty || c.watchedBelow > 0) c.MarkSubtree();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty) Recompute();
    }

    // The world z of a child at this local position, as its recompute would make it.
    private float WorldZOf(Vector3 local)
    {
        Refresh();
        return worldPosition.Z + Vector3.Transform(local * worldScale, worldRotation).Z;
    }

    private void Recompute()
    {
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.Refresh();
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
        }
        dirty = false;
        inverseFresh = false;
    }
}
