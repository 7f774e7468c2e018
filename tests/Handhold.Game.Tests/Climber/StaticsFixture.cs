using Handhold.Game.Climber;
using Handhold.Game.Progress;

namespace Handhold.Game.Tests.Climber;

/// <summary>Puts the shared statics back to the program's start state.</summary>
public sealed class StaticsFixture
{
    public StaticsFixture() => Reset();

    public static void Reset()
    {
        GlobalInput.ResetStatics();
        ArmScript_v2.ResetStatics();
        PauseMenu.GameIsPaused = false;
    }
}
