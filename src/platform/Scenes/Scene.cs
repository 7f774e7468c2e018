using System.Numerics;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Scenes;

/// <summary>
/// The objects of one loaded level, their component schedule and their timed routines.
/// Objects built inside <see cref="Build"/> (templates, level builders) receive Awake and
/// OnEnable only once the whole tree exists, so builders can set designer values first.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> deferredAwake = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly HookList fixedUpdates = new(), updates = new(), lateUpdates = new(), preRenders = new(), postRenders = new();
    private readonly HookList animationUpdates = new(), animatorIKs = new(), animationSolves = new();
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

    /// <summary>
    /// Goes up whenever the laid-out interface tree may have changed shape: one of its objects (or a
    /// child joining one) is re-parented, shown or hidden, destroyed, or gains or loses a component.
    /// </summary>
    internal int LayoutTreeVersion { get; private set; }

    internal void NoteLayoutTreeChanged() => LayoutTreeVersion++;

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

    /// <summary>
    /// <see cref="FindObjectOfType{T}"/> for a component the scene holds one of (the camera's script,
    /// the menu): the one found last time is kept while its object stays active here, so handlers that
    /// run often need not walk every object.
    /// </summary>
    public T? FindSingle<T>(ref T? known) where T : Component
    {
        if (known != null && !known.IsDestroyed && known.GameObject.Scene == this && known.GameObject.ActiveInHierarchy) return known;
        return known = FindObjectOfType<T>();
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
}
