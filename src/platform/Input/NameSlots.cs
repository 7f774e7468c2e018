using System.Runtime.CompilerServices;

namespace Handhold.Platform.Input;

/// <summary>
/// Named controls numbered in the order they are first written. The game asks by the same few
/// name strings every frame, so each string object's slot is remembered beside the table: a repeat
/// question is one identity check instead of hashing and comparing the text (a name nobody has
/// written yet is remembered as such until a new name arrives).
/// </summary>
internal sealed class NameSlots
{
    private const int Recent = 64, Probes = 4;   // a power of two; places a name may sit from its own

    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly string?[] recentNames = new string?[Recent];
    private readonly int[] recentSlots = new int[Recent];

    public int Count => names.Count;

    public string NameOf(int slot) => names[slot];

    public bool TryGet(string name, out int slot)
    {
        int home = RuntimeHelpers.GetHashCode(name);
        int free = -1;
        for (int k = 0; k < Probes; k++)
        {
            int r = (home + k) & (Recent - 1);
            var seen = recentNames[r];
            if (ReferenceEquals(seen, name)) { slot = recentSlots[r]; return slot >= 0; }
            if (seen == null && free < 0) free = r;
        }
        bool known = slots.TryGetValue(name, out slot);
        // Remembered in a free place near its own, else over whatever sits at its own.
        int at = free >= 0 ? free : home & (Recent - 1);
        recentNames[at] = name;
        recentSlots[at] = known ? slot : -1;
        return known;
    }

    /// <summary>The name's slot, given the next free one the first time.</summary>
    public int GetOrAdd(string name)
    {
        if (TryGet(name, out int slot)) return slot;
        slot = names.Count;
        slots.Add(name, slot);
        names.Add(name);
        Array.Clear(recentNames);   // it may be remembered as unknown
        return slot;
    }
}
