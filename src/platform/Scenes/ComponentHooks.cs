/*
 * Works out by reflection which Component hooks a type overrides, so that a scene schedules a
 * component only where it has something to run. The Component constructor calls For with its
 * runtime type; the first request builds the flags, and later instances of that type share the
 * cached object. The flags are fixed once built, so Scene's Register and Unregister act on the
 * same answers.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Handhold.Platform.Scenes;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool AnimationUpdate { get; private init; }
    public bool AnimatorIK { get; private init; }
    public bool AnimationSolve { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool PreRender { get; private init; }
    public bool PostRender { get; private init; }
    public bool CameraRender { get; private init; }
    public bool Triggers { get; private init; }
    public bool Contacts { get; private init; }

    /// <summary>
    /// Threads asking at the same moment may both run Build, but one result is kept, and Build
    /// depends on the type alone.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentHooks Build(Type t) => new()
    {
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        Update = Overrides(t, nameof(Component.Update)),
        AnimationUpdate = Overrides(t, nameof(Component.AnimationUpdate)),
        AnimatorIK = Overrides(t, nameof(Component.OnAnimatorIK)),
        AnimationSolve = Overrides(t, nameof(Component.AnimationSolve)),
        LateUpdate = Overrides(t, nameof(Component.LateUpdate)),
        PreRender = Overrides(t, nameof(Component.OnPreRender)),
        PostRender = Overrides(t, nameof(Component.OnPostRender)),
        CameraRender = Overrides(t, nameof(Component.OnCameraPreRender)) || Overrides(t, nameof(Component.OnCameraPostRender)),
        Triggers = Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerExit)),
        Contacts = Overrides(t, nameof(Component.OnContactBegin)) || Overrides(t, nameof(Component.OnContactEnd)),
    };

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must be Component's own virtual, so a method that only hides the
        // name with new does not count. The declaring type must differ from Component, so an
        // inherited empty body does not count either, while an override in an intermediate base
        // class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
