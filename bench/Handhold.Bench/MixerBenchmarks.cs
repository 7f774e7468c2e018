/*
 * Measures how long the mixer takes to produce one second of stereo sound. Setup synthesizes a few
 * clips, registers them by name and starts looping sources that share them; the benchmark then
 * varies the volumes and mixes block after block into one reused buffer.
 */
using BenchmarkDotNet.Attributes;
using Handhold.Game.Content.Sounds;
using Handhold.Platform;
using Handhold.Platform.Audio;

namespace Handhold.Bench;

/// <summary>The mixer's cost per second of sound with 32 voices playing (loops, one-shots, stereo beds, varied pitch).</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    public const int Voices = 32;
    private readonly float[] block = new float[AudioMixer.BlockFrames * 2];
    private Engine engine = null!;
    private readonly List<AudioSource> sources = new();

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        var clips = engine.Audio.Clips;
        var names = new[] { "SlideRock", "SlideWood", "SlideMetal1", "BodySlide", "WindFall", "VoiceBigFall1", "GrabMetal2", "AmbientStream", "AmbientBirds" };
        foreach (var name in names) clips.Add(SoundLibrary.Recipes.First(r => r.Name == name).Synthesize());
        engine.LoadScene("bench", s =>
        {
            for (int i = 0; i < Voices; i++)
            {
                var source = s.CreateObject("voice" + i).AddComponent<AudioSource>();
                source.Clip = clips.Get(names[i % names.Length]);
                source.Loop = true;
                // Seven pitches from 0.75 to 1.25, repeating: i = 0 gives 0.75, i = 3 gives 1, i =
                // 6 gives 1.25.
                source.Pitch = 0.75f + 0.5f * (i % 7) / 6f;
                source.Volume = 0.1f + 0.02f * i;
                sources.Add(source);
            }
        });
        foreach (var s in sources) s.Play();
    }

    /// <summary>One second of sound, in the blocks the game mixes, with loudness moving every block as slide loops do.</summary>
    [Benchmark]
    public void MixOneSecond()
    {
        int blocks = AudioMixer.SampleRate / AudioMixer.BlockFrames;
        for (int b = 0; b < blocks; b++)
        {
            // The volume steps through 0.2, 0.3, 0.4 and 0.5, offset by source index so neighbours
            // differ within a block.
            for (int i = 0; i < sources.Count; i++) sources[i].Volume = 0.2f + 0.3f * ((b + i) & 3) / 3f;
            engine.Audio.Mix(block);
        }
        // The division above drops a partial block; this mixes the frames left over, two floats
        // each, so the total is exactly one second.
        engine.Audio.Mix(block.AsSpan(0, (AudioMixer.SampleRate - blocks * AudioMixer.BlockFrames) * 2));
    }
}
