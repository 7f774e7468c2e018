namespace Handhold.Platform.Storage;

/// <summary>
/// How a background write went: on disk, or the failure's description. <see cref="FirstFailure"/>
/// marks the first failure after writes worked, <see cref="Recovered"/> the first success after failures.
/// </summary>
public readonly record struct WriteOutcome(bool Succeeded, string? Error, bool FirstFailure, bool Recovered);
