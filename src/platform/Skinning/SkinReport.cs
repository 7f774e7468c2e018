/*
 * Writes one JSON array entry per skinned mesh renderer found in the scene, reading what binding
 * stored without running the skinning.
 */
using System.Text.Json;

namespace Handhold.Platform.Skinning;

/// <summary>Every active skinned mesh renderer for the state dump: bones, vertices, submeshes, material slots.</summary>
internal static class SkinReport
{
    public static void Write(Utf8JsonWriter w, Engine engine)
    {
        // The array is unnamed, so within a JSON object the caller must write the property name
        // first.
        w.WriteStartArray();
        foreach (var r in engine.Scene.FindObjectsOfType<SkinnedMeshRenderer>())
        {
            w.WriteStartObject();
            w.WriteString("name", r.GameObject.Name);
            // Before binding this writes a JSON null, and the bone, vertex and submesh counts
            // below are 0.
            w.WriteString("skeleton", r.Skeleton?.GameObject.Name);
            w.WriteNumber("bones", r.Bones.Count);
            w.WriteNumber("vertices", r.Mesh?.VertexCount ?? 0);
            w.WriteNumber("subMeshes", r.Mesh?.SubMeshCount ?? 0);
            w.WriteNumber("materialSlots", r.MaterialCount);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
