using Handhold.Platform.Audio;

namespace Handhold.Game.Content.Sounds;

/// <summary>How one named clip is made: a render function and whether the result loops seamlessly.</summary>
public sealed class ClipRecipe
{
    private readonly Func<float[]> render;

    internal ClipRecipe(string name, Func<float[]> render, bool loop = false, int channels = 1)
    {
        Name = name;
        this.render = render;
        Loop = loop;
        Channels = channels;
    }

    public string Name { get; }

    public bool Loop { get; }

    public int Channels { get; }

    public AudioClip Synthesize() => new(Name, render(), Channels, AudioMixer.SampleRate, Loop);

    /// <summary>The clip at once, its samples made on the thread pool.</summary>
    public AudioClip SynthesizeLater() => new(Name, Task.Run(render), Channels, AudioMixer.SampleRate, Loop);
}
