using System.Collections;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Timing;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal double WakeAt = double.NegativeInfinity;
    internal bool WakeOnRealtime;
    internal Routine? WaitingFor;
}
