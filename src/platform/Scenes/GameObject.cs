/*
 * Holds one scene object's identity, active flag and component list, and tells its Scene about
 * changes that affect scheduling or layout. Components enter through Attach, which hands them to
 * the scene, and leave through RemoveComponent at the end of their destruction. SetActive compares
 * the hierarchy state before and after the change and has the scene refresh the subtree only if it
 * differs. The lookups read the component list and the Transform tree directly and skip destroyed
 * components.
 */
using System.Numerics;

namespace Handhold.Platform.Scenes;

/// <summary>An object in the scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    private int layer;

    public string Name { get; set; }

    /// <summary>Tag compared by trigger regions ("Player", "Water", …); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31; the collision matrix decides which layers meet.</summary>
    public int Layer
    {
        get => layer;
        // The field is written before the notification, so whoever reacts to it reads the new
        // layer.
        set { if (layer == value) return; layer = value; Transform.NotifyLayerChanged(); }
    }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// This is the live list, not a copy. It can change while hooks run, which is why the scene
    /// walks it by index when it calls them.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One switched-off ancestor makes the object inactive, whatever its own flag says.
            // Only this object's destroyed flag is checked, not those of its ancestors. The cost
            // grows with depth in the tree.
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Read before the flag flips, because the notification compares it with the new state.
        // Under an inactive parent both are false, so the flag is stored but no component is
        // refreshed.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Owner, engine, clock and list entry must be in place before OnComponentAdded. Outside a
        // build, that call can run Awake and OnEnable at once, and those hooks may use Engine,
        // Time or GetComponent. AddComponent therefore may return after both have run; inside a
        // build they wait.
        c.GameObject = this;
        c.engine = Scene.Engine;
        c.time = c.engine.Time;
        components.Add(c);
        if (InLayout) Scene.NoteLayoutTreeChanged();
        Scene.OnComponentAdded(c);
    }

    /// <summary>
    /// Returns the first match in the order of attachment. T may be an interface, since the test is
    /// a plain type check.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // Switching off a child hides its whole subtree from the search, including descendants
            // whose own flag is still on.
            if (!includeInactive && !child.activeSelf) continue;
            var r = child.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared before the activity check, so an inactive start object gives an empty list
        // rather than leftovers from an earlier call.
        results.Clear();
        if (!includeInactive && !ActiveInHierarchy) return;
        Collect(results, includeInactive);
    }

    private void Collect<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        var t0 = Transform;
        for (int i = 0; i < t0.ChildCount; i++)   // by index: no enumerator to allocate
        {
            var child = t0.GetChild(i).GameObject;
            // The caller has already checked the ancestors, so the child's own flag is enough here
            // and no walk up the tree is needed for each object.
            if (includeInactive || child.activeSelf) child.Collect(results, includeInactive);
        }
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Activity is not checked on the way up, so components on inactive ancestors are found
        // too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<T>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Creates a child object at the given local position.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition = default)
    {
        var go = Scene.CreateObject(name, this);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public GameObject CreateChild(string name, Vector2 localPosition) => CreateChild(name, new Vector3(localPosition, 0f));

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (InLayout) Scene.NoteLayoutTreeChanged();
    }

    /// <summary>Set while the interface layout walks this object; changes to it then reach the layout.</summary>
    internal bool InLayout;

    // Called on every SetActive and re-parenting.
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        // The parent is checked as well, because an object that has just joined a laid-out parent
        // may not carry the mark itself yet.
        if (InLayout || Transform.Parent is { GameObject.InLayout: true }) Scene.NoteLayoutTreeChanged();
        bool now = ActiveInHierarchy;
        if (now != wasActive) Scene.RefreshLiveTree(this);
    }

    public override string ToString() => Name;
}
