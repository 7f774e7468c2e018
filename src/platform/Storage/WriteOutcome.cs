namespace Handhold.Platform.Storage;

/// <summary>
/// How a background write went: on disk, or the failure's description. <see cref="FirstFailure"/>
/// marks the first failure after writes worked, <see cref="Recovered"/> the first success after failures;
/// <see cref="DiskFull"/> tells a full disk from other failures.
/// </summary>
public readonly record struct WriteOutcome(bool Succeeded, string? Error, bool FirstFailure, bool Recovered, bool DiskFull = false)
{
    /// <summary>"No space left on device" (ENOSPC), or the disk-full errors of Windows.</summary>
    public static bool IsDiskFull(Exception? e)
        => e is IOException io && (io.HResult == 28 || (io.HResult & 0xFFFF) is 112 or 39
            || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase));
}
