namespace Handhold.Platform.State;

/// <summary>A fixed slot number per state type, so a lookup is one array read.</summary>
internal static class StateSlot<T>
{
    public static readonly int Index = StateSlots.Next();
}
