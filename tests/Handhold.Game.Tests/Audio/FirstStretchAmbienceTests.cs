/*
 * Checks that the sound beds of the first stretch follow the climber's height and that a hand in
 * the bush sets off its birds. Course builds an engine with the real course and one weightless
 * body, whose tag and layer decide what the zones take it for. The tests move that body, run
 * frames so that the zones react, and then read source volumes through Level or the mixed output
 * through Rms. Rms pulls audio from the mixer, so calling it also moves playback on.
 */
using System.Numerics;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Game.Content.Sounds;
using Handhold.Platform;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.Audio;

public class FirstStretchAmbienceTests
{
    /// <summary>
    /// Only these four recipes are synthesized and registered, which spares each test the cost of
    /// making the whole library.
    /// </summary>
    private static readonly string[] Clips =
        [FirstStretchAmbience.Stream, FirstStretchAmbience.Birds, FirstStretchAmbience.Wind, FirstStretchAmbience.Flushed];

    /// <summary>The first stretch with its zones, and one climber part that can be put at any height.</summary>
    private static (Engine, RigidBody) Course(string tag = "Player", int layer = ClimberLayers.Climber)
    {
        var engine = new Engine(new EngineOptions { Seed = 5 });
        foreach (var recipe in SoundLibrary.Recipes)
            if (Clips.Contains(recipe.Name)) engine.Audio.Clips.Add(recipe.Synthesize());
        RigidBody part = null!;
        engine.LoadScene("t", s =>
        {
            ClimberLayers.Configure(s.Engine.Physics);
            FirstStretch.BuildCourse(s);
            var go = s.CreateObject("Climber_Hero_Body_Prefab", FirstStretch.StartPoint);
            go.Tag = tag;
            go.Layer = layer;
            part = go.AddComponent<RigidBody>();
            // With no gravity the part stays at the height a test gives it instead of falling out
            // of the zone.
            part.GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.4f;
        });
        Run(engine, 3);
        return (engine, part);
    }

    private static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.RunFrame(0.02f);
    }

    /// <summary>The level each bed now plays at, 0 when its source is silent.</summary>
    private static float Level(Engine engine, string clip)
    {
        foreach (var source in engine.Scene.FindObjectsOfType<AudioSource>())
            if (source.Clip?.Name == clip) return source.IsPlaying ? source.Volume : 0f;
        // A missing zone fails loudly here, so it can't be mistaken for a bed that is merely
        // silent and gives 0.
        throw new InvalidOperationException("no zone plays " + clip);
    }

    [Fact]
    public void Water_and_birds_at_the_foot_give_way_to_wind_that_grows_with_height()
    {
        var (engine, part) = Course();
        var levels = new List<(float y, float stream, float birds, float wind)>();
        // The heights must stay in rising order, because the fade check below compares each level
        // with the one before it.
        foreach (float y in new[] { -4f, 4f, 12f, 16f, 20f, 26f, 31f })
        {
            part.Position = new Vector2(1.7f, y);
            Run(engine, 2);
            levels.Add((y, Level(engine, FirstStretchAmbience.Stream), Level(engine, FirstStretchAmbience.Birds), Level(engine, FirstStretchAmbience.Wind)));
            // Whatever the height, a bed is sounding under the climb.
            Assert.True(levels[^1].stream + levels[^1].birds + levels[^1].wind > 0.3f, $"near silence at {y}");
            Assert.True(Rms(engine.Audio, 0.1) > 0.01, $"nothing reaches the mix at {y}");
        }
        var foot = levels[0];
        Assert.True(foot.stream > 0.4f && foot.birds > 0.4f);
        Assert.Equal(0f, foot.wind);
        var top = levels[^1];
        Assert.Equal(0f, top.stream);
        Assert.Equal(0f, top.birds);
        Assert.True(top.wind > 0.6f);
        // A cross-fade, not a cut: water falls and wind rises step by step, with both heard together somewhere between.
        for (int k = 1; k < levels.Count; k++)
        {
            // The small tolerance lets a level stay flat between two heights without failing on
            // float rounding.
            Assert.True(levels[k].stream <= levels[k - 1].stream + 1e-4f);
            Assert.True(levels[k].wind >= levels[k - 1].wind - 1e-4f);
        }
        // Steady falling and rising would also allow a hard switch between two heights, so at
        // least one height must have both beds audible.
        Assert.Contains(levels, l => l.stream > 0.05f && l.wind > 0.05f);
    }

    /// <summary>
    /// The body stands at the start point, where a climber would switch beds on, but lacks the
    /// Player tag. The mix must be exactly zero, so no other source may sound either.
    /// </summary>
    [Fact]
    public void Only_the_climber_switches_a_bed_on()
    {
        var (engine, _) = Course(tag: "Untagged");
        Assert.Equal(0f, Level(engine, FirstStretchAmbience.Stream));
        Assert.Equal(0.0, Rms(engine.Audio, 0.1));
    }

    [Fact]
    public void Reaching_into_the_bush_sends_its_birds_off_once_per_visit()
    {
        var (engine, hand) = Course(layer: ClimberLayers.Hand);
        Assert.Equal(0f, Level(engine, FirstStretchAmbience.Flushed));
        hand.Position = new Vector2(-2.4f, 12.5f);
        Run(engine, 2);
        Assert.True(Level(engine, FirstStretchAmbience.Flushed) > 0f);
        // The total is read after the first flush, so an unchanged value means that the second
        // reach started nothing, neither the birds again nor any other sound.
        long before = engine.Audio.Plays.Total;
        hand.Position = new Vector2(0f, 12.5f); // out and straight back while the birds are still going
        Run(engine, 2);
        hand.Position = new Vector2(-2.4f, 12.5f);
        Run(engine, 2);
        Assert.Equal(before, engine.Audio.Plays.Total);
    }

    /// <summary>
    /// Root mean square over both channels. The buffer is interleaved stereo, hence twice the frame
    /// count, and the sum is kept in double so that many small squares are not lost.
    /// </summary>
    private static double Rms(AudioMixer mixer, double seconds)
    {
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        mixer.Mix(buffer);
        double sum = 0;
        foreach (float x in buffer) sum += x * (double)x;
        return Math.Sqrt(sum / buffer.Length);
    }
}
