using System.Runtime.CompilerServices;

namespace Handhold.Platform.State;

/// <summary>
/// The program-wide state of one running game: one object per subsystem, found by its type.
/// The engine owns the box, so two games side by side share nothing; the platform never knows
/// what the objects hold. A subsystem registers its object when it is installed; the first
/// reader creates it otherwise.
/// </summary>
public sealed class StateBox
{
    private object?[] slots = new object?[8];

    /// <summary>The subsystem's state object, created on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int i = StateSlot<T>.Index;
        if (i < slots.Length)
        {
            // Asked many times a frame: an object of exactly that type passes on a type-handle match.
            var o = slots[i];
            if (o != null && o.GetType() == typeof(T)) return Unsafe.As<T>(o);
            if (o is T held) return held;
        }
        var made = new T();
        Put(i, made);
        return made;
    }

    /// <summary>Registers <paramref name="state"/> as the subsystem's object, replacing any held one.</summary>
    public T Register<T>(T state) where T : class
    {
        ArgumentNullException.ThrowIfNull(state);
        Put(StateSlot<T>.Index, state);
        return state;
    }

    public bool Has<T>() where T : class
    {
        int i = StateSlot<T>.Index;
        return i < slots.Length && slots[i] != null;
    }

    /// <summary>Every held object, in registration slot order.</summary>
    public IEnumerable<object> All()
    {
        foreach (var s in slots)
            if (s != null) yield return s;
    }

    /// <summary>A new scene replaces the old one: objects that belong to a scene start over.</summary>
    internal void SceneReplaced()
    {
        foreach (var s in slots)
            if (s is IResetOnSceneLoad r) r.ResetOnSceneLoad();
    }

    private void Put(int i, object state)
    {
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        slots[i] = state;
    }
}
