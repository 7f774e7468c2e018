using Handhold.Platform;

namespace Handhold.Game.Progress;

/// <summary>Installs progress and persistence: its components, the pause and advert flags and the save service's memory.</summary>
public static class ProgressSubsystem
{
    public const string Name = "progress";

    public static void Install(Engine engine) => engine.Install(Name, s =>
    {
        s.ComponentsIn(typeof(ProgressSubsystem).Assembly, typeof(ProgressSubsystem).Namespace!);
        s.Register(new ProgressState());
        s.Register(new SaveState());
    });
}
