using Handhold.Platform;

namespace Handhold.Game.View;

/// <summary>Installs the camera and visual environment: its components and the default framing.</summary>
public static class ViewSubsystem
{
    public const string Name = "view";

    public static void Install(Engine engine) => engine.Install(Name, s =>
    {
        s.ComponentsIn(typeof(ViewSubsystem).Assembly, typeof(ViewSubsystem).Namespace!);
        s.Register(new ViewState());
    });
}
