using Handhold.Platform;

namespace Handhold.Game.Progress;

/// <summary>
/// The game whose data directory, log and settings the static save services use. One game runs
/// per thread (tests run several side by side), so the binding is per thread.
/// </summary>
internal static class SaveContext
{
    [ThreadStatic] private static Engine? engine;

    public static Engine? Current => engine;

    /// <summary>Binds <paramref name="game"/>; returns true when it replaced another game.</summary>
    public static bool Bind(Engine game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (ReferenceEquals(engine, game)) return false;
        engine = game;
        return true;
    }

    public static Engine Require()
        => engine ?? throw new InvalidOperationException("The save service has no game attached; call SaveSystemJ.Attach(engine) first.");
}
