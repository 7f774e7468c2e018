using System.Reflection;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Subsystems;

/// <summary>
/// One installed part of the game and what its install function registered: its component
/// types, its state objects and services (held in the engine's state box) and its frame phases.
/// </summary>
public sealed class Subsystem
{
    private readonly List<Type> components = new();
    private readonly List<object> registered = new();
    private readonly List<string> phases = new();

    internal Subsystem(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }

    public string Name { get; }

    public IReadOnlyList<Type> Components => components;

    /// <summary>Its frame phases as "stage: subsystem.name".</summary>
    public IReadOnlyList<string> Phases => phases;

    /// <summary>The state objects and services it put in the state box, in registration order.</summary>
    public IReadOnlyList<object> Registered => registered;

    public Subsystem Component<T>() where T : Component => Component(typeof(T));

    public Subsystem Component(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component a scene can hold.", nameof(type));
        if (!components.Contains(type)) components.Add(type);
        return this;
    }

    /// <summary>Every concrete component type of <paramref name="assembly"/> in namespace <paramref name="ns"/> or below it.</summary>
    public Subsystem ComponentsIn(Assembly assembly, string ns)
    {
        foreach (var t in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
            if (t.Namespace != null && (t.Namespace == ns || t.Namespace.StartsWith(ns + ".", StringComparison.Ordinal))
                && typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
                Component(t);
        return this;
    }

    /// <summary>Puts a state object or service in the engine's state box, where everything finds it by type.</summary>
    public T Register<T>(T state) where T : class
    {
        Engine.State.Register(state);
        registered.Add(state);
        return state;
    }

    /// <summary>Adds a frame phase named "subsystem.name" at <paramref name="stage"/>.</summary>
    public Subsystem Phase(FrameStage stage, string name, Action<Engine> run)
    {
        Engine.Phases.Add(stage, Name + "." + name, run);
        phases.Add(stage + ": " + Name + "." + name);
        return this;
    }
}
