using System.Numerics;
using System.Text.Json;
using Handhold.Platform.Hosting;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Tests.Physics;

namespace Handhold.Platform.Tests.Hosting;

public class StateDumpTests
{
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
            go.AddComponent<Report>().Set("raw", w => { w.WriteStartObject(); w.WriteNumber("speed", double.PositiveInfinity); w.WriteEndObject(); });
            go.AddComponent<Report>().Set("broken", _ => throw new InvalidOperationException("the climber is gone"));
            go.AddComponent<Report>().Set("fine", w => { w.WriteStartObject(); w.WriteFinite("height", float.NaN); w.WriteFinite("x", 2.5f); w.WriteEndObject(); });
        });
        PhysicsFixture.Run(e, 1);
        e.Physics.RigidBodies.First(b => b.GameObject.Name == "Lost").Velocity = new Vector2(float.NaN, float.PositiveInfinity);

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
}
