using Handhold.Game.Content.Sounds;
using Handhold.Platform;

namespace Handhold.Game.Audio;

/// <summary>Installs the audio side: the sound banks and managers, and every clip the game plays.</summary>
public static class AudioSubsystem
{
    public const string Name = "audio";

    /// <param name="sounds">Make the clips (the game does; most tests play silently without them).</param>
    public static void Install(Engine engine, bool sounds) => engine.Install(Name, s =>
    {
        s.ComponentsIn(typeof(AudioSubsystem).Assembly, typeof(AudioSubsystem).Namespace!);
        if (sounds && engine.Audio.Clips.Count == 0) SoundLibrary.LoadInto(engine.Audio.Clips);
    });
}
