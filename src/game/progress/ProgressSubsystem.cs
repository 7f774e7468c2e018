using Handhold.Platform;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>Installs progress and persistence: its components, the pause and advert flags, the save service's memory and the advert callbacks' delivery.</summary>
public static class ProgressSubsystem
{
    public const string Name = "progress";

    public static void Install(Engine engine) => engine.Install(Name, s =>
    {
        s.ComponentsIn(typeof(ProgressSubsystem).Assembly, typeof(ProgressSubsystem).Namespace!);
        s.Register(new ProgressState());
        s.Register(new SaveState());
        // The advertising service answers on the main thread, at the start of the frame after the call.
        s.Phase(FrameStage.Input, "adverts", e => e.Platform.Advertising.DeliverCallbacks(e.Time.FrameCount));
        // The quality the player chose last time; each level's quality manager applies it when it starts.
        if (SettingKeys.ReadQuality(engine.Settings) is int q) engine.Render.Quality.Level = q;
    });
}
