namespace Handhold.Platform.Timing;

/// <summary>A routine yielding this waits the given seconds of game or real time.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds, bool realtime)
    {
        Seconds = seconds;
        IsRealtime = realtime;
    }

    public float Seconds { get; }

    public bool IsRealtime { get; }
}
