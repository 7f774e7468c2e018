namespace Handhold.Platform.Storage;

/// <summary>
/// One path of the background writer: the newest content waiting, the content being written,
/// the last write's result, and while writes fail, when the next try is due.
/// </summary>
internal sealed class FileSlot
{
    public const float FirstRetrySeconds = 5f, MaxRetrySeconds = 60f;

    private byte[] pending = new byte[256];
    private int pendingLength;
    private Exception? lastError;
    private bool hasResult, failing;
    private float retryDelay, retryAt;

    public FileSlot(string path) => Path = path;

    public string Path { get; }

    public bool Waiting { get; private set; }

    /// <summary>A result waits to be taken (read without the writer's lock it is only a hint).</summary>
    public bool HasResult => Volatile.Read(ref hasResult);

    public byte[] Writing { get; private set; } = new byte[256];

    public int WritingLength { get; private set; }

    public int Written { get; private set; }

    public int Failed { get; private set; }

    /// <summary>Replaces whatever was waiting; while writes fail, the next try waits a retry delay from <paramref name="now"/>.</summary>
    public void Hold(ReadOnlySpan<byte> bytes, float now)
    {
        if (pending.Length < bytes.Length) pending = new byte[Math.Max(bytes.Length, pending.Length * 2)];
        bytes.CopyTo(pending);
        pendingLength = bytes.Length;
        Waiting = true;
        if (failing) retryAt = now + retryDelay;
    }

    /// <summary>The waiting content becomes the one being written (the buffers swap, nothing is copied).</summary>
    public void TakeForWrite()
    {
        (pending, Writing) = (Writing, pending);
        WritingLength = pendingLength;
        Waiting = false;
    }

    /// <summary>On the writer: how the write went.</summary>
    public void Finish(Exception? error)
    {
        lastError = error;
        hasResult = true;
        if (error == null) Written++; else Failed++;
    }

    /// <summary>For the state dump: how this file's writes stand.</summary>
    public void WriteState(System.Text.Json.Utf8JsonWriter w, float now)
    {
        w.WriteStartObject();
        w.WriteString("path", Path);
        w.WriteBoolean("waiting", Waiting);
        w.WriteNumber("written", Written);
        w.WriteNumber("failed", Failed);
        w.WriteBoolean("failing", failing);
        if (failing) w.WriteNumber("nextTryInSeconds", MathF.Max(0f, retryAt - now));
        if (lastError != null) w.WriteString("lastError", lastError.Message);
        w.WriteEndObject();
    }

    /// <summary>On the game thread: the last result not taken yet, with the failure streak updated.</summary>
    public bool TryTake(float now, out WriteOutcome outcome)
    {
        outcome = default;
        if (!hasResult) return false;
        hasResult = false;
        bool ok = lastError == null;
        outcome = new WriteOutcome(ok, lastError?.Message, FirstFailure: !ok && !failing, Recovered: ok && failing, WriteOutcome.IsDiskFull(lastError));
        if (ok)
        {
            failing = false;
            retryDelay = 0f;
        }
        else
        {
            retryDelay = failing ? Math.Min(retryDelay * 2f, MaxRetrySeconds) : FirstRetrySeconds;
            failing = true;
            retryAt = now + retryDelay;
        }
        return true;
    }

    /// <summary>False while writes fail and the next try is not due yet.</summary>
    public bool IsDue(float now) => !failing || now >= retryAt;
}
