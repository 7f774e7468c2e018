using System.Collections;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Timing;

/// <summary>
/// Runs routines once per frame after the per-frame updates. A routine yields null (one
/// frame), <see cref="WaitSeconds"/>, another <see cref="Routine"/> or a nested enumerator.
/// It ends when its body ends, when stopped, or when its object is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int Count => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // The first stretch runs at once, up to the first yield.
        Advance(r);
        if (r.IsRunning) added.Add(r);
        return r;
    }

    internal void Stop(Routine? r)
    {
        if (r != null) r.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in added) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in running) if (r.Owner.GameObject == go) r.IsRunning = false;
        foreach (var r in added) if (r.Owner.GameObject == go) r.IsRunning = false;
    }

    internal void Tick()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (r.WaitingFor != null)
            {
                if (r.WaitingFor.IsRunning) continue;
                r.WaitingFor = null;
            }
            double now = r.WakeOnRealtime ? time.UnscaledTime : time.TimeAsDouble;
            if (now < r.WakeAt) continue;
            Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        r.WakeAt = double.NegativeInfinity;
        r.WakeOnRealtime = false;
        while (r.IsRunning)
        {
            if (r.Owner.IsDestroyed) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) r.IsRunning = false;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    r.WakeOnRealtime = w.IsRealtime;
                    r.WakeAt = (w.IsRealtime ? time.UnscaledTime : time.TimeAsDouble) + w.Seconds;
                    return;
                case Routine other:
                    if (other.IsRunning) { r.WaitingFor = other; return; }
                    continue;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
    }
}
