using System.Buffers;
using System.Text.Json;

namespace Handhold.Platform.Hosting;

/// <summary>
/// The state written by --dump-state: time, frames, seed, every rigid body, every skinned mesh and
/// the reporters' sections.
/// It never throws: a section that fails (a number JSON cannot hold, a reporter's own fault) is
/// written as {"error": …} and the rest of the dump stands.
/// </summary>
public static class StateDump
{
    public static byte[] Write(Engine engine)
    {
        var compact = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(compact))
        {
            w.WriteStartObject();
            w.WriteFinite("time", engine.Time.Time);
            w.WriteFinite("realTime", engine.Time.RealtimeSinceStartup);
            w.WriteFinite("frames", engine.Time.FrameCount);
            w.WriteFinite("seed", engine.Random.Seed);
            w.WriteString("scene", engine.Scene.Name);
            w.WriteBoolean("developerTools", engine.DeveloperTools);
            Section(w, "bodies", s => BodyReport.Write(s, engine));
            Section(w, "audio", s => AudioReport.Write(s, engine.Audio));
            Section(w, "subsystems", s => SubsystemReport.Write(s, engine));
            Section(w, "skins", s => Skinning.SkinReport.Write(s, engine));
            Section(w, "files", engine.Files.WriteState);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var r in engine.Scene.FindObjectsOfType<IStateReporter>())
                if (seen.Add(r.StateSection)) Section(w, r.StateSection, r.WriteState);
            w.WriteEndObject();
        }
        return Indented(compact.WrittenMemory);
    }

    private static void Section(Utf8JsonWriter w, string name, Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        try
        {
            using (var s = new Utf8JsonWriter(buffer)) write(s);
            w.WritePropertyName(name);
            w.WriteRawValue(buffer.WrittenSpan);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            w.WriteStartObject(name);
            w.WriteString("error", e.GetType().Name + ": " + e.Message);
            w.WriteEndObject();
        }
    }

    private static byte[] Indented(ReadOnlyMemory<byte> json)
    {
        using var doc = JsonDocument.Parse(json);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true })) doc.WriteTo(w);
        return ms.ToArray();
    }
}
