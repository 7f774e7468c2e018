/*
 * Checks visuals that are placed from other objects: a stretched rope with its wheel, a rope
 * between a joint's anchors, and two cloth bones. Each test builds attachments or bodies through
 * MechanismRig, steps the scene and compares the visual's pose with the one left by the last step.
 * Attachments or bodies are then moved in two of the tests, to show that the visual follows while
 * the offsets or lengths it remembers carry over.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World.Mechanisms;

/// <summary>Visuals that follow the bodies: stretched ropes, scale-bag ropes and the cloth's bones.</summary>
public class FollowerTests
{
    private static float WheelTurn(GameObject wheel)
    {
        // A turn by θ about x carries the y axis to (0, cos θ, sin θ), so this recovers the
        // wheel's signed turn about x, between −180 and 180 degrees.
        var up = Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation);
        return MathF.Atan2(up.Z, up.Y) * Angles.Rad2Deg;
    }

    [Fact]
    public void ARopeStretchesMidwayBetweenItsAttachmentsAndTurnsItsWheelAsItPaysOut()
    {
        PendulumRopeScript rope = null!;
        GameObject top = null!, bottom = null!, wheel = null!;
        using var rig = new MechanismRig(s =>
        {
            // The attachments are 3 apart across and 4 apart in height: the rope is 5 long, its
            // half-length is 2.5 and its middle is (1.5, 2).
            top = s.CreateObject("Top", new Vector2(0f, 4f));
            bottom = s.CreateObject("Bottom", new Vector2(3f, 0f));
            wheel = s.CreateObject("Wheel");
            rope = s.CreateObject("Rope").AddComponent<PendulumRopeScript>();
            // Uneven x and z scales show that stretching replaces the y scale and leaves the other
            // two alone.
            rope.Transform.LocalScale = new Vector3(0.1f, 1f, 0.2f);
            rope.topAttachment = top;
            rope.bottomAttachment = bottom;
            rope.wheel = wheel;
            rope.speed = 2f;
        });
        rig.Run();
        var t = rope.Transform;
        Assert.Equal(new Vector3(1.5f, 2f, 0.6f), t.Position);
        // The rope's direction is about −53.13 degrees. Since the y axis runs along it rather than
        // the x axis, 90 is added, giving 36.87.
        Assert.Equal(MathF.Atan2(-4f, 3f) * Angles.Rad2Deg + 90f, t.Angle, 0.01f);
        Assert.Equal(new Vector3(0.1f, 2.5f, 0.2f), t.LocalScale);
        // Its own y axis runs along the rope.
        var along = Vector3.Transform(Vector3.UnitY, t.Rotation);
        // (4, 3) is perpendicular to the rope's direction (3, −4), so a zero dot product means the
        // y axis is parallel to the rope.
        Assert.Equal(0f, Vector2.Dot(new Vector2(along.X, along.Y), new Vector2(4f, 3f)), 0.001f);
        Assert.Equal(-5f, WheelTurn(wheel), 0.01f); // first step: −speed × half-length

        bottom.Transform.Position = new Vector3(3f, -2f, 0f);
        rig.Run();
        // The rope is now 3 across and 6 down, so its half-length is about 3.354. The wheel turns
        // by speed times the change, 2 × (2.5 − 3.354) = −1.708, on top of the −5 it already had.
        float half = MathF.Sqrt(9f + 36f) / 2f;
        Assert.Equal(-5f + 2f * (2.5f - half), WheelTurn(wheel), 0.01f);
    }

    [Fact]
    public void AScaleBagRopeRunsBetweenItsJointsAnchors()
    {
        ScaleBagRopeScript rope = null!;
        DistanceJoint joint = null!;
        using var rig = new MechanismRig(s =>
        {
            var beam = s.CreateObject("Beam", new Vector2(0f, 5f)).AddComponent<RigidBody>();
            beam.BodyType = BodyType.Kinematic;
            var bag = s.CreateObject("Bag", new Vector2(2f, 3f));
            bag.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
            bag.AddComponent<RigidBody>();
            joint = bag.AddComponent<DistanceJoint>();
            joint.ConnectedBody = beam;
            joint.ConnectedAnchor = new Vector2(2f, 0f);
            joint.Anchor = new Vector2(0f, 0.2f);
            rope = s.CreateObject("BagRope").AddComponent<ScaleBagRopeScript>();
            rope.distanceJoint = joint;
        });
        rig.Run(); // placed after the frame's step, from the pose it left
        // The expected middle comes from the joint's current anchors, not from the built
        // positions, because the bag is dynamic and may have moved in the step.
        var mid = (joint.WorldAnchor + joint.WorldConnectedAnchor) / 2f;
        Assert.Equal(mid.X, rope.Transform.Position.X, 0.02f);
        Assert.Equal(mid.Y, rope.Transform.Position.Y, 0.02f);
        Assert.Equal(RopeVisual.Depth, rope.Transform.Position.Z);
        Assert.Equal(0f, Angles.DeltaAngle(0f, rope.Transform.Angle), 1f); // hanging straight down: upright
        // This rope is placed and turned but not stretched, unlike the pendulum rope.
        Assert.Equal(Vector3.One, rope.Transform.LocalScale);
    }

    [Fact]
    public void TheClothsBonesFollowTheLineAndTheGarmentAtDepthSix()
    {
        HangingClothesScript clothes = null!;
        RigidBody line = null!, shirt = null!;
        using var rig = new MechanismRig(s =>
        {
            line = s.CreateObject("Line", new Vector2(0f, 6f)).AddComponent<RigidBody>();
            line.BodyType = BodyType.Kinematic;
            var garment = s.CreateObject("Shirt", new Vector2(0f, 5f));
            garment.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.8f);
            shirt = garment.AddComponent<RigidBody>();
            var peg = garment.AddComponent<HingeJoint>();
            peg.Anchor = new Vector2(0f, 0.4f);
            peg.ConnectedBody = line;
            var model = s.CreateObject("ClothModel");
            var topBone = model.CreateChild("Top", new Vector3(0.1f, 6.2f, 6f));
            var bottomBone = model.CreateChild("Bottom", new Vector3(0f, 4.6f, 6f));
            clothes = model.AddComponent<HangingClothesScript>();
            clothes.topBone = topBone.Transform;
            clothes.bottomBone = bottomBone.Transform;
            clothes.anchor = line;
            clothes.clothing = shirt;
        });
        // No step has run yet: the offsets are taken while the scene loads, before any body can
        // move. The top bone at (0.1, 6.2) less the line at (0, 6) gives (0.1, 0.2), and the
        // bottom bone at 4.6 less the shirt at 5 gives −0.4.
        Assert.True(clothes.init);
        Assert.InRange(Vector2.Distance(new Vector2(0.1f, 0.2f), clothes.topBoneOffset), 0f, 1e-5f);
        Assert.Equal(0f, clothes.bottomBoneOffset.X, 0.0001f);
        Assert.Equal(-0.4f, clothes.bottomBoneOffset.Y, 0.0001f);
        // Moving the line and pushing the shirt afterwards shows that the bones follow the bodies
        // with the offsets recorded at load.
        line.Position = new Vector2(1f, 6f);
        shirt.Velocity = new Vector2(4f, 0f);
        rig.Run(10);
        // Each drawn frame places the bones where the frame's last step left the bodies.
        var rotation = shirt.Rotation;
        var at = shirt.Position;
        Assert.InRange(Vector3.Distance(new Vector3(line.Position + new Vector2(0.1f, 0.2f), 6f), clothes.topBone!.Position), 0f, 1e-4f);
        var b = clothes.bottomBone!.Position;
        // The offset is added without turning it with the shirt. At five degrees a turned offset
        // would be about 0.035 away, far outside this tolerance.
        Assert.InRange(Vector3.Distance(new Vector3(at + clothes.bottomBoneOffset, 6f), b), 0f, 1e-4f);
        // Without a real swing, the checks on the offset and the angle would pass even if rotation
        // were ignored.
        Assert.True(MathF.Abs(rotation) > 5f, $"the shirt did not swing ({rotation})");
        Assert.Equal(0f, Angles.DeltaAngle(rotation, clothes.bottomBone.Angle), 0.01f);
    }
}
