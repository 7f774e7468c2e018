using System.Numerics;
using Handhold.Game.Content.Character;
using Handhold.Game.Tests.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Tests.Character;

/// <summary>The model's legs lie where the physical legs are, however the leg bodies and the torso are turned.</summary>
public class LegControlTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]         // hanging straight
    [InlineData(0f, 50f, -30f)]      // swung apart
    [InlineData(0f, -70f, 35f)]      // one leg kicked far across
    [InlineData(25f, -10f, -5f)]     // a tilted torso over hanging legs
    [InlineData(90f, 80f, 100f)]     // lying on its side
    [InlineData(180f, 170f, 190f)]   // upside down: no press on the feet at all
    public void TheFeetEndOnThePhysicalLegsAndTheKneesBendTowardTheWall(float torsoAngle, float rightLeg, float leftLeg)
    {
        using var rig = new ClimbRig();
        rig.Run(5);
        rig.PinTorso();
        rig.Torso.Velocity = Vector2.Zero;
        rig.Torso.AngularVelocity = 0f;
        rig.Torso.Rotation = torsoAngle;
        var root = rig.Climber.Transform;
        var legR = root.Find("Leg_R")!.GameObject.GetComponent<RigidBody>()!;
        var legL = root.Find("Leg_L")!.GameObject.GetComponent<RigidBody>()!;
        Place(rig, legR, rightLeg);
        Place(rig, legL, leftLeg);
        rig.Run(3);

        var skeleton = rig.Climber.body.GetComponentInChildren<Skeleton>()!;
        Check(skeleton, legR, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);
        Check(skeleton, legL, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
    }

    // The leg body held still at its hip, turned to an angle in the world.
    private static void Place(ClimbRig rig, RigidBody leg, float angle)
    {
        var hip = leg.GameObject.GetComponent<HingeJoint>()!.ConnectedAnchor;
        leg.BodyType = BodyType.Kinematic;
        leg.Velocity = Vector2.Zero;
        leg.AngularVelocity = 0f;
        leg.Rotation = angle;
        var p = rig.Torso.Transform.TransformPoint(new Vector3(hip, 0f));
        leg.Position = new Vector2(p.X, p.Y);
    }

    private static void Check(Skeleton s, RigidBody leg, HumanBone upper, HumanBone lower, HumanBone foot)
    {
        var a = leg.Transform.TransformPoint(new Vector3(0f, -ClimberCharacter.AnkleReach, 0f));
        var ankle = new Vector2(a.X, a.Y);
        Vector3 h = s.GetBone(upper)!.Position, k = s.GetBone(lower)!.Position, f = s.GetBone(foot)!.Position;
        float gap = Vector2.Distance(new Vector2(f.X, f.Y), ankle);
        Assert.True(gap < 0.01f, $"{leg.GameObject.Name}: foot at {f}, physical ankle at {ankle}");
        // Deeper than the body, short of the wall's face.
        Assert.InRange(f.Z - leg.Transform.Position.Z, 0.05f, 0.35f);
        // A knee bends forward, toward the wall, never back toward the viewer.
        Assert.True(k.Z > (h.Z + f.Z) * 0.5f + 0.02f, $"{leg.GameObject.Name}: knee at {k}, hip {h}, foot {f}");
    }
}
