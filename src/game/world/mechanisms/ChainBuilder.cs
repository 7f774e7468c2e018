using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>Hangs a chain of hinged links from an anchor, each link one length below the last.</summary>
public static class ChainBuilder
{
    /// <summary>
    /// Creates <paramref name="count"/> links from the template under the anchor (keeping the
    /// template's placement), moves link i down by (i + 1) link lengths (the template's y scale)
    /// and hinges it to the anchor's body (link 0) or to the link above.
    /// </summary>
    public static GameObject[] Build(GameObject anchor, Template link, int count)
    {
        var links = new GameObject[Math.Max(0, count)];
        var above = anchor.GetComponent<RigidBody>();
        for (int i = 0; i < links.Length; i++)
        {
            var go = anchor.Scene.Instantiate(link, anchor.Transform);
            float length = go.Transform.LocalScale.Y;
            var rb = go.GetComponent<RigidBody>()!;
            rb.Position -= new Vector2(0f, (i + 1) * length);
            go.GetComponent<HingeJoint>()!.ConnectedBody = above;
            links[i] = go;
            above = rb;
        }
        return links;
    }
}
