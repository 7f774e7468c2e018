using System.Text.Json;

namespace Handhold.Platform.Hosting;

/// <summary>The state written by --dump-state: time, frames, seed, every rigid body, every skinned mesh and the reporters' sections.</summary>
public static class StateDump
{
    public static byte[] Write(Engine engine)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("time", engine.Time.Time);
            w.WriteNumber("realTime", engine.Time.RealtimeSinceStartup);
            w.WriteNumber("frames", engine.Time.FrameCount);
            w.WriteNumber("seed", engine.Random.Seed);
            w.WriteString("scene", engine.Scene.Name);
            w.WriteBoolean("developerTools", engine.DeveloperTools);
            BodyReport.Write(w, engine);
            AudioReport.Write(w, engine.Audio);
            Skinning.SkinReport.Write(w, engine);
            var reporters = engine.Scene.FindObjectsOfType<IStateReporter>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var r in reporters)
            {
                if (!seen.Add(r.StateSection)) continue;
                w.WritePropertyName(r.StateSection);
                r.WriteState(w);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
