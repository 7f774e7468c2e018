namespace Handhold.Platform.Storage;

/// <summary>
/// Writes files off the game thread, so a frame never waits for the disk. The game hands over
/// the newest bytes for a path and goes on; one writer at a time puts them on disk atomically
/// (<see cref="AtomicFile"/>). Bytes handed over while a write runs replace any still waiting:
/// only the newest content of a path is ever written. The game thread allocates nothing here
/// once a path's buffer has grown to its size.
/// </summary>
public sealed class BackgroundFileWriter : IThreadPoolWorkItem, IDisposable
{
    private readonly Timing.GameTime clock;
    private readonly object gate = new();
    private readonly List<FileSlot> slots = new();
    private bool running, disposed;
    private FileSlot? lastAsked;   // the game asks after its save every frame

    /// <summary>Paces retries of failing writes by the real time of <paramref name="clock"/>.</summary>
    public BackgroundFileWriter(Timing.GameTime clock) => this.clock = clock;

    /// <summary>Test seam: runs on the writer after a temporary file is written, before the rename.</summary>
    internal Action<string>? BeforeRename;

    /// <summary>Reused pretty-JSON encoder for the game thread.</summary>
    public JsonRecordWriter Json { get; } = new();

    /// <summary>Hands over the newest content of <paramref name="path"/>; returns at once.</summary>
    public void Post(string path, ReadOnlySpan<byte> bytes)
    {
        bool now;
        lock (gate)
        {
            SlotFor(path).Hold(bytes, clock.RealtimeSinceStartup);
            if (running) return;
            running = true;
            now = disposed;
        }
        if (now) Execute();   // a game shutting down writes at once
        else ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The outcome of the last write of <paramref name="path"/> not taken yet, if any.</summary>
    public bool TryTakeOutcome(string path, out WriteOutcome outcome)
    {
        outcome = default;
        // Slots are never removed, so the one found last time stays good; most frames nothing has finished.
        var slot = lastAsked;
        if (slot == null || !ReferenceEquals(slot.Path, path))
        {
            lock (gate) slot = Find(path);
            if (slot == null) return false;
            lastAsked = slot;
        }
        if (!slot.HasResult) return false;
        lock (gate) return slot.TryTake(clock.RealtimeSinceStartup, out outcome);
    }

    /// <summary>
    /// Whether a periodic write of <paramref name="path"/> should be handed over now: after a
    /// failure the next try waits 5 s, then twice as long each time, up to a minute.
    /// </summary>
    public bool IsDue(string path)
    {
        lock (gate) return Find(path)?.IsDue(clock.RealtimeSinceStartup) ?? true;
    }

    /// <summary>Waits until everything handed over is on disk or has failed; false if that took too long.</summary>
    public bool Flush(int timeoutMilliseconds = 10_000)
    {
        var deadline = Environment.TickCount64 + timeoutMilliseconds;
        lock (gate)
        {
            while (running)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)left)) return !running;
            }
        }
        return true;
    }

    /// <summary>The "files" section of the state dump: each file written in the background and how its writes stand.</summary>
    public void WriteState(System.Text.Json.Utf8JsonWriter w)
    {
        lock (gate)
        {
            w.WriteStartArray();
            for (int i = 0; i < slots.Count; i++) slots[i].WriteState(w, clock.RealtimeSinceStartup);
            w.WriteEndArray();
        }
    }

    /// <summary>Writes what is still waiting, then writes any later content at once.</summary>
    public void Dispose()
    {
        Flush();
        lock (gate) disposed = true;
    }

    void IThreadPoolWorkItem.Execute() => Execute();

    private void Execute()
    {
        while (true)
        {
            FileSlot? slot;
            lock (gate)
            {
                slot = NextWaiting();
                if (slot == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                slot.TakeForWrite();
            }
            Exception? error = null;
            try
            {
                AtomicFile.WriteAllBytes(slot.Path, slot.Writing.AsSpan(0, slot.WritingLength), BeforeRename);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = e;
            }
            lock (gate) slot.Finish(error);
        }
    }

    private FileSlot SlotFor(string path)
    {
        var slot = Find(path);
        if (slot != null) return slot;
        slot = new FileSlot(path);
        slots.Add(slot);
        return slot;
    }

    private FileSlot? Find(string path)
    {
        for (int i = 0; i < slots.Count; i++)
            if (string.Equals(slots[i].Path, path, StringComparison.Ordinal)) return slots[i];
        return null;
    }

    private FileSlot? NextWaiting()
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Waiting) return slots[i];
        return null;
    }
}
