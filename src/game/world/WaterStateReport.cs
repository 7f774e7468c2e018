/*
 * Writes one JSON object from a fresh scene search on each call, keeping no state between calls.
 * It holds the torso flag, an array of waters, and the names of the submersion regions that hold a
 * body. The writer must stand where a value is expected, because the object is opened without a
 * name.
 */
using System.Text.Json;
using Handhold.Game.Climber;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>Adds every body of water (its place, nodes, still surface and biggest wave) and whether the torso is in water to the state dump.</summary>
public sealed class WaterStateReport : Component, IStateReporter
{
    public string StateSection => "water";

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        var body = Scene.FindObjectOfType<Body>();
        writer.WriteBoolean("torsoInWater", body?.isInWater ?? false);
        writer.WriteStartArray("waters");
        foreach (var w in Scene.FindObjectsOfType<Water>())
        {
            writer.WriteStartObject();
            writer.WriteString("name", w.Name);
            var p = w.Transform.Position2D;
            writer.WriteStartArray("centre");
            writer.WriteNumberValue(p.X);
            writer.WriteNumberValue(p.Y);
            writer.WriteEndArray();
            writer.WriteNumber("width", w.boxcollider2D?.Size.X ?? 0f);
            // Zero until the water's Start has built its surface; the displacement below is then
            // zero too.
            writer.WriteNumber("nodes", w.NodeCount);
            writer.WriteNumber("restHeight", w.baseheight);
            writer.WriteNumber("maxDisplacement", w.MaxDisplacement());
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        var floors = Scene.FindObjectsOfType<WaterFloorScript>();
        writer.WriteStartArray("floorsCarrying");
        // A floor's body is set when the climber's body enters its trigger and cleared on exit, so
        // this lists the regions lifting it now.
        foreach (var f in floors) if (f.body != null) writer.WriteStringValue(f.Name);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
