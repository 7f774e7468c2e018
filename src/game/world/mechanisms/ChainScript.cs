/*
 * Start has ChainBuilder hang the links once and keeps them in order from the anchor down; the
 * state report then reads each link's rigid body. Until Start has run, or without an anchor or
 * template, the report is an empty array.
 */
using System.Text.Json;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>A chain of hinged links built from a link template, hanging from its anchor.</summary>
public sealed class ChainScript : Component, IPropState
{
    public GameObject? anchor;
    public Template? chainLink;
    public int chainCount;
    public GameObject[] chainLinks = [];

    protected override void Start()
    {
        if (anchor == null || chainLink == null) return;
        // The count is read only here, and a negative one builds no links.
        chainLinks = ChainBuilder.Build(anchor, chainLink, chainCount);
    }

    public string PropKind => nameof(ChainScript);

    public void WriteProp(Utf8JsonWriter w) => WriteLinks(w, chainLinks);

    /// <summary>
    /// Writes a named array, so the writer must be inside an open object.
    /// </summary>
    internal static void WriteLinks(Utf8JsonWriter w, GameObject[] links)
    {
        w.WriteStartArray("links");
        foreach (var link in links)
        {
            var rb = link.GetComponent<RigidBody>();
            w.WriteStartObject();
            w.WriteNumber("x", rb?.Position.X ?? 0f);
            w.WriteNumber("y", rb?.Position.Y ?? 0f);
            w.WriteNumber("rotation", rb?.Rotation ?? 0f);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
