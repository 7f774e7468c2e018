using System.Numerics;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Scenes;

/// <summary>
/// The objects of one loaded level, their component schedule and their timed routines.
/// Objects built inside <see cref="Build"/> (templates, level builders) receive Awake and
/// OnEnable only once the whole tree exists, so builders can set designer values first.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> deferredAwake = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly HookList fixedUpdates = new(), updates = new(), lateUpdates = new(), preRenders = new(), postRenders = new();
    private int buildDepth;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineScheduler(engine.Time);
    }

    public Engine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>Every object of the scene, including inactive ones, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public bool IsBuilding => buildDepth > 0;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name);
        objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    public GameObject CreateObject(string name, Vector2 position, GameObject? parent = null)
    {
        var go = CreateObject(name, parent);
        go.Transform.Position = new Vector3(position, 0f);
        return go;
    }

    /// <summary>Runs a builder with Awake/OnEnable held back until it (and any enclosing build) returns.</summary>
    public T Build<T>(Func<T> builder)
    {
        buildDepth++;
        try { return builder(); }
        finally { EndBuild(); }
    }

    public void Build(Action builder)
    {
        buildDepth++;
        try { builder(); }
        finally { EndBuild(); }
    }

    /// <summary>Builds a template's tree as a child of <paramref name="parent"/>, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
        => Build(() =>
        {
            var root = CreateObject(template.Name, parent?.GameObject);
            template.Fill(root);
            return root;
        });

    /// <summary>Builds a template's tree at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Build(() =>
        {
            var root = CreateObject(template.Name, parent?.GameObject);
            template.Fill(root);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || destroyQueue.Contains(go)) return;
        destroyQueue.Add(go);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.destroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    // ---- schedule ---------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0) { deferredAwake.Add(c); return; }
        RefreshLive(c);
    }

    internal void OnParentChanged(GameObject go) { }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Awake/OnEnable may build further trees; those join the same list.
        for (int i = 0; i < deferredAwake.Count; i++)
            RefreshLive(deferredAwake[i]);
        deferredAwake.Clear();
    }

    internal void RefreshLiveTree(GameObject go)
    {
        if (buildDepth > 0) return; // components still waiting for the build are handled at its end
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) RefreshLive(comps[i]);
        if (!go.ActiveInHierarchy) Routines.StopAllOf(go);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) RefreshLiveTree(kids[i].GameObject);
    }

    internal void RefreshLive(Component c)
    {
        if (c.destroyed) return;
        if (buildDepth > 0 && !c.awoken) return;
        var go = c.GameObject;
        bool active = go.ActiveInHierarchy;
        if (active && !c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (c.destroyed || go.IsDestroyed) return;
            active = go.ActiveInHierarchy;
        }
        bool want = active && c.Enabled && c.awoken;
        if (want == c.live) return;
        c.live = want;
        if (want)
        {
            Register(c);
            c.OnEnable();
            if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
        }
        else
        {
            Unregister(c);
            c.OnDisable();
        }
    }

    private void Register(Component c)
    {
        var h = c.hooks;
        if (h.FixedUpdate) fixedUpdates.Add(c);
        if (h.Update) updates.Add(c);
        if (h.LateUpdate) lateUpdates.Add(c);
        if (h.PreRender) preRenders.Add(c);
        if (h.PostRender) postRenders.Add(c);
    }

    private void Unregister(Component c)
    {
        var h = c.hooks;
        if (h.FixedUpdate) fixedUpdates.Remove(c);
        if (h.Update) updates.Remove(c);
        if (h.LateUpdate) lateUpdates.Remove(c);
        if (h.PreRender) preRenders.Remove(c);
        if (h.PostRender) postRenders.Remove(c);
    }

    internal void RunStarts()
    {
        // Start may enable further components; they start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.live || c.started) continue;
            c.started = true;
            c.Start();
        }
        pendingStart.Clear();
    }

    internal void RunFixedUpdate() => Run(fixedUpdates, HookKind.Fixed);
    internal void RunUpdate() => Run(updates, HookKind.Update);
    internal void RunLateUpdate() => Run(lateUpdates, HookKind.Late);
    internal void RunPreRender() => Run(preRenders, HookKind.PreRender);
    internal void RunPostRender() => Run(postRenders, HookKind.PostRender);

    private enum HookKind { Fixed, Update, Late, PreRender, PostRender }

    private static void Run(HookList list, HookKind kind)
    {
        int n = list.Begin();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                if (c == null || !c.live || !c.started) continue;
                switch (kind)
                {
                    case HookKind.Fixed: c.FixedUpdate(); break;
                    case HookKind.Update: c.Update(); break;
                    case HookKind.Late: c.LateUpdate(); break;
                    case HookKind.PreRender: c.OnPreRender(); break;
                    case HookKind.PostRender: c.OnPostRender(); break;
                }
            }
        }
        finally { list.End(); }
    }

    // ---- end of frame -------------------------------------------------------------------------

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

    /// <summary>Destroys everything at once (scene unload).</summary>
    internal void DestroyAll()
    {
        var roots = new List<GameObject>();
        foreach (var go in objects)
            if (go.Transform.Parent == null) roots.Add(go);
        for (int i = roots.Count - 1; i >= 0; i--) DestroyTree(roots[i], true);
        ProcessDestroys();
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        // Disable the whole tree first, then destroy it children first.
        if (go.ActiveInHierarchy)
        {
            go.IsDestroyed = true;
            DisableTree(go);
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
        }
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        Routines.StopAll(c);
        if (c.awoken) c.OnDestroy();
    }
}
