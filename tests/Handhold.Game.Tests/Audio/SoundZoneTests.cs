/*
 * Exercises two trigger-driven sounds in small scenes: a looping source whose volume follows a
 * body's height in a zone, and a one-shot that starts on entry. Each test builds its own engine
 * and scene, starts the moving body clear of the zone, then sets its position by hand and runs
 * 0.02 s frames so that entries and exits are raised by the physics. Gravity is off for the moving
 * bodies, so their height and position are those the test sets. Assertions read the source's
 * playing state, volume and playback time after the frame that should have changed them.
 */
using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Platform;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Audio;

public class SoundZoneTests
{
    private const float ZoneY = 10f;

    private static AudioClip Tone(float seconds)
    {
        // The cast truncates, so Tone(2f) holds exactly two seconds of samples and its length can
        // be weighed against the number of 0.02 s frames run.
        var s = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(i * 0.05f);
        return new AudioClip("zone", s);
    }

    /// <summary>A 10-high trigger box at y = 10 with a looping source (both disabled, as placed in a level), and a climber part outside it.</summary>
    private static (Engine, SoundYFaderScript, AudioSource, RigidBody) FaderZone(float exponent = 2f)
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        SoundYFaderScript fader = null!;
        AudioSource source = null!;
        RigidBody climber = null!;
        // The three locals are filled in by this scene builder, so they hold real objects only
        // once it has run; the frame before the return also lets the scene settle with the climber
        // 20 units to the side.
        engine.LoadScene("zone", s =>
        {
            var zone = s.CreateObject("wind zone", new Vector2(0f, ZoneY));
            zone.AddComponent<BoxCollider>().Size = new Vector2(4f, 10f);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            source = zone.AddComponent<AudioSource>();
            source.Clip = Tone(2f);
            source.Loop = true;
            source.PlayOnAwake = true;
            // This is the full volume that the theory's expected values scale: b = 0.5 squared
            // gives 0.25, and 0.25 × 0.8 = 0.2.
            source.Volume = 0.8f;
            source.Enabled = false;
            fader = zone.AddComponent<SoundYFaderScript>();
            fader.falloffExponent = exponent;
            fader.Enabled = false;

            var body = s.CreateObject("Climber_Hero_Body_Prefab", new Vector2(20f, ZoneY));
            body.Tag = "Player";
            climber = body.AddComponent<RigidBody>();
            climber.GravityScale = 0f;
            body.AddComponent<CircleCollider>().Radius = 0.5f;
        });
        engine.RunFrame(0.02f);
        return (engine, fader, source, climber);
    }

    /// <summary>
    /// Puts the body in the zone's column, x = 0, and runs one frame so that physics sees the
    /// overlap. For a body that was outside, this is also the entry.
    /// </summary>
    private static void MoveTo(Engine engine, RigidBody body, float y)
    {
        body.Position = new Vector2(0f, y);
        engine.RunFrame(0.02f);
    }

    [Fact]
    public void The_fader_is_silent_until_the_climber_enters_and_again_after_it_leaves()
    {
        var (engine, fader, source, climber) = FaderZone();
        Assert.False(source.IsPlaying);
        MoveTo(engine, climber, ZoneY);
        Assert.True(fader.Enabled);
        Assert.True(source.IsPlaying);
        Assert.Equal(4f, fader.fadeDistance); // half of 10, less the threshold of 1
        climber.Position = new Vector2(20f, ZoneY);
        engine.RunFrame(0.02f);
        Assert.False(fader.Enabled);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The rows fit b = 1 − (|offset| − 1) / 4, raised to the exponent and multiplied by 0.8. At
    /// 5.4 the circle of radius 0.5 still reaches down to 4.9, inside the box edge at 5, so the
    /// trigger has not been left.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.8f)]       // the zone's middle: full volume
    [InlineData(0.9f, 2f, 0.8f)]     // within the threshold
    [InlineData(3f, 2f, 0.2f)]       // b = 0.5, squared
    [InlineData(5f, 2f, 0f)]         // the box edge: dy = threshold + fade distance
    [InlineData(-5f, 2f, 0f)]        // the bottom edge
    [InlineData(5.4f, 2f, 0.008f)]   // past the edge, still overlapping: b = −0.1, b² = 0.01
    [InlineData(5.4f, 1.5f, 0f)]     // past the edge with a non-whole exponent: silent
    public void The_fader_follows_the_climber_height(float offset, float exponent, float expected)
    {
        var (engine, _, source, climber) = FaderZone(exponent);
        MoveTo(engine, climber, ZoneY + offset);
        // MoveTo ran the frame in which the entry enables the fader; this one gives it a further
        // update at the same height before the volume is read.
        engine.RunFrame(0.02f);
        Assert.Equal(expected, source.Volume, 3);
    }

    [Fact]
    public void The_trigger_sound_starts_on_any_entry_but_never_restarts_while_playing()
    {
        var engine = new Engine(new EngineOptions { Seed = 4 });
        // The test compares playback time with the frames run, so the output is paced by the
        // engine's clock.
        engine.Audio.Output = new PacedAudioOutput(engine.Time);
        AudioSource source = null!;
        RigidBody rock = null!;
        engine.LoadScene("trigger", s =>
        {
            var zone = s.CreateObject("bell", new Vector2(0f, 0f));
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            source = zone.AddComponent<AudioSource>();
            source.Clip = Tone(1f);
            zone.AddComponent<PlaySoundTriggerScript>();
            var stone = s.CreateObject("stone", new Vector2(10f, 0f)); // untagged: no tag test
            rock = stone.AddComponent<RigidBody>();
            rock.GravityScale = 0f;
            stone.AddComponent<CircleCollider>().Radius = 0.2f;
        });
        engine.RunFrame(0.02f);
        Assert.False(source.IsPlaying);

        MoveTo(engine, rock, 0f);
        Assert.True(source.IsPlaying);
        // Ten frames are 0.2 s of a 1 s clip, so the sound is still running when the stone leaves
        // and comes back.
        for (int i = 0; i < 10; i++) engine.RunFrame(0.02f);
        rock.Position = new Vector2(10f, 0f);
        engine.RunFrame(0.02f);
        float time = source.Time;
        MoveTo(engine, rock, 0f);
        Assert.True(source.Time > time); // carried on, not restarted

        // Sixty frames are 1.2 s, longer than the whole clip. The stone stays inside meanwhile,
        // which shows that remaining in the zone does not start the sound again; it must leave and
        // re-enter.
        for (int i = 0; i < 60; i++) engine.RunFrame(0.02f);
        Assert.False(source.IsPlaying);
        rock.Position = new Vector2(10f, 0f);
        engine.RunFrame(0.02f);
        MoveTo(engine, rock, 0f);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time < 0.05f);
    }
}
