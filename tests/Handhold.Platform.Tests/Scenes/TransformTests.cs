/*
 * Checks how a scene Transform derives its world pose from its parents, and the angle helpers used
 * with it. Each scene test builds its own engine and scene, so nothing carries over between tests.
 * Two tests of the short-cut setters, and the one that sets a pose in one go, run twin transforms,
 * one through plain property sets and one through the short cut, and demand exactly equal results.
 * Others read PoseVersion, which must differ after a pose change, even one inherited from an
 * ancestor. Hand-computed positions go through AssertNear, which allows for rounding.
 */
using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Tests.Scenes;

public class TransformTests
{
    [Fact]
    public void ChildrenFollowTheParentAndReparentingKeepsTheWorldPose()
    {
        using var e = new Engine();
        e.LoadScene("t", s => { });
        var parent = e.Scene.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Angle = 90f;
        var child = parent.CreateChild("c", new Vector2(1, 0));
        // The child's offset is local: the parent's 90° turn carries (1, 0) to (0, 1), and adding
        // (10, 0) gives (10, 1).
        AssertNear(new Vector3(10, 1, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Angle, 3);

        parent.Transform.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(0, 6, 0), child.Transform.Position);

        // Without the second argument the world pose is kept, so the local position becomes (0, 6,
        // 0). The scaled reparenting below starts from that value.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(0, 6, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Angle, 3);

        var other = e.Scene.CreateObject("o");
        other.Transform.LocalScale = new Vector3(2, 2, 2);
        // Here the local pose is kept and the world pose follows from the new parent: (0, 6, 0)
        // under a scale of 2 lands at (0, 12, 0).
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        AssertNear(new Vector3(0, 12, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 6, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void APoseSetInOneGoEqualsItsPartsSetInTurnAndMovesTheChildren()
    {
        using var e = new Engine();
        e.LoadScene("t", s => { });
        var parent = e.Scene.CreateObject("p");
        parent.Transform.Position = new Vector3(3, 1, 0);
        parent.Transform.Angle = 40f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var inTurn = parent.CreateChild("a", Vector2.Zero).Transform;
        var atOnce = parent.CreateChild("b", Vector2.Zero).Transform;
        var grandchild = atOnce.GameObject.CreateChild("g", new Vector2(1, 0)).Transform;
        // Taken before the poses are set. The grandchild is never written to itself, so a
        // different number at the end shows that its parent's change reached it.
        int version = grandchild.PoseVersion;
        var pose = (new Vector3(-2, 7, 0.5f), Rotations.FromZ(125f));

        inTurn.Position = pose.Item1;
        inTurn.Rotation = pose.Item2;
        atOnce.SetPositionAndRotation(pose.Item1, pose.Item2);

        // Exact equality, not AssertNear: the combined setter must give the same local values to
        // the last bit as the two separate sets.
        Assert.Equal(inTurn.LocalPosition, atOnce.LocalPosition);
        Assert.Equal(inTurn.LocalRotation, atOnce.LocalRotation);
        AssertNear(pose.Item1, atOnce.Position);
        Assert.Equal(125f, atOnce.Angle, 3);
        Assert.NotEqual(version, grandchild.PoseVersion);
        AssertNear(atOnce.TransformPoint(new Vector3(1, 0, 0)), grandchild.Position);
    }

    // Physics writes bodies back in the plane: the result must be the full world set with the old z,
    // whether the body's own pose was stale (its parent moved) or fresh, under any parent.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void APlanePoseKeepsTheWorldZAndEqualsTheFullSet(bool parented, bool turnedParent, bool stale)
    {
        using var e = new Engine();
        e.LoadScene("t", s => { });
        var parent = e.Scene.CreateObject("p").Transform;
        parent.Position = new Vector3(1.5f, -2f, 3.25f);
        if (turnedParent)
        {
            parent.Rotation = Rotations.FromEuler(15f, 30f, 70f);
            parent.LocalScale = new Vector3(2f, 0.5f, 3f);
        }
        Transform Body(string name)
        {
            var go = e.Scene.CreateObject(name);
            if (parented) go.Transform.SetParent(parent);
            go.Transform.LocalPosition = new Vector3(0.3f, 0.7f, -0.45f);
            // Reading the position makes the world pose be worked out now, so a later move of the
            // parent leaves an outdated pose behind rather than one that was never computed.
            _ = go.Transform.Position;
            return go.Transform;
        }
        var full = Body("full");
        var plane = Body("plane");
        float z = full.Position.Z;
        // Only the parented cases ask for this, since a body without the parent would not be
        // affected by its move.
        if (stale) parent.Position += new Vector3(0.1f, 0.2f, 0.3f);
        var rotation = Rotations.FromZ(123.4f);

        // Read after the parent's move, because the plane setter keeps the z of that moment. It
        // also brings only the first twin up to date; the other still enters SetPlanePose with its
        // outdated pose.
        float zNow = full.Position.Z;
        full.SetPositionAndRotation(new Vector3(4f, 5f, zNow), rotation);
        plane.SetPlanePose(new Vector2(4f, 5f), rotation);

        Assert.Equal(full.LocalPosition, plane.LocalPosition);
        Assert.Equal(full.LocalRotation, plane.LocalRotation);
        Assert.Equal(full.Position, plane.Position);
        // The parent's world position moved by 0.3 in z, which shifts its children by the same 0.3
        // however it is turned or scaled.
        Assert.Equal(stale ? z + 0.3f : z, plane.Position.Z, 3);
    }

    // A move by an offset keeps the transform up to date: what it holds must be what a recompute makes,
    // and its children must still follow.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveByAnOffsetEqualsAddingToThePositionAndMovesTheChildren(bool stale)
    {
        using var e = new Engine();
        e.LoadScene("t", s => { });
        var parent = e.Scene.CreateObject("p").Transform;
        parent.Position = new Vector3(1.5f, -2f, 3.25f);
        parent.Rotation = Rotations.FromEuler(15f, 30f, 70f);
        parent.LocalScale = new Vector3(2f, 0.5f, 3f);
        (Transform, Transform) Bone(string name)
        {
            var go = parent.GameObject.CreateChild(name, new Vector2(0.3f, 0.7f));
            go.Transform.LocalRotation = Rotations.FromZ(40f);
            var tip = go.CreateChild(name + "tip", new Vector2(1f, 0.5f)).Transform;
            _ = tip.Position;
            return (go.Transform, tip);
        }
        var (added, addedTip) = Bone("added");
        var (moved, movedTip) = Bone("moved");
        if (stale) parent.Position += new Vector3(0.1f, 0.2f, 0.3f);
        // Taken after the parent's move, so that move cannot account for the change expected at
        // the end; only MoveBy can.
        int version = movedTip.PoseVersion;
        var offset = new Vector3(0.25f, -1.5f, 0.125f);

        added.Position += offset;
        moved.MoveBy(offset);

        Assert.Equal(added.LocalPosition, moved.LocalPosition);
        Assert.Equal(added.Position, moved.Position);
        Assert.Equal(added.Rotation, moved.Rotation);
        Assert.Equal(addedTip.Position, movedTip.Position);
        // Checks the world-to-local direction as well: a move that updated the position but not
        // this mapping would pass the comparisons above.
        Assert.Equal(added.InverseTransformPoint(Vector3.One), moved.InverseTransformPoint(Vector3.One));
        Assert.NotEqual(version, movedTip.PoseVersion);
    }

    // Physics compares versions to notice a moved shape: moving under another parent must change the
    // version however many moves the old and new ancestors have seen.
    [Fact]
    public void ReparentingChangesThePoseVersionAndLaterVersionsNeverRepeatIt()
    {
        using var e = new Engine();
        e.LoadScene("t", s => { });
        for (int moves = 0; moves < 4; moves++)
        {
            var old = e.Scene.CreateObject("old");
            for (int i = 0; i < moves; i++) old.Transform.Position = new Vector3(i, 0, 0);
            var t = old.CreateChild("c", Vector2.Zero).Transform;
            // Add returns false for a number already in the set, so each assertion below says that
            // the version differs from all those seen in this round.
            var seen = new HashSet<int> { t.PoseVersion };
            var fresh = e.Scene.CreateObject("new");
            t.SetParent(fresh.Transform, worldPositionStays: false);
            Assert.True(seen.Add(t.PoseVersion), $"after {moves} moves of the old parent");
            fresh.Transform.Position = new Vector3(0, 1, 0);
            Assert.True(seen.Add(t.PoseVersion));
        }
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 180f, 270f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        // Compares rotations, not angles: several angle triples describe one rotation, and q and
        // −q do too, hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    /// <summary>
    /// From 10 to 350 the long way is +340, so the answer is −20. Whole turns drop out, 540
    /// counting as 180, and an exact half turn is expected as +180, not −180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    public void DeltaAngleIsTheSignedShortestTurn(float a, float b, float expected)
        => Assert.Equal(expected, Angles.DeltaAngle(a, b), 4);

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
