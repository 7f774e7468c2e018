/*
 * Writes one JSON object per PrototypeArm found in the scene at the moment of the dump, keeping
 * nothing between dumps.
 */
using System.Text.Json;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>The "lab" section of the state dump: each prototype's hand and cursor, how far apart they are, and its grip.</summary>
public sealed class LabReport : Component, IStateReporter
{
    public string StateSection => "lab";

    public void WriteState(Utf8JsonWriter w)
    {
        // The array is opened and closed even when no arm is found, so the section is then an
        // empty array rather than missing. Arms are looked up afresh on each call, so prototypes
        // added or removed since the last dump need no registration here.
        w.WriteStartArray();
        foreach (var arm in Scene.FindObjectsOfType<PrototypeArm>())
        {
            var h = arm.HandPosition;
            var c = arm.CursorPosition;
            w.WriteStartObject();
            w.WriteString("controller", arm.GetType().Name);
            w.WriteString("rig", arm.Name);
            w.WriteStartArray("hand"); w.WriteNumberValue(h.X); w.WriteNumberValue(h.Y); w.WriteEndArray();
            w.WriteStartArray("cursor"); w.WriteNumberValue(c.X); w.WriteNumberValue(c.Y); w.WriteEndArray();
            // A hand at (0, 0) and a cursor at (3, 4) give 5.
            w.WriteNumber("distance", System.Numerics.Vector2.Distance(h, c));
            w.WriteBoolean("isGrabbing", arm.isGrabbing);
            w.WriteNumber("motorSpeed", arm.lastMotorSpeed);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
