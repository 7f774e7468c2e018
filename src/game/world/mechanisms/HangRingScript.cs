/*
 * Builds a chain from the link template at start, gives each link the same mass and hinges the
 * ring to the last one; the state dump later reads the links and the ring's body.
 */
using System.Text.Json;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>A chain of links of mass 1 with a ring hinged to its last link.</summary>
public sealed class HangRingScript : Component, IPropState
{
    public GameObject? anchor;
    public Template? chainLink;
    public int chainCount;
    public GameObject[] chainLinks = [];
    public GameObject? ring;

    protected override void Start()
    {
        if (anchor == null || chainLink == null) return;
        chainLinks = ChainBuilder.Build(anchor, chainLink, chainCount);
        foreach (var link in chainLinks) link.GetComponent<RigidBody>()!.Mass = 1f;
        // An empty chain has no last link and indexing it with ^1 would throw, so the ring's joint
        // is then left as it was.
        if (chainLinks.Length > 0 && ring != null)
            ring.GetComponent<HingeJoint>()!.ConnectedBody = chainLinks[^1].GetComponent<RigidBody>();
    }

    public string PropKind => nameof(HangRingScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        ChainScript.WriteLinks(w, chainLinks);
        PropStateReport.WriteBody(w, "ring", ring?.GetComponent<RigidBody>());
    }
}
