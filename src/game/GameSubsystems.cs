using Handhold.Game.Audio;
using Handhold.Game.Character;
using Handhold.Game.Climber;
using Handhold.Game.Progress;
using Handhold.Game.View;
using Handhold.Game.World;
using Handhold.Platform;

namespace Handhold.Game;

/// <summary>
/// Every subsystem of the game, installed into an engine before its first scene loads. A new
/// subsystem is its folder, its install function and one line here.
/// </summary>
public static class GameSubsystems
{
    public static void InstallAll(Engine engine, bool sounds)
    {
        ClimberSubsystem.Install(engine);
        ProgressSubsystem.Install(engine);
        CharacterSubsystem.Install(engine);
        ViewSubsystem.Install(engine);
        WorldSubsystem.Install(engine);
        AudioSubsystem.Install(engine, sounds);
    }
}
