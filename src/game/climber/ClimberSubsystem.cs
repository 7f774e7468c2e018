using Handhold.Game.Content;
using Handhold.Platform;

namespace Handhold.Game.Climber;

/// <summary>Installs climber control: its components, the shared control state and which physics layers meet.</summary>
public static class ClimberSubsystem
{
    public const string Name = "climber";

    public static void Install(Engine engine) => engine.Install(Name, s =>
    {
        s.ComponentsIn(typeof(ClimberSubsystem).Assembly, typeof(ClimberSubsystem).Namespace!);
        s.Register(new ClimberState());
        ClimberLayers.Configure(engine.Physics);
    });
}
