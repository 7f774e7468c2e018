/*
 * Checks the scripts that build a hanging chain from a link template, and the variant that ends in
 * a ring. Link and Anchor supply the parts, and a rig runs the scene so that the scripts create
 * and join the links. The tests then compare positions and hinge partners, and let the physics run
 * to see that the joints hold. The last case leaves the link count unset to show that nothing is
 * touched.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World.Mechanisms;

/// <summary>Chains and rings built from a link template: one length apart, each hinged to the one above.</summary>
public class ChainTests
{
    // A link whose y scale is its length; placed so link 0's top sits at the anchor.
    private static Template Link(float length) => new("Link", go =>
    {
        // The centre starts half a length above the anchor. The script moves link 0 down by one
        // length, which leaves its centre half a length below and its top at the anchor.
        go.Transform.LocalPosition = new Vector3(0f, length / 2f, 0f);
        go.Transform.LocalScale = new Vector3(1f, length, 1f);
        // The height of 1 is multiplied by the y scale, so the collider comes out exactly as long
        // as the link.
        go.AddComponent<BoxCollider>().Size = new Vector2(0.1f, 1f);
        go.AddComponent<RigidBody>().Mass = 0.5f;
        go.AddComponent<HingeJoint>().Anchor = new Vector2(0f, length / 2f);
    });

    private static GameObject Anchor(Scene s)
    {
        var anchor = s.CreateObject("Anchor", new Vector2(2f, 10f));
        // Static, so the chain hangs from a body that neither falls nor gets pulled along.
        anchor.AddComponent<RigidBody>().BodyType = BodyType.Static;
        return anchor;
    }

    [Fact]
    public void LinksHangOneLengthApartEachHingedToTheOneAbove()
    {
        ChainScript chain = null!;
        using var rig = new MechanismRig(s =>
        {
            chain = s.CreateObject("Chain").AddComponent<ChainScript>();
            chain.anchor = Anchor(s);
            chain.chainLink = Link(0.5f);
            chain.chainCount = 3;
        });
        rig.Run();
        var links = chain.chainLinks;
        Assert.Equal(3, links.Length);
        // Created at 10.25 (the template's placement), then moved down 0.5, 1.0 and 1.5.
        for (int i = 0; i < 3; i++)
        {
            var rb = links[i].GetComponent<RigidBody>()!;
            // Gives 9.75, 9.25 and 8.75 for the three links; the tolerance leaves room for
            // movement while the rig runs.
            Assert.Equal(10.25f - 0.5f * (i + 1), rb.Position.Y, 0.02f);
            // The links are children of the anchor, not of one another, so only the hinges hold
            // the chain together.
            Assert.Same(chain.anchor.Transform, links[i].Transform.Parent);
            var above = i == 0 ? chain.anchor.GetComponent<RigidBody>() : links[i - 1].GetComponent<RigidBody>();
            Assert.Same(above, links[i].GetComponent<HingeJoint>()!.ConnectedBody);
        }

        // Kicked sideways and left to swing, the links stay joined and one length apart.
        links[2].GetComponent<RigidBody>()!.Velocity = new Vector2(6f, 0f);
        rig.RunSeconds(4f);
        for (int i = 0; i < 3; i++)
        {
            var hinge = links[i].GetComponent<HingeJoint>()!;
            // The two world anchors are the ends of one joint, so their distance is how far it has
            // been pulled apart.
            Assert.InRange(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor), 0f, 0.01f);
        }
        var p1 = links[1].GetComponent<RigidBody>()!.Position;
        var p2 = links[2].GetComponent<RigidBody>()!.Position;
        // Centres are a full length apart only when the two links lie in line. At a bend the
        // distance is 0.5 times the cosine of half the angle, so 0.02 allows about 32 degrees.
        Assert.Equal(0.5f, Vector2.Distance(p1, p2), 0.02f);
    }

    /// <summary>
    /// With a count of 1 the same link is first and last, so it must be hinged to the anchor and
    /// also carry the ring.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ARingHangsFromTheLastLinkOfMassOne(int count)
    {
        HangRingScript hang = null!;
        using var rig = new MechanismRig(s =>
        {
            hang = s.CreateObject("RingChain").AddComponent<HangRingScript>();
            hang.anchor = Anchor(s);
            hang.chainLink = Link(0.4f);
            hang.chainCount = count;
            // Puts the ring's top, where its hinge sits, at the chain's lower end. For two links
            // that is 10 - 0.8 - 0.3 = 8.9, so the joint starts closed and does not jerk.
            var ring = s.CreateObject("Ring", new Vector2(2f, 10f - 0.4f * count - 0.3f));
            ring.AddComponent<CircleCollider>().Radius = 0.3f;
            ring.AddComponent<RigidBody>();
            ring.AddComponent<HingeJoint>().Anchor = new Vector2(0f, 0.3f);
            hang.ring = ring;
        });
        rig.Run();
        Assert.Equal(count, hang.chainLinks.Length);
        Assert.Same(hang.anchor!.GetComponent<RigidBody>(), hang.chainLinks[0].GetComponent<HingeJoint>()!.ConnectedBody);
        // The template gives a mass of 0.5, so a mass of 1 must have been set by the script on the
        // links it made.
        Assert.All(hang.chainLinks, l => Assert.Equal(1f, l.GetComponent<RigidBody>()!.Mass));
        Assert.Same(hang.chainLinks[^1].GetComponent<RigidBody>(), hang.ring!.GetComponent<HingeJoint>()!.ConnectedBody);
        rig.RunSeconds(2f);
        var ringHinge = hang.ring.GetComponent<HingeJoint>()!;
        Assert.InRange(Vector2.Distance(ringHinge.WorldAnchor, ringHinge.WorldConnectedAnchor), 0f, 0.01f);
    }

    [Fact]
    public void WithNoLinksNothingIsBuiltAndTheRingKeepsItsHinge()
    {
        HangRingScript hang = null!;
        using var rig = new MechanismRig(s =>
        {
            // The count is left at its default. Anchor, template and ring are all present, so only
            // the missing count keeps the chain from being built.
            hang = s.CreateObject("RingChain").AddComponent<HangRingScript>();
            hang.anchor = Anchor(s);
            hang.chainLink = Link(0.4f);
            var ring = s.CreateObject("Ring", new Vector2(2f, 9f));
            ring.AddComponent<RigidBody>();
            ring.AddComponent<HingeJoint>();
            hang.ring = ring;
        });
        rig.Run();
        // The array must be empty and not null, and the ring's hinge must stay unconnected rather
        // than being tied to the anchor.
        Assert.Empty(hang.chainLinks);
        Assert.Null(hang.ring!.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.Equal(0, hang.anchor!.Transform.ChildCount);
    }
}
