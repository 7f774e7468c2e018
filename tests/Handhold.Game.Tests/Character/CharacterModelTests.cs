/*
 * Checks the drawn climber against the physical rig that carries it: skeleton, mesh weights, hat
 * and the alternative capsule drawing. Each test makes its own rig and runs it at least once
 * before looking up the model under the climber's body. The skinned body and the capsule shapes
 * are shown in turn, switched by one flag on the view that takes effect on the next run.
 */
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Content.Character;
using Handhold.Game.Tests.Climber;
using Handhold.Platform.Rendering;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Tests.Character;

/// <summary>The climber wears its character: a full humanoid skeleton on the rig, two material slots, the hat on the head, the capsules only on demand.</summary>
public class CharacterModelTests
{
    [Fact]
    public void TheSkeletonHasEveryRoleAndItsShouldersSitOnTheShoulderHinges()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        var skeleton = rig.Climber.body.GetComponentInChildren<Skeleton>()!;
        // None marks the absence of a role, so it has no bone to find; a role newly added to the
        // enum is checked here without further changes.
        foreach (var role in Enum.GetValues<HumanBone>())
            if (role != HumanBone.None) Assert.NotNull(skeleton.GetBone(role));
        var upperArm = skeleton.GetBone(HumanBone.RightUpperArm)!.Position;
        var hinge = rig.Right.Transform.Position;
        // Only x and y are compared, because the hinge belongs to the 2D physics and the model's
        // shoulder may lie at another depth.
        Assert.True(Vector2.Distance(new Vector2(upperArm.X, upperArm.Y), new Vector2(hinge.X, hinge.Y)) < 0.1f, $"shoulder at {upperArm}, hinge at {hinge}");
    }

    [Fact]
    public void TheBodyMeshHasSkinAndClothesAndEveryVertexIsWeighted()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        var body = rig.Climber.body.GetComponentInChildren<Skeleton>()!.GameObject.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(2, body.MaterialCount);
        Assert.Equal(2, body.Mesh!.SubMeshCount);
        Assert.True(body.Mesh.GetSubMesh(0).IndexCount > 0 && body.Mesh.GetSubMesh(1).IndexCount > 0);
        var (_, weights) = ClimberModel.BuildMesh(body.Skeleton!);
        // Weights that did not add up to 1 would shrink or stretch the vertex when its bones'
        // transforms are blended.
        Assert.All(weights, w => Assert.Equal(1f, w.Sum, 4));
    }

    [Fact]
    public void TheHatSitsOnTheHeadAndTurnsWithIt()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Climber.SpawnHat(false);
        var head = rig.Climber.body.GetComponentInChildren<Skeleton>()!.GetBone(HumanBone.Head)!;
        // Being a child of the head bone is what makes the hat turn with it, so the parent is
        // checked instead of a rotation.
        Assert.Same(head, rig.Climber.hat.Transform.Parent);
        Assert.InRange(rig.Climber.hat.Transform.Position.Y - head.Position.Y, 0.3f, 0.5f);
    }

    [Fact]
    public void TheCapsuleDrawingIsADebugViewOnly()
    {
        using var rig = new ClimbRig();
        rig.Run(2);
        var view = rig.Climber.GetComponent<CharacterView>()!;
        var torsoShape = rig.Climber.body.Transform.Find("TorsoShape")!.GameObject.GetComponent<MeshRenderer>()!;
        var body = rig.Climber.body.GetComponentInChildren<Skeleton>()!.GameObject.GetComponent<SkinnedMeshRenderer>()!;
        Assert.False(torsoShape.Visible);
        Assert.True(body.Visible);
        view.showShapes = true;
        rig.Run(1);
        Assert.True(torsoShape.Visible);
        Assert.False(body.Visible);
    }

    [Fact]
    public void TheArmDrawingJoinsTheShouldersWhereverTheClimberMovedWhileItWasHidden()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(2);
        // Moves the torso while the arm drawing is hidden, so joints left at their old places
        // would show up as a gap of several units.
        rig.Torso.Position += new Vector2(3f, 2f);
        rig.Run(20);   // falling, the character drawn
        rig.Climber.GetComponent<CharacterView>()!.showShapes = true;
        rig.Run(1);
        for (int i = 0; i < 2; i++)
        {
            var arm = i == 0 ? rig.Right : rig.Left;
            // Multiplication binds first, so the names are ArmJoint0 for the right arm and
            // ArmJoint2 for the left.
            var joint = rig.Climber.Transform.Find("ArmJoint" + 2 * i)!.Position;
            // The drawing follows the pose interpolated between physics steps, so it is compared
            // with that and not with the raw body position.
            Assert.True(Vector2.Distance(new Vector2(joint.X, joint.Y), arm.body.InterpolatedPosition) < 1e-4f, $"shoulder drawn at {joint}, is at {arm.body.InterpolatedPosition}");
        }
    }
}
