using Handhold.Platform.Services;
using Handhold.Platform.Storage;

namespace Handhold.Platform;

/// <summary>How a host sets up an <see cref="Engine"/>.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the one random source; from the clock when absent.</summary>
    public int? Seed { get; init; }

    /// <summary>Where files go; a fresh temporary directory when absent (tests).</summary>
    public DataDirectory? DataDirectory { get; init; }

    /// <summary>Keep settings in "settings.json" in the data directory (else in memory).</summary>
    public bool PersistSettings { get; init; }

    public Log? Log { get; init; }

    public bool LogToConsole { get; init; }

    public IPlatformServices? Platform { get; init; }

    /// <summary>Developer tools on (the host's --dev): debug views, cheat and respawn keys.</summary>
    public bool DeveloperTools { get; init; }
}
