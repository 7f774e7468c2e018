namespace Handhold.Platform;

/// <summary>
/// Which game the program-wide statics address. The current engine is the one that was last
/// created, ran a frame or loaded a scene in this flow of control, so every component call sees
/// its own game, and a test that builds a game and then sets a flag sets it on that game.
/// The binding follows the logical flow (async-local, not per thread), so parallel tests each
/// see their own game and an awaited continuation keeps it; setting it to the same engine
/// again costs nothing. A thread started from a game's flow inherits the binding: work handed
/// to such a thread takes copies of what it needs and never touches the statics.
/// </summary>
public sealed partial class Engine
{
    private static readonly AsyncLocal<Engine?> current = new();

    /// <summary>The current engine of this flow, or null when none is running.</summary>
    public static Engine? Current => current.Value;

    /// <summary>The current engine; throws when no game runs here.</summary>
    public static Engine RequireCurrent()
        => current.Value ?? throw new InvalidOperationException(
            "No game is running here: program-wide state belongs to an engine. Create one, or call MakeCurrent on it.");

    /// <summary>Makes this the engine the statics address (the engine does it itself each frame).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
    }

    private void LeaveCurrent(Engine? before)
    {
        if (ReferenceEquals(current.Value, this)) current.Value = ReferenceEquals(before, this) ? null : before;
    }
}
