/*
 * Writes a running engine's state as JSON and reads it back to check what a dump holds. The first
 * test puts bad numbers and throwing reporters into a scene and expects the dump to stay parseable
 * with the trouble confined to its own section; the second plays sounds and looks for them in the
 * audio section. Report lets each test supply a section's name and body as a lambda.
 */
using System.Numerics;
using System.Text.Json;
using Handhold.Platform.Audio;
using Handhold.Platform.Hosting;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Tests.Physics;

namespace Handhold.Platform.Tests.Hosting;

public class StateDumpTests
{
    /// <summary>
    /// A component whose section is set after AddComponent has created it; until then it has an
    /// empty name and writes nothing.
    /// </summary>
    private sealed class Report : Component, IStateReporter
    {
        private Action<Utf8JsonWriter> body = _ => { };

        public string StateSection { get; private set; } = "";

        public void Set(string section, Action<Utf8JsonWriter> write) => (StateSection, body) = (section, write);

        public void WriteState(Utf8JsonWriter writer) => body(writer);
    }

    [Fact]
    public void NonFiniteNumbersAndFailingSectionsNeverStopTheDump()
    {
        using var e = PhysicsFixture.NewEngine();
        e.LoadScene("t", s =>
        {
            PhysicsFixture.Box(s, "Lost", Vector2.Zero, Vector2.One, BodyType.Dynamic);
            var go = s.CreateObject("Reports", Vector2.Zero);
            // Utf8JsonWriter throws on an infinite number, and by then the object is already open.
            // The dump therefore has to recover from a half-written section, not just from one
            // that fails before its first token, as "broken" does.
            go.AddComponent<Report>().Set("raw", w => { w.WriteStartObject(); w.WriteNumber("speed", double.PositiveInfinity); w.WriteEndObject(); });
            go.AddComponent<Report>().Set("broken", _ => throw new InvalidOperationException("the climber is gone"));
            // WriteFinite turns NaN into null and lets 2.5 through, so this section must come out
            // whole.
            go.AddComponent<Report>().Set("fine", w => { w.WriteStartObject(); w.WriteFinite("height", float.NaN); w.WriteFinite("x", 2.5f); w.WriteEndObject(); });
        });
        PhysicsFixture.Run(e, 1);
        // Set after the frame has run, so no physics step works on the bad velocity before the
        // dump reads it.
        e.Physics.RigidBodies.First(b => b.GameObject.Name == "Lost").Velocity = new Vector2(float.NaN, float.PositiveInfinity);

        // Parsing is a check in itself: it throws if a failed section left the JSON unbalanced.
        using var doc = JsonDocument.Parse(StateDump.Write(e));

        var root = doc.RootElement;
        var lost = root.GetProperty("bodies").EnumerateArray().First(b => b.GetProperty("name").GetString() == "Lost");
        Assert.Equal(JsonValueKind.Null, lost.GetProperty("velocity")[0].ValueKind);
        Assert.Contains("error", root.GetProperty("raw").GetRawText());
        Assert.Contains("the climber is gone", root.GetProperty("broken").GetProperty("error").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("fine").GetProperty("height").ValueKind);
        Assert.Equal(2.5, root.GetProperty("fine").GetProperty("x").GetDouble());
        Assert.True(root.GetProperty("frames").GetInt32() >= 1);
    }

    [Fact]
    public void The_audio_section_lists_the_sounds_started_with_their_level_pitch_and_bus()
    {
        using var e = PhysicsFixture.NewEngine();
        AudioSource source = null!;
        e.LoadScene("t", s =>
        {
            source = s.CreateObject("Speaker", Vector2.Zero).AddComponent<AudioSource>();
            source.Clip = new AudioClip("Knock", new float[480]);
            source.Bus = AudioBus.Voice;
        });
        for (int i = 0; i < 3; i++)
        {
            // Pitches of 1, 1.01 and 1.02 tell the three entries apart and show that the log runs
            // oldest first.
            source.Pitch = 1f + i * 0.01f;
            source.Volume = 0.5f;
            source.Play();
            // A frame between starts moves the clock on, so the last entry's time must be greater
            // than the first's.
            PhysicsFixture.Run(e, 1);
        }

        using var doc = JsonDocument.Parse(StateDump.Write(e));

        var audio = doc.RootElement.GetProperty("audio");
        var plays = audio.GetProperty("plays").EnumerateArray().ToList();
        Assert.Equal(3, plays.Count);
        Assert.Equal("Knock", plays[0].GetProperty("name").GetString());
        Assert.Equal(1.0, plays[0].GetProperty("pitch").GetDouble(), 4);
        Assert.Equal(1.02, plays[^1].GetProperty("pitch").GetDouble(), 4);
        Assert.True(plays[^1].GetProperty("time").GetDouble() > plays[0].GetProperty("time").GetDouble());
        Assert.Equal(0.5, plays[0].GetProperty("volume").GetDouble(), 4);
        Assert.Equal("voice", plays[0].GetProperty("bus").GetString());
        // The clip is all zeros, so there is nothing to limit and the gain stays at 1.
        Assert.Equal(1.0, audio.GetProperty("limiter").GetProperty("gain").GetDouble());
    }
}
