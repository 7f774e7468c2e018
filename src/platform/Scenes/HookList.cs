namespace Handhold.Platform.Scenes;

/// <summary>
/// The components that receive one per-frame hook. Adding during a pass takes effect in the
/// next pass; removing takes effect at once (the slot is skipped) and is compacted afterwards.
/// </summary>
internal sealed class HookList
{
    private Component?[] items = new Component?[64];
    private int count;
    private int iterating;
    private bool holes;

    public int Count => count;

    public void Add(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        int i = 0;
        while (i < count && !ReferenceEquals(items[i], c)) i++;   // by identity: no Equals call per entry
        if (i == count) return;
        if (iterating > 0) { items[i] = null; holes = true; return; }
        Array.Copy(items, i + 1, items, i, count - i - 1);
        items[--count] = null;
    }

    /// <summary>Start a pass; returns the number of slots to visit.</summary>
    public int Begin() { iterating++; return count; }

    public Component? this[int i] => items[i];

    public void End()
    {
        if (--iterating > 0 || !holes) return;
        int w = 0;
        for (int r = 0; r < count; r++)
            if (items[r] != null) items[w++] = items[r];
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = false;
    }
}
