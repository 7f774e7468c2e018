using System.Runtime.CompilerServices;

namespace Handhold.Platform.Input;

/// <summary>
/// Named controls numbered in the order they are first written. The game asks by the same few
/// name strings every frame, so each string object's slot is remembered beside the table: a repeat
/// question is one identity check instead of hashing and comparing the text.
/// </summary>
internal sealed class NameSlots
{
    private const int Recent = 32;   // a power of two

    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly string?[] recentNames = new string?[Recent];
    private readonly int[] recentSlots = new int[Recent];

    public int Count => names.Count;

    public string NameOf(int slot) => names[slot];

    public bool TryGet(string name, out int slot)
    {
        int r = RuntimeHelpers.GetHashCode(name) & (Recent - 1);
        if (ReferenceEquals(recentNames[r], name)) { slot = recentSlots[r]; return true; }
        if (!slots.TryGetValue(name, out slot)) return false;
        recentNames[r] = name;
        recentSlots[r] = slot;
        return true;
    }

    /// <summary>The name's slot, given the next free one the first time.</summary>
    public int GetOrAdd(string name)
    {
        if (TryGet(name, out int slot)) return slot;
        slot = names.Count;
        slots.Add(name, slot);
        names.Add(name);
        return slot;
    }
}
