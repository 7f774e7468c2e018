/*
 * Checks the mixer's bus volumes, its log of started sounds and that steady mixing allocates
 * nothing. Each test starts from OnePerBus, which gives every bus one looping sine of its own
 * pitch and switches the limiter off, so that measured levels follow from amplitudes and volumes
 * alone. Levels are compared as RMS over a mixed stretch, after a short extra mix that lets a
 * volume change settle.
 */
using Handhold.Platform.Audio;
using Handhold.Tests.Shared;
using static Handhold.Platform.Tests.Audio.AudioTestKit;

namespace Handhold.Platform.Tests.Audio;

public class MixerBusTests
{
    private static (Engine, AudioSource[]) OnePerBus()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Audio.Limiter.Enabled = false;
        // Indexed by the bus's numeric value, so the values of AudioBus must be 0, 1 and 2.
        var sources = new AudioSource[3];
        engine.LoadScene("buses", s =>
        {
            foreach (var bus in Enum.GetValues<AudioBus>())
            {
                var source = s.CreateObject(bus.ToString()).AddComponent<AudioSource>();
                // Different frequencies per bus (200, 500 and 800) keep the tones uncorrelated, so
                // their powers add instead of their amplitudes.
                source.Clip = Sine(200f + 300f * (int)bus, 2f, 0.2f, bus + "Tone");
                source.Loop = true;
                source.Bus = bus;
                sources[(int)bus] = source;
            }
        });
        return (engine, sources);
    }

    [Fact]
    public void A_bus_volume_scales_only_its_own_sources()
    {
        var (engine, sources) = OnePerBus();
        sources[(int)AudioBus.Voice].Play();
        sources[(int)AudioBus.Ambience].Play();
        double both = Rms(Mix(engine.Audio, 0.5));
        engine.Audio.SetBusVolume(AudioBus.Ambience, 0f);
        Mix(engine.Audio, 0.01); // past the glide
        double voiceOnly = Rms(Mix(engine.Audio, 0.5));
        // A sine of amplitude 0.2 has an RMS of 0.2 / √2, about 0.141. Two such tones of different
        // pitch carry twice the power, hence √2 times the RMS.
        Assert.Equal(0.2 / Math.Sqrt(2), voiceOnly, 2);
        Assert.Equal(Math.Sqrt(2), both / voiceOnly, 1);
        // The Voice bus stays at half on purpose: if its volume leaked into Ambience, the last
        // level would be about 0.07 instead of 0.141.
        engine.Audio.SetBusVolume(AudioBus.Voice, 0.5f);
        engine.Audio.SetBusVolume(AudioBus.Ambience, 1f);
        sources[(int)AudioBus.Voice].Stop();
        Mix(engine.Audio, 0.01);
        Assert.Equal(0.2 / Math.Sqrt(2), Rms(Mix(engine.Audio, 0.5)), 2); // the ambience back at full
    }

    [Fact]
    public void The_play_log_keeps_the_last_64_starts_oldest_first()
    {
        var (engine, sources) = OnePerBus();
        for (int i = 0; i < 70; i++)
        {
            var source = sources[i % 3];
            source.Volume = i / 100f;
            source.Pitch = 1f + i / 100f;
            // Play comes before the frame runs, so start number i is logged at i * 0.02 seconds.
            // Volume and pitch also carry i, which lets the checks below tell which start an entry
            // belongs to.
            source.Play();
            engine.RunFrame(0.02f);
        }
        var log = engine.Audio.Plays;
        Assert.Equal(64, log.Count);
        Assert.Equal(70, log.Total);
        // 70 starts less the 64 kept drop i = 0 to 5, so index 0 holds i = 6 and index 63 holds i
        // = 69.
        var oldest = log[0];
        Assert.Equal("EffectsTone", oldest.Name); // the seventh start (i = 6)
        Assert.Equal(AudioBus.Effects, oldest.Bus);
        Assert.Equal(0.06f, oldest.Volume);
        Assert.Equal(1.06f, oldest.Pitch);
        Assert.Equal(6 * 0.02, oldest.Time, 3);
        Assert.Equal(69 * 0.02, log[63].Time, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // nobody listens: the voices only move on
    public void Mixing_and_starting_sounds_allocate_nothing(bool wantsSound)
    {
        var (engine, sources) = OnePerBus();
        // OnePerBus turned the limiter off; it goes back on so that its work is part of what is
        // measured.
        engine.Audio.Limiter.Enabled = true;
        engine.Audio.Output = new PacedAudioOutput(engine.Time) { WantsSound = wantsSound };
        var bed = new AudioClip("bed", new float[9600], channels: 2);
        sources[(int)AudioBus.Ambience].Clip = bed; // a stereo loop
        sources[(int)AudioBus.Ambience].Play();
        for (int i = 0; i < 200; i++) Frame(engine, sources, i); // past every first use
        SteadyFrames.AssertAllocateNothing(200, i => Frame(engine, sources, i));
    }

    /// <summary>
    /// One frame of varied work: restarts every 7th frame, scheduled starts every 11th, and a Voice
    /// volume that alternates between 0.5 and 1, so it keeps changing. When both starts fall on one
    /// frame, as at i = 0 or 77, they use different sources.
    /// </summary>
    private static void Frame(Engine engine, AudioSource[] sources, int i)
    {
        if (i % 7 == 0) sources[i % 2].Play();
        if (i % 11 == 0) sources[(i + 1) % 2].PlayScheduled(engine.Audio.DspTime + 0.05);
        engine.Audio.SetBusVolume(AudioBus.Voice, 0.5f + (i & 1) * 0.5f);
        engine.RunFrame(1f / 60f);
    }
}
