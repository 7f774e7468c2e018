/*
 * Write first counts the scene's live components by type, then walks the installed subsystems in
 * install order and looks up each one's component types in those counts. Phases and registered
 * state objects follow, the latter through WriteState, which contains a failure to the one object
 * that caused it.
 */
using System.Text.Json;

namespace Handhold.Platform.Hosting;

/// <summary>
/// The "subsystems" section of the state dump (its value): per installed subsystem, how many of each of its
/// components the scene holds, its frame phases and its state objects' fields.
/// </summary>
internal static class SubsystemReport
{
    /// <summary>
    /// The serializer skips public fields unless told otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static void Write(Utf8JsonWriter w, Engine engine)
    {
        // Keyed by exact runtime type: an instance of a derived class does not count towards its
        // base. Types with no live instance get no entry and are omitted below.
        var counts = new Dictionary<Type, int>();
        foreach (var go in engine.Scene.Objects)
            foreach (var c in go.Components)
                if (!c.IsDestroyed) counts[c.GetType()] = counts.GetValueOrDefault(c.GetType()) + 1;

        w.WriteStartObject();
        foreach (var s in engine.Subsystems)
        {
            w.WriteStartObject(s.Name);
            w.WriteStartObject("components");
            foreach (var t in s.Components)
                if (counts.TryGetValue(t, out int n)) w.WriteNumber(t.Name, n);
            w.WriteEndObject();
            w.WriteStartArray("phases");
            foreach (var p in s.Phases) w.WriteStringValue(p);
            w.WriteEndArray();
            w.WriteStartObject("state");
            foreach (var o in s.Registered) WriteState(w, o);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteState(Utf8JsonWriter w, object o)
    {
        w.WritePropertyName(o.GetType().Name);
        byte[] json;
        // Serializing into a separate array first means a failure leaves nothing half-written in
        // w; the property name is already out, so the catch must supply a value.
        try { json = JsonSerializer.SerializeToUtf8Bytes(o, o.GetType(), Fields); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            w.WriteStringValue("(not written: " + e.Message + ")");
            return;
        }
        w.WriteRawValue(json, skipInputValidation: true);
    }
}
