using Handhold.Game.Content.Character;
using Handhold.Platform;

namespace Handhold.Game.Character;

/// <summary>
/// Installs character presentation: the climber's drawing and, as they come, the animation
/// control and inverse-kinematics rig (they run in the engine's animation pass).
/// </summary>
public static class CharacterSubsystem
{
    public const string Name = "character";

    public static void Install(Engine engine) => engine.Install(Name, s =>
    {
        s.ComponentsIn(typeof(CharacterSubsystem).Assembly, typeof(CharacterSubsystem).Namespace!);
        s.Component<ClimberSketch>();
        CharacterShader.Register(engine.Render.Shaders);
    });
}
