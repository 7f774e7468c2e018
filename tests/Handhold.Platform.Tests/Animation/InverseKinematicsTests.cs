/*
 * Checks limb and head IK by comparing bone positions and rotations with values worked out from
 * the rest pose. Most tests go through WithGoals, which builds an ArmFixture and puts a Goals
 * component beside its animator; running a frame then calls the test's callback in the IK pass,
 * and the solved bones are read back. The limb with a roll bone is built by hand instead and given
 * straight to TwoBoneIK.Solve.
 */
using System.Numerics;
using Handhold.Platform.Animation;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Tests.Animation;

/// <summary>The limbs reach for their goals in the IK pass, bending toward their hints; the head looks at its point.</summary>
public class InverseKinematicsTests
{
    /// <summary>
    /// Hands the IK callback over to a delegate, so each test can state its goals inline. It has to
    /// sit on the animator's own object, because that is where it looks the animator up.
    /// </summary>
    private sealed class Goals : Component
    {
        public Action<Animator> set = _ => { };
        protected internal override void OnAnimatorIK() => set(GetComponent<Animator>()!);
    }

    /// <summary>
    /// The component is added while the scene loads, so its goals are in place before the first
    /// frame runs.
    /// </summary>
    private static ArmFixture WithGoals(Action<Animator> set)
        => new(extra: s => s.FindObjectOfType<Animator>()!.GameObject.AddComponent<Goals>().set = set);

    [Theory]
    [InlineData(1.2f, -1.0f, 1f)]    // elbow toward the viewer
    [InlineData(1.2f, -1.0f, -1f)]   // away
    [InlineData(0.3f, 1.5f, 1f)]     // a hand above the shoulder
    public void AReachableGoalIsMetWithTheBonesKeptAndTheElbowTowardTheHint(float x, float y, float hintSide)
    {
        var goal = new Vector3(x, y, 0f);
        using var f = WithGoals(a =>
        {
            a.SetIKPosition(IKGoal.RightHand, goal);
            a.SetIKPositionWeight(IKGoal.RightHand, 1f);
            // The hint lies on the Z axis, square to the shoulder-to-goal line, which stays in the
            // XY plane. With hintSide 1 it is at z = -2, so the elbow must come out at negative z.
            a.SetIKHintPosition(IKHint.RightElbow, new Vector3(0f, 0f, -2f * hintSide));
            a.SetIKHintPositionWeight(IKHint.RightElbow, 1f);
        });
        f.Run();
        Assert.True(Vector3.Distance(goal, f.Hand.Position) < 1e-3f, $"hand at {f.Hand.Position}");
        Assert.Equal(1f, Vector3.Distance(f.Upper.Position, f.Lower.Position), 3);
        Assert.Equal(1f, Vector3.Distance(f.Lower.Position, f.Hand.Position), 3);
        // The goal (1.2, -1) is 1.56 from the shoulder, so two bones of length 1 put the elbow
        // about 0.62 off that line, well past the 0.1 asked for.
        Assert.True(-f.Lower.Position.Z * hintSide > 0.1f, $"elbow at {f.Lower.Position}");
    }

    // A limb need not be a plain chain: a roll bone may sit between the upper and lower bones, turned
    // so that the elbow does not lie straight below the shoulder.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALimbWithABoneBetweenItsJointsStillReaches(bool rollBone)
    {
        using var e = new Engine();
        Transform upper = null!, lower = null!, end = null!;
        e.LoadScene("limb", s =>
        {
            upper = s.CreateObject("Upper").Transform;
            var holder = upper;
            if (rollBone)
            {
                holder = s.CreateObject("Roll", new Vector2(0f, -0.5f), upper.GameObject).Transform;
                // The 20 degree turn swings the lower joint sideways to about 0.17 off the
                // vertical, and the shoulder-to-elbow distance becomes 0.985 instead of 1.
                holder.LocalRotation = Rotations.FromZ(20f);
            }
            lower = s.CreateObject("Lower", Vector2.Zero, holder.GameObject).Transform;
            lower.LocalPosition = new Vector3(0f, rollBone ? -0.5f : -1f, 0f);
            end = s.CreateObject("End", Vector2.Zero, lower.GameObject).Transform;
            end.LocalPosition = new Vector3(0f, -1f, 0f);
        });
        // Lengths and the end's rotation are taken before solving, since Solve moves the bones.
        // They are measured, not assumed to be 1, because the roll bone shortens the upper span.
        float l1 = Vector3.Distance(upper.Position, lower.Position), l2 = Vector3.Distance(lower.Position, end.Position);
        var goal = new Vector3(1.2f, -1.0f, 0f);
        var endWas = end.Rotation;

        TwoBoneIK.Solve(upper, lower, end, goal, 1f, new Vector3(0f, 0f, -2f), 1f, out var endTurn);

        Assert.True(Vector3.Distance(goal, end.Position) < 1e-3f, $"end at {end.Position}");
        Assert.Equal(l1, Vector3.Distance(upper.Position, lower.Position), 4);
        Assert.Equal(l2, Vector3.Distance(lower.Position, end.Position), 4);
        // The reported turn goes on the left, so it is applied after the old rotation. The dot
        // product is taken without its sign because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(endTurn * endWas, end.Rotation)) > 0.99999f, "the end's turn is the one it took");
    }

    [Fact]
    public void AGoalOutOfReachIsPointedAtAndAHalfWeightGoesHalfway()
    {
        // The goal is 5 away and the arm only 2 long, so the straightened arm ends at (2, 0, 0).
        using var far = WithGoals(a => { a.SetIKPosition(IKGoal.RightHand, new Vector3(5f, 0f, 0f)); a.SetIKPositionWeight(IKGoal.RightHand, 1f); });
        far.Run();
        Assert.Equal(2f, far.Hand.Position.X, 2);
        Assert.InRange(far.Hand.Position.Y, -0.02f, 0.02f);

        // The hand hangs at (0, -2, 0), so half the way to (1, -1, 0) is (0.5, -1.5, 0).
        using var half = WithGoals(a => { a.SetIKPosition(IKGoal.RightHand, new Vector3(1f, -1f, 0f)); a.SetIKPositionWeight(IKGoal.RightHand, 0.5f); });
        half.Run();
        Assert.True(Vector3.Distance(new Vector3(0.5f, -1.5f, 0f), half.Hand.Position) < 1e-3f, $"hand at {half.Hand.Position}");
    }

    [Fact]
    public void ARotationGoalTurnsTheHandThroughItsFrame()
    {
        var frame = Rotations.FromZ(90f);
        var goal = Rotations.FromEuler(20f, 0f, 30f);
        using var f = WithGoals(a =>
        {
            a.SetGoalFrame(IKGoal.RightHand, frame);
            a.SetIKRotation(IKGoal.RightHand, goal);
            a.SetIKRotationWeight(IKGoal.RightHand, 1f);
        });
        f.Run();
        // The frame is applied first and the goal after it, so the hand ends at goal * frame and
        // not at the bare goal rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(goal * frame, f.Hand.Rotation)) > 0.9999f);
    }

    // A part-weight rotation goal starts from the hand as the bent limb carried it, not as it hung.
    [Fact]
    public void APartRotationGoalBlendsFromTheHandAsTheLimbCarriedIt()
    {
        var goal = Rotations.FromEuler(20f, 0f, 30f);
        void Reach(Animator a, float rotationWeight)
        {
            a.SetIKPosition(IKGoal.RightHand, new Vector3(1.2f, -0.6f, 0f));
            a.SetIKPositionWeight(IKGoal.RightHand, 1f);
            a.SetIKRotation(IKGoal.RightHand, goal);
            a.SetIKRotationWeight(IKGoal.RightHand, rotationWeight);
        }
        // With rotation weight 0 this arm shows how the bent limb alone leaves the hand, which is
        // the start of the blend expected from the other arm.
        using var carried = WithGoals(a => Reach(a, 0f));
        using var half = WithGoals(a => Reach(a, 0.5f));
        carried.Run();
        half.Run();
        var expected = Rotations.Blend(carried.Hand.Rotation, goal, 0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, half.Hand.Rotation)) > 0.99999f, $"hand turned {half.Hand.Rotation}, not {expected}");
        // Turning the hand must not shift it: both arms share the same position goal.
        Assert.True(Vector3.Distance(carried.Hand.Position, half.Hand.Position) < 1e-5f);
    }

    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(0.5f, 22.5f)]
    [InlineData(0f, 0f)]
    public void TheHeadTurnsTowardItsLookPointByTheWeight(float weight, float expectedDegrees)
    {
        // The head is at (3, 0, 0), so the point lies along (1, 0, -1), 45 degrees from the -Z way
        // the face points at rest.
        using var f = WithGoals(a => { a.SetLookAtPosition(new Vector3(4f, 0f, -1f)); a.SetLookAtWeight(weight); });
        f.Run();
        var face = Vector3.Transform(-Vector3.UnitZ, f.Head.Rotation);
        // Rounding can push the dot product just past 1, where Acos gives NaN, so it is clamped
        // first.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(face, -Vector3.UnitZ), -1f, 1f)) * Angles.Rad2Deg;
        Assert.Equal(expectedDegrees, turned, 1);
    }
}
