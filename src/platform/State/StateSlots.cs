namespace Handhold.Platform.State;

/// <summary>Hands out slot numbers to state types (type metadata, shared by every game).</summary>
internal static class StateSlots
{
    private static int next = -1;

    public static int Next() => Interlocked.Increment(ref next);
}
