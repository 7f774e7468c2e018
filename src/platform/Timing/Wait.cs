namespace Handhold.Platform.Timing;

/// <summary>What a routine yields: <c>null</c> waits one frame; these wait longer.</summary>
public static class Wait
{
    /// <summary>Seconds of game time (stands still while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, false);

    /// <summary>Seconds of real time, also while paused.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, true);
}
