/*
 * Lists the physics world's rigid bodies as a JSON array for the "bodies" section of StateDump,
 * one object each, with non-finite numbers written as null.
 */
using System.Text.Json;

namespace Handhold.Platform.Hosting;

/// <summary>Every rigid body's name, position, rotation and velocity for the state dump.</summary>
internal static class BodyReport
{
    public static void Write(Utf8JsonWriter w, Engine engine)
    {
        w.WriteStartArray();
        foreach (var b in engine.Physics.RigidBodies)
        {
            // A destroyed body can still be in the list; it is left out.
            if (b.IsDestroyed) continue;
            w.WriteStartObject();
            w.WriteString("name", b.GameObject.Name);
            w.WriteString("type", b.BodyType.ToString());
            WriteVector(w, "position", b.Position);
            w.WriteFinite("rotation", b.Rotation);
            WriteVector(w, "velocity", b.Velocity);
            w.WriteFinite("angularVelocity", b.AngularVelocity);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes a two-element array and checks each component by itself, so (NaN, 2) becomes [null,2]
    /// and keeps the good half.
    /// </summary>
    internal static void WriteVector(Utf8JsonWriter w, string name, System.Numerics.Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteFiniteValue(v.X);
        w.WriteFiniteValue(v.Y);
        w.WriteEndArray();
    }
}
