using Handhold.Platform;
using Handhold.Platform.State;

namespace Handhold.Game.Progress;

/// <summary>
/// What the progress side shares across objects: the pause flag the arms and menus read, and
/// the advert service's ready flag. A loaded scene starts unpaused; the adverts stay ready.
/// </summary>
public sealed class ProgressState : IResetOnSceneLoad
{
    public bool gameIsPaused;

    /// <summary>The advertising service finished starting (AdsInitializer's bInitComplete).</summary>
    public bool bInitComplete;

    /// <summary>The current game's progress state.</summary>
    public static ProgressState Current => Engine.RequireCurrent().State.Get<ProgressState>();

    public void ResetOnSceneLoad() => gameIsPaused = false;
}
