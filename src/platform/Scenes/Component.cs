using System.Collections;
using Handhold.Platform.Physics;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, as the engine calls it:
///   Awake       once, when the component exists on an object active in the hierarchy
///               (inside a template or scene build: after the whole tree is built)
///   OnEnable    each time it becomes enabled and active
///   Start       once, before its first FixedUpdate or Update
///   per frame:  FixedUpdate (0..n times, each followed by the physics step and its
///               trigger/contact events)
///               → Update → timed routines
///               → animation: AnimationUpdate (controllers pose their skeletons)
///                 → OnAnimatorIK (inverse-kinematics goals on the fresh pose)
///                 → AnimationSolve (controllers apply the goals to the bones)
///               → LateUpdate
///               → OnPreRender → for each camera by depth, on the camera's own object:
///                 OnCameraPreRender → (that camera draws) → OnCameraPostRender
///               → OnPostRender
///   OnDisable   each time it stops being enabled and active
///   OnDestroy   once, at the end of the frame in which it was destroyed
/// Subsystem phases (<see cref="FramePhases"/>) run after the hooks of their point in the frame.
/// Trigger and contact events reach every component of an active object, enabled or not.
/// Only the hooks a type overrides are scheduled.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool live; // OnEnable delivered and OnDisable not yet
    internal bool destroyed;
    internal readonly ComponentHooks hooks;
    internal GameTime? time;   // the engine's clock, noted when attached (scripts read it many times a frame)
    internal Engine? engine;   // the same for the game itself: no walk through the object and its scene

    protected Component() => hooks = ComponentHooks.For(GetType());

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public Engine Engine => engine ?? GameObject.Scene.Engine;

    public GameTime Time => time ?? GameObject.Scene.Engine.Time;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => live;

    /// <summary>True once destroyed (or scheduled for destruction).</summary>
    public bool IsDestroyed => destroyed || GameObject == null || GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Runs a timed routine owned by this component's object; it ends with the object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void AnimationUpdate() { }
    protected internal virtual void OnAnimatorIK() { }
    protected internal virtual void AnimationSolve() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnPreRender() { }
    protected internal virtual void OnPostRender() { }

    /// <summary>Just before the camera on this object draws (once per frame per camera).</summary>
    protected internal virtual void OnCameraPreRender(Rendering.Camera camera) { }

    /// <summary>Just after the camera on this object has drawn.</summary>
    protected internal virtual void OnCameraPostRender(Rendering.Camera camera) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A collider entered a trigger region on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A contact began; <paramref name="contact"/> is transient — copy what you need.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnContactEnd(Contact contact) { }
}
