using System.Numerics;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Scenes;

/// <summary>End of frame: destroying objects and components, children first.</summary>
public sealed partial class Scene
{

    internal void ProcessDestroys()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyNow(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++) DestroyTree(destroyQueue[i], true);
            destroyQueue.Clear();
        }
    }

    // A scene being unloaded tells its listeners nothing more.
    private bool unloading;

    /// <summary>Destroys everything at once (scene unload).</summary>
    internal void DestroyAll()
    {
        unloading = true;
        var roots = new List<GameObject>();
        foreach (var go in objects)
            if (go.Transform.Parent == null) roots.Add(go);
        for (int i = roots.Count - 1; i >= 0; i--) DestroyTree(roots[i], true);
        ProcessDestroys();
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        if (go.InLayout) NoteLayoutTreeChanged();
        // Disable the whole tree first, then destroy it children first.
        if (go.ActiveInHierarchy)
        {
            go.IsDestroyed = true;
            DisableTree(go);
            if (detach) DeliverLeaves();
        }
        go.IsDestroyed = true;
        var kids = go.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyTree(kids[i].GameObject, false);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--) FinishComponent(comps[i]);
        Routines.StopAllOf(go);
        if (detach) go.Transform.Parent?.DetachChild(go.Transform);
        objects.Remove(go);
    }

    private void DisableTree(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.live) continue;
            c.live = false;
            Unregister(c);
            c.OnDisable();
        }
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) DisableTree(kids[i].GameObject);
    }

    private void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.live)
        {
            c.live = false;
            Unregister(c);
            c.OnDisable();
            DeliverLeaves();
        }
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Disabling colliders queued leave events; listeners hear them while the leaving objects'
    /// components can still be looked up (a hand must find the surface it is dropping).
    /// </summary>
    private void DeliverLeaves()
    {
        if (!unloading) Engine.Physics.DeliverEvents();
    }

    private void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        if (c.GameObject.InLayout) NoteLayoutTreeChanged();
        Routines.StopAll(c);
        if (c.awoken) c.OnDestroy();
    }
}
