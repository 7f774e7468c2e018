/*
 * Plays sources through the mixer and checks the samples that come out, along with each source's
 * state. Most tests get an engine and one source from SourceWith, set the source up, start it, and
 * pull interleaved stereo with Mix, which also moves the audio clock on; the length of each Mix
 * call is therefore part of the test. Ramp clips show where playback is, constant clips show fades
 * and start moments, and sines show loudness and pitch. Two tests run whole engine frames instead,
 * so that the engine drives the mixer.
 */
using Handhold.Platform.Audio;
using static Handhold.Platform.Tests.Audio.AudioTestKit;

namespace Handhold.Platform.Tests.Audio;

public class AudioSourceMixTests
{
    [Fact]
    public void A_played_clip_reaches_the_output_and_a_one_shot_ends()
    {
        var (engine, source) = SourceWith(Sine(440f, 0.5f));
        Assert.Equal(0.0, Rms(Mix(engine.Audio, 0.1)));

        source.Play();
        Assert.True(source.IsPlaying);
        var heard = Mix(engine.Audio, 0.25);
        Assert.InRange(Rms(heard), 0.3, 0.4); // a 0.5 sine has RMS 0.354

        // With the 0.25 s already heard this passes the clip's 0.5 s, so the voice must have ended
        // and been dropped.
        Mix(engine.Audio, 0.5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, engine.Audio.VoiceCount);
        Assert.Equal(0.0, Rms(Mix(engine.Audio, 0.1)));
    }

    [Fact]
    public void A_silent_voice_keeps_its_place_and_a_silent_one_shot_still_ends()
    {
        var (heardAll, heard) = SourceWith(Ramp(48000));
        var (quietFirst, quiet) = SourceWith(Ramp(48000));
        // An uneven pitch leaves the play position between samples, so a muted voice that advanced
        // even slightly differently would show in the comparison below.
        heard.Pitch = quiet.Pitch = 0.73f;
        quiet.Volume = 0f;
        heard.Play();
        quiet.Play();
        Mix(heardAll.Audio, 0.5);
        Assert.Equal(0.0, Rms(Mix(quietFirst.Audio, 0.5)));

        quiet.Volume = 1f;
        var a = Mix(heardAll.Audio, 0.1);
        var b = Mix(quietFirst.Audio, 0.1);
        // Skips the first 480 frames, 10 ms, of both buffers; two floats make a frame.
        Assert.Equal(a.AsSpan(2 * 480).ToArray(), b.AsSpan(2 * 480).ToArray()); // same place once the fade-in is over

        quiet.Volume = 0f;
        // Lets the volume glide down to zero first. The voice is then 0.7 s in, about 0.51 s into
        // its clip at this pitch, and the next second carries it past the end while muted.
        Mix(quietFirst.Audio, 0.1);
        Mix(quietFirst.Audio, 1.0);
        Assert.False(quiet.IsPlaying);
    }

    /// <summary>
    /// The volume falls in a straight line from MinDistance to MaxDistance: at 12 it is (20 - 12) /
    /// (20 - 4) = 0.5, and half of 0.354 is 0.177.
    /// </summary>
    [Theory]
    [InlineData(null, 0.354)]     // no listener: heard alike everywhere
    [InlineData(3f, 0.354)]       // within the full-volume distance
    [InlineData(12f, 0.177)]      // halfway out: half the volume
    [InlineData(20f, 0.0)]        // beyond the range
    public void A_source_with_a_range_fades_with_its_distance_from_the_listener(float? listenerX, double rms)
    {
        var (engine, source) = SourceWith(Sine(440f, 0.5f));
        source.Loop = true;
        source.MinDistance = 4f;
        source.MaxDistance = 20f;
        engine.Audio.ListenerPosition = listenerX is float x ? new System.Numerics.Vector2(x, 0f) : null;
        source.Play();
        Mix(engine.Audio, 0.1); // past the volume ramp
        Assert.InRange(Rms(Mix(engine.Audio, 0.25)), rms - 0.01, rms + 0.01);
    }

    /// <summary>
    /// Distance fade and volume are multiplied before judging: at 19 that is 1/16 * 0.5 = 0.031,
    /// which starts, and at 19.9 it is 0.1/16 = 0.006, which does not. Loops are exempt, since even
    /// one with no gain at all starts.
    /// </summary>
    [Theory]
    [InlineData(false, 19.9f, 1f, false)] // faded to 0.006 of full scale: not started, not logged
    [InlineData(false, 19f, 0.5f, true)]  // 0.03 of full scale: heard
    [InlineData(false, 3f, 0.005f, false)] // near, but played too quietly to hear
    [InlineData(true, 25f, 1f, true)]     // a loop starts out of range: the listener may come nearer
    public void A_ranged_one_shot_too_faint_to_hear_is_not_started(bool loop, float listenerX, float volume, bool started)
    {
        var (engine, source) = SourceWith(Sine(440f, 0.5f));
        source.Loop = loop;
        source.Volume = volume;
        source.MinDistance = 4f;
        source.MaxDistance = 20f;
        engine.Audio.ListenerPosition = new System.Numerics.Vector2(listenerX, 0f);
        source.Play();
        Assert.Equal(started, source.IsPlaying);
        // A play that was not started must leave no entry in the play log either.
        Assert.Equal(started ? 1 : 0, engine.Audio.Plays.Count);
    }

    [Fact]
    public void The_listener_follows_its_object_and_is_gone_with_it()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.LoadScene("ears", s =>
        {
            var camera = s.CreateObject("camera");
            camera.Transform.Position = new System.Numerics.Vector3(3f, 7f, -10f);
            camera.AddComponent<AudioListener>();
        });
        // The listener's position reaches the mixer when a frame runs; only x and y are kept, and
        // the camera's z of -10 is dropped.
        engine.RunFrame(0.02f);
        Assert.Equal(new System.Numerics.Vector2(3f, 7f), engine.Audio.ListenerPosition);
        engine.LoadScene("quiet", _ => { });
        // No frame has run since the new scene loaded, so unloading the old listener is itself
        // enough to clear the position.
        Assert.Null(engine.Audio.ListenerPosition);
    }

    [Fact]
    public void Pitch_two_doubles_the_frequency_and_halves_the_length()
    {
        var (engine, source) = SourceWith(Sine(441f, 1f));
        source.Pitch = 2f;
        source.Play();
        var out1 = Mix(engine.Audio, 0.4);
        Assert.InRange(Frequency(out1), 880.0, 884.0);
        // At double speed the 1 s clip lasts 0.5 s, and 0.4 + 0.11 just passes that.
        Mix(engine.Audio, 0.11);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_scheduled_start_begins_at_its_moment_and_a_past_moment_at_once()
    {
        // A constant clip is nonzero from its first sample, so the first nonzero frame is the
        // exact start; a sine or a ramp begins at zero and would read one frame late.
        var (engine, source) = SourceWith(new AudioClip("dc", Fill(48000, 0.5f)));
        Mix(engine.Audio, 0.1);
        source.PlayScheduled(0.35);
        Assert.True(source.IsPlaying); // scheduled counts as playing
        // The clock stands at 0.1 s, so a start at 0.35 s falls 0.25 s, or 12000 frames, into this
        // buffer.
        Assert.Equal(0.25 * Rate, FirstSound(Mix(engine.Audio, 0.5)));

        source.PlayScheduled(0.2); // now is 0.6 s
        Assert.Equal(0, FirstSound(Mix(engine.Audio, 0.1)));
    }

    [Fact]
    public void A_scheduled_start_keeps_a_position_set_before_it_sounds()
    {
        var (engine, source) = SourceWith(Ramp(48000));
        source.PlayScheduled(0.5);
        source.Time = 0.5f;
        var out1 = Mix(engine.Audio, 0.6);
        // Frame 24000 is the scheduled moment. The one-second ramp's value equals its time in
        // seconds, so 0.5 there means the position set beforehand was kept.
        Assert.Equal(0.5f, out1[2 * 24000], 3);
    }

    [Fact]
    public void Pause_halts_all_sound_and_resume_continues_from_the_same_place()
    {
        var (engine, source) = SourceWith(Ramp(48000));
        source.Play();
        var before = Mix(engine.Audio, 0.25);
        // The last left sample; the buffer's final float belongs to the right channel.
        float last = before[^2];
        float time = source.Time;

        engine.Audio.Paused = true;
        var paused = Mix(engine.Audio, 0.25);
        Assert.Equal(0.0, Rms(paused));
        Assert.Equal(time, source.Time);
        // A pause of the whole mixer leaves IsPlaying true, whereas pausing a single source turns
        // it false.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, engine.Audio.DspTime, 6); // the clock runs on

        engine.Audio.Paused = false;
        var after = Mix(engine.Audio, 0.01);
        // One ramp step past the last sample heard, so no frame was skipped or repeated across the
        // pause.
        Assert.Equal(last + 1f / 48000f, after[0], 5);
    }

    [Fact]
    public void Pausing_one_source_holds_it_and_unpausing_carries_on()
    {
        var (engine, source) = SourceWith(Ramp(48000));
        source.Play();
        Mix(engine.Audio, 0.1);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.Equal(0.0, Rms(Mix(engine.Audio, 0.1)));
        source.UnPause();
        // The ramp reads 0.1, the place where the source was held, and not 0.2, although the mixer
        // ran another 0.1 s in between.
        Assert.Equal(0.1f, Mix(engine.Audio, 0.01)[0], 4);
    }

    [Fact]
    public void Listener_volume_scales_the_output()
    {
        var (engine, source) = SourceWith(Sine(440f, 2f));
        source.Loop = true;
        source.Play();
        double full = Rms(Mix(engine.Audio, 0.5));
        engine.Audio.ListenerVolume = 0.25f;
        Mix(engine.Audio, 0.01); // past the 5 ms glide
        // Compared as a ratio to the full-volume mix, so the check does not depend on the clip's
        // own level.
        Assert.Equal(0.25, Rms(Mix(engine.Audio, 0.5)) / full, 2);
        engine.Audio.ListenerVolume = 0f;
        Mix(engine.Audio, 0.01);
        Assert.Equal(0.0, Rms(Mix(engine.Audio, 0.1)));
    }

    /// <summary>
    /// NaN needs its own row because it fails every range comparison and could slip through a plain
    /// clamp; it must count as silence.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1.0001f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_limited_to_zero_to_one(float set, float expected)
    {
        var (_, source) = SourceWith(Sine(440f, 1f));
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void Volume_above_one_plays_at_full_volume()
    {
        // The two sources are on separate engines, so each buffer holds one voice alone and they
        // can be compared sample for sample.
        var (e1, loud) = SourceWith(Sine(440f, 1f));
        var (e2, unit) = SourceWith(Sine(440f, 1f));
        loud.Volume = 4f;
        loud.Play();
        unit.Play();
        Assert.Equal(Mix(e2.Audio, 0.3), Mix(e1.Audio, 0.3));
    }

    [Fact]
    public void Play_restarts_a_playing_source_and_a_loop_wraps_around()
    {
        var (engine, source) = SourceWith(Ramp(4800));
        source.Loop = true;
        source.Play();
        Mix(engine.Audio, 0.15); // 1.5 times round
        // The clip is 4800 frames, 0.1 s, so after 0.15 s the loop is 0.05 s into its second
        // round.
        Assert.Equal(0.05f, source.Time, 4);
        source.Play();
        Assert.Equal(0f, source.Time);
        var after = Mix(engine.Audio, 0.01);
        // The old voice still fades out but no longer counts, so only the restarted one is left.
        Assert.Equal(1, engine.Audio.VoiceCount);
        // The restart runs from the clip's start; what was playing fades out under it in 5 ms instead of being cut.
        Assert.Equal(0.5f, after[0], 2);
        // From frame 240, 5 ms on, the old voice is gone and the output is the bare ramp from its
        // start.
        for (int i = 240; i < after.Length / 2; i++) Assert.Equal(i / 4800f, after[2 * i], 5);
    }

    [Fact]
    public void Stopping_mid_sound_fades_out_instead_of_cutting()
    {
        var (engine, source) = SourceWith(new AudioClip("dc", Fill(48000, 0.5f)));
        source.Loop = true;
        source.Play();
        Mix(engine.Audio, 0.1);
        source.Stop();
        Assert.False(source.IsPlaying);
        // A stopped voice leaves VoiceCount at once, while its fading tail is tracked apart by
        // FadingCount.
        Assert.Equal(0, engine.Audio.VoiceCount);
        var tail = Mix(engine.Audio, 0.02);
        Assert.Equal(0.5f, tail[0], 2);
        // The clip is constant, so the output is the shape of the fade itself: each left sample
        // must be lower than the one before it and stay above zero until 5 ms, 240 frames, have
        // passed.
        for (int i = 1; i < 240; i++) Assert.True(tail[2 * i] < tail[2 * i - 2] && tail[2 * i] > 0f);
        for (int i = 240; i < tail.Length / 2; i++) Assert.Equal(0f, tail[2 * i]);
        Assert.Equal(0, engine.Audio.FadingCount);

        // The voice is let go more gently: 30 ms.
        source.Bus = AudioBus.Voice;
        source.Play();
        Mix(engine.Audio, 0.01);
        source.Stop();
        var voice = Mix(engine.Audio, 0.04);
        // Frame 1200 is 25 ms in, still within the 30 ms fade; frame 1440 is the first one past
        // it.
        Assert.True(voice[2 * 1200] > 0f);
        Assert.Equal(0f, voice[2 * 1440]);

        // A source stopped before it was ever heard leaves nothing behind.
        source.Play();
        source.Stop();
        Assert.Equal(0.0, Rms(Mix(engine.Audio, 0.01)));
    }

    [Fact]
    public void A_disabled_source_is_silent_and_will_not_start()
    {
        var (engine, source) = SourceWith(Sine(440f, 1f));
        source.Loop = true;
        source.Play();
        // Nothing was mixed since Play, so there is no tail to fade and the next buffer must be
        // fully silent.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0.0, Rms(Mix(engine.Audio, 0.1)));
        // Play on a disabled source does nothing, and the request is not held for later.
        source.Play();
        Assert.False(source.IsPlaying);

        source.PlayOnAwake = true;
        source.Enabled = true; // play-when-enabled
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Engine_frames_drive_the_mixer_at_the_frame_clock()
    {
        var (engine, source) = SourceWith(Sine(440f, 0.5f));
        engine.Audio.Output = new PacedAudioOutput(1.0 / 60.0);
        source.Play();
        // Sixty frames of 1/60 s bring 800 audio frames each, 48000 in all, which is twice the
        // clip's length.
        for (int i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
        Assert.Equal(48000, engine.Audio.DspFrames);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Runs two equal games side by side, one whose output wants sound and one whose output does
    /// not. The second may skip the mixing, but its voices must start, wrap and end on the same
    /// frames.
    /// </summary>
    [Fact]
    public void Unheard_voices_move_on_as_mixed_ones_do_and_a_capture_is_still_mixed()
    {
        (Engine Engine, AudioSource OneShot, AudioSource Loop, AudioSource Later) Game(bool wantsSound)
        {
            var (engine, oneShot) = SourceWith(Sine(300f, 0.3f));
            var loop = engine.Scene.CreateObject("loop").AddComponent<AudioSource>();
            // At pitch 1.37 the 7000-frame clip repeats about every 0.106 s, so the 40 frames
            // below take it round more than six times and any error in wrapping would add up.
            loop.Clip = Ramp(7000);
            loop.Loop = true;
            loop.Pitch = 1.37f;
            var later = engine.Scene.CreateObject("later").AddComponent<AudioSource>();
            later.Clip = Sine(500f, 0.1f);
            engine.Audio.Output = new PacedAudioOutput(engine.Time) { WantsSound = wantsSound };
            oneShot.Pitch = 0.8f;
            oneShot.Play();
            loop.Play();
            later.PlayScheduled(0.25);
            return (engine, oneShot, loop, later);
        }
        var mixed = Game(true);
        var unheard = Game(false);
        for (int frame = 0; frame < 40; frame++)
        {
            mixed.Engine.RunFrame(1f / 60f);
            unheard.Engine.RunFrame(1f / 60f);
            Assert.Equal((mixed.OneShot.IsPlaying, mixed.Later.IsPlaying, mixed.Engine.Audio.VoiceCount),
                (unheard.OneShot.IsPlaying, unheard.Later.IsPlaying, unheard.Engine.Audio.VoiceCount));
            // The tolerance is about half of one sample, 1/48000 s, so the two positions may
            // differ only by rounding.
            Assert.Equal(mixed.Loop.Time, unheard.Loop.Time, 1e-5f);
        }
        Assert.Equal(mixed.Engine.Audio.DspFrames, unheard.Engine.Audio.DspFrames);
        Assert.False(unheard.OneShot.IsPlaying); // 0.375 s at pitch 0.8: over
        Assert.False(unheard.Later.IsPlaying);   // from 0.25 s to 0.35 s

        using var stream = new MemoryStream();
        using var wav = new WavWriter(stream);
        // With a capture attached the samples are needed even though the output wants none: one
        // frame of 1/60 s must write 800.
        unheard.Engine.Audio.Capture = wav;
        unheard.Engine.RunFrame(1f / 60f);
        Assert.Equal(800, wav.FramesWritten);
    }

    /// <summary>
    /// Gives a constant level, on which starts and fades can be read straight from the output.
    /// </summary>
    private static float[] Fill(int n, float v)
    {
        var a = new float[n];
        Array.Fill(a, v);
        return a;
    }
}
