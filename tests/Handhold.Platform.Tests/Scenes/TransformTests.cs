using System.Numerics;
using Handhold.Platform.Mathematics;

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
        AssertNear(new Vector3(10, 1, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Angle, 3);

        parent.Transform.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(0, 6, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertNear(new Vector3(0, 6, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Angle, 3);

        var other = e.Scene.CreateObject("o");
        other.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        AssertNear(new Vector3(0, 12, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 6, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 180f, 270f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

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
