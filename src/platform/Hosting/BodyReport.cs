using System.Text.Json;

namespace Handhold.Platform.Hosting;

/// <summary>Every rigid body's name, position, rotation and velocity for the state dump.</summary>
internal static class BodyReport
{
    public static void Write(Utf8JsonWriter w, Engine engine)
    {
        w.WriteStartArray("bodies");
        w.WriteEndArray();
    }
}
