/*
 * Builds a tie from a kinematic anchor, a link template and a list of bones, then checks the chain
 * that TieScript makes from them. The Tie helper sets the scene and runs one frame, after which
 * the links exist and can be read. One test follows positions, hinges and bone turns over two
 * seconds; the other gives the strip more bones than links.
 */
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Platform;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.Character;

/// <summary>The tie's links hang one length apart, each hinged to the one above, and its bones take their links' turns.</summary>
public class TieTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose it.
    /// </summary>
    private static (Engine, TieScript) Tie(int links, int bones)
    {
        var engine = new Engine();
        TieScript tie = null!;
        engine.LoadScene("tie", s =>
        {
            var anchor = s.CreateObject("Anchor", new Vector2(0f, 5f));
            anchor.AddComponent<RigidBody>().BodyType = BodyType.Kinematic;
            var strip = s.CreateObject("Strip");
            tie = strip.AddComponent<TieScript>();
            tie.anchor = anchor;
            tie.chainLink = TieScript.Link(Vector3.Zero, 0.2f, 0);
            tie.chainCount = links;
            Transform parent = strip.Transform;
            // The bones are all direct children of the strip, so turning one does not turn the
            // next.
            for (int i = 0; i < bones; i++) { parent = strip.CreateChild("Bone" + i).Transform; tie.bones.Add(parent); }
        });
        engine.RunFrame(0.02f);
        return (engine, tie);
    }

    [Fact]
    public void ThreeLinksHangPointTwoApartEachHingedToTheOneAbove()
    {
        var (engine, tie) = Tie(3, 3);
        using var _ = engine;
        Assert.Equal(3, tie.chainLinks.Count);
        for (int i = 0; i < 3; i++)
        {
            var link = tie.chainLinks[i];
            // The links start at 4.8, 4.6 and 4.4 below the anchor at 5, compared to two decimals
            // because one physics step has already run.
            Assert.Equal(5f - 0.2f * (i + 1), link.Transform.Position.Y, 2);
            var hinge = link.GetComponent<HingeJoint>()!;
            Assert.Same(i == 0 ? tie.anchor!.GetComponent<RigidBody>() : tie.chainLinks[i - 1].GetComponent<RigidBody>(), hinge.ConnectedBody);
            Assert.True(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor) < 0.01f, $"link {i} hinge gap");
        }
        for (int f = 0; f < 100; f++) engine.RunFrame(0.02f);
        foreach (var link in tie.chainLinks)
        {
            var hinge = link.GetComponent<HingeJoint>()!;
            Assert.True(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor) < 0.01f, "the chain stays joined");
        }
        // A bone takes its link's rotation with a half turn about Z applied first.
        var turn = tie.chainLinks[1].Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // q and -q are the same rotation, so a dot product near -1 is as good a match as one near
        // 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, tie.bones[1].Rotation)) > 0.9999f);
    }

    [Fact]
    public void MoreBonesThanLinksLeavesTheExtraBonesAlone()
    {
        var (engine, tie) = Tie(2, 4);
        using var _ = engine;
        for (int f = 0; f < 5; f++) engine.RunFrame(0.02f);
        // With two links only the first two bones have a link to follow, so the last keeps the
        // rotation it was created with.
        Assert.Equal(Quaternion.Identity, tie.bones[3].Rotation);
    }
}
