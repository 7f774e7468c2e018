/*
 * Checks how a sound bank turns its entries into audio sources and how it picks, scales, restarts
 * and delays them. Bank builds an engine and a scene with one bank of the wanted type, and the
 * tests then play entries by name and inspect each entry's source. DelayedBank stands in where a
 * test needs the delayed start, the stop or the returned entry. Time passes for the audio only
 * when a test calls Mix, so the length of the buffer sets how far playback moves.
 */
using Handhold.Game.Audio;
using Handhold.Platform;
using Handhold.Platform.Audio;

namespace Handhold.Game.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// A mono sine at half level. It starts at exactly 0, so a test that listens for the start must
    /// look past the first frame.
    /// </summary>
    private static AudioClip Tone(string name, float seconds = 0.5f)
    {
        var s = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, s);
    }

    private static (Engine, T) Bank<T>(params Sound[] entries) where T : SoundBank, new()
    {
        var engine = new Engine(new EngineOptions { Seed = 7 });
        T bank = null!;
        engine.LoadScene("bank", s =>
        {
            bank = s.CreateObject("water").AddComponent<T>();
            // The entries go in while the scene is still being built, so that each has its source
            // by the time LoadScene returns.
            bank.sounds.AddRange(entries);
        });
        return (engine, bank);
    }

    [Fact]
    public void Creating_the_bank_gives_each_entry_its_own_configured_silent_source()
    {
        var a = new Sound { name = "a", clip = Tone("a"), volume = 0.4f, pitch = 1.5f, loop = true };
        var b = new Sound { name = "b", clip = Tone("b") };
        var (_, bank) = Bank<SoundManager>(a, b);
        var sources = bank.GameObject.GetComponents<AudioSource>();
        Assert.Equal(2, sources.Count);
        Assert.Same(sources[0], a.source);
        Assert.Same(sources[1], b.source);
        Assert.Equal((0.4f, 1.5f, true, "a"), (a.source!.Volume, a.source.Pitch, a.source.Loop, a.source.Clip!.Name));
        Assert.False(a.source.IsPlaying || b.source!.IsPlaying);
    }

    /// <summary>
    /// The expected volume is the entry's volume times the factor, at most 1: 0.6 × 0.5 = 0.3, and
    /// 0.9 × 3 = 2.7 becomes 1. Playing three times shows that the factor is not applied to the
    /// previous result, which would give 0.15 on the second play.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1.3f, 0.5f, 0.3f)]
    [InlineData(1f, 0.8f, 1f, 1f)]
    [InlineData(0.9f, 2f, 3f, 1f)] // the product above 1 plays at full volume
    public void Without_spread_a_play_uses_exactly_the_entry_values(float volume, float pitch, float factor, float expectedVolume)
    {
        var entry = new Sound { name = "splashBig1", clip = Tone("s"), volume = volume, pitch = pitch };
        var (_, bank) = Bank<SoundManager>(entry);
        for (int i = 0; i < 3; i++)
        {
            bank.PlaySound("splashBig1", factor);
            Assert.Equal(expectedVolume, entry.source!.Volume, 6);
            Assert.Equal(pitch, entry.source.Pitch);
            Assert.True(entry.source.IsPlaying);
        }
    }

    /// <summary>
    /// Spread is a fraction of the entry's own value: volume 0.5 ± 20 % runs from 0.4 to 0.6 and
    /// pitch 2 ± 10 % from 1.8 to 2.2. With 400 plays the extremes must come within 0.02 of each
    /// end without passing it.
    /// </summary>
    [Fact]
    public void The_spread_is_relative_to_the_entry_and_reaches_both_ends()
    {
        var entry = new Sound { name = "n", clip = Tone("n"), volume = 0.5f, pitch = 2f, randomVolume = 0.2f, randomPitch = 0.1f };
        var (_, bank) = Bank<SoundManager>(entry);
        float vMin = 1, vMax = 0, pMin = 9, pMax = 0;
        for (int i = 0; i < 400; i++)
        {
            bank.PlaySound("n", 1f);
            vMin = MathF.Min(vMin, entry.source!.Volume); vMax = MathF.Max(vMax, entry.source.Volume);
            pMin = MathF.Min(pMin, entry.source.Pitch); pMax = MathF.Max(pMax, entry.source.Pitch);
        }
        Assert.InRange(vMin, 0.4f, 0.42f);
        Assert.InRange(vMax, 0.58f, 0.6f);
        Assert.InRange(pMin, 1.8f, 1.82f);
        Assert.InRange(pMax, 2.18f, 2.2f);
    }

    [Fact]
    public void Of_two_entries_with_one_name_only_the_first_is_played_or_stopped()
    {
        var first = new Sound { name = "dup", clip = Tone("1") };
        var second = new Sound { name = "dup", clip = Tone("2") };
        var (_, bank) = Bank<DelayedBank>(first, second);
        // The second source is started directly, since the bank can't reach it by name. It must
        // still be playing after Stop, which shows that only the first match is stopped.
        second.source!.Play();
        Assert.Same(first, bank.Play("dup", false));
        Assert.True(first.source!.IsPlaying);
        bank.Stop("dup");
        Assert.False(first.source.IsPlaying);
        Assert.True(second.source.IsPlaying);
    }

    [Fact]
    public void Playing_an_entry_that_still_sounds_restarts_it_with_one_voice()
    {
        var entry = new Sound { name = "HandHit1", clip = Tone("h", 1f) };
        var (engine, bank) = Bank<SoundManager>(entry);
        bank.PlaySound("HandHit1", 1f);
        // 24000 stereo frames are half a second, which leaves the one-second clip in the middle
        // when it is played again.
        engine.Audio.Mix(new float[2 * 24000]);
        Assert.Equal(0.5f, entry.source!.Time, 3);
        bank.PlaySound("HandHit1", 1f);
        Assert.Equal(0f, entry.source.Time);
        Assert.Equal(1, engine.Audio.VoiceCount);
    }

    /// <summary>
    /// Names are matched by exact case, so grabrock does not find GrabRock. The miss gives null,
    /// starts no voice and leaves no log message.
    /// </summary>
    [Fact]
    public void An_unknown_name_plays_nothing_and_says_nothing()
    {
        var (engine, bank) = Bank<DelayedBank>(new Sound { name = "GrabRock", clip = Tone("r") });
        Assert.Null(bank.Play("grabrock", false));
        Assert.Equal(0, engine.Audio.VoiceCount);
        Assert.DoesNotContain(engine.Log.Recent, l => l.Message.Contains("grabrock"));
    }

    [Fact]
    public void A_delayed_play_waits_for_a_moment_within_the_clip_length_only_early_in_a_run()
    {
        var entry = new Sound { name = "SlideRock", clip = Tone("slide", 2f), loop = true };
        var (engine, bank) = Bank<DelayedBank>(entry);
        bank.Play("SlideRock", randomDelayed: true);
        // The source already counts as playing while it waits for its scheduled start, which lies
        // somewhere within the clip's 2 s.
        Assert.True(entry.source!.IsPlaying);
        double? at = entry.source.ScheduledStart;
        Assert.NotNull(at);
        Assert.InRange(at!.Value, 0.0, 2.0);

        engine.Audio.Mix(new float[2 * 48000 * 3]); // the run is now longer than the clip
        bank.Play("SlideRock", randomDelayed: true);
        Assert.Null(entry.source.ScheduledStart);
        var heard = new float[2 * 480];
        engine.Audio.Mix(heard);
        // Index 2 is the left sample of the second frame; the first frame is 0 even when the tone
        // starts at once.
        Assert.NotEqual(0f, heard[2]);
    }
}
