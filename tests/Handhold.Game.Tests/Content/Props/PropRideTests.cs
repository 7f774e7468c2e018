using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Props;
using Handhold.Game.World.Mechanisms;
using Xunit.Abstractions;

namespace Handhold.Game.Tests.Content.Props;

/// <summary>What each moving prop does with the climber on it: bends and springs back, breaks loose, carries, sinks.</summary>
public class PropRideTests
{
    private static readonly Vector2 R = PropHang.RightHandAt, L = R - new Vector2(1.14f, 0f);
    private readonly ITestOutputHelper output;

    public PropRideTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void ASnapBoardBendsUnderTheClimberAndSpringsBackWhenLetGo()
    {
        SnappingHingeJointScript board = null!;
        using var hang = new PropHang(s => board = SnapBoard.Build(s, "SnapBoard", R - new Vector2(1.5f, 0f)));
        hang.Grip(left: false);
        hang.Hang(3f);
        float bent = board.hj!.JointAngle;
        Assert.InRange(MathF.Abs(bent), 8f, 40f);
        hang.LetGoAndLeave();
        hang.Hang(3f);
        Assert.InRange(MathF.Abs(board.hj.JointAngle), 0f, 3.5f); // back to where its own weight holds it
        output.WriteLine($"bent {bent:0.0}, {hang}");
    }

    [Fact]
    public void ATrapLedgeCarriesItselfButBreaksLooseUnderTheClimberForGood()
    {
        SuspendedHingeJointScript ledge = null!;
        using var hang = new PropHang(s => ledge = TrapLedge.Build(s, "Trap", R - new Vector2(TrapLedge.Length - 0.2f, 0f)));
        hang.Grip(left: false);
        hang.Hang(4f);
        output.WriteLine(hang.ToString());
        Assert.False(ledge.isSuspended);
        Assert.False(ledge.hj!.UseMotor);
        Assert.True(MathF.Abs(ledge.hj.JointAngle) > 45f, $"hangs at {ledge.hj.JointAngle}");
        Assert.InRange(hang.MaxSpeed, 0f, 15f);
    }

    [Fact]
    public void TheBeltCarriesTheClimberSidewaysAndLetsGoCleanlyWhereItsBoxSlipsRound()
    {
        SideCogScript belt = null!;
        using var hang = new PropHang(s => belt = BeltCog.Build(s, "Belt", R, 1.5f, left: false));
        hang.Grip(left: false);
        var box = hang.Rig.Right.grabbedSurface;
        Assert.NotNull(box);
        float x0 = hang.Rig.Torso.Position.X;
        hang.Hang(0.6f);
        Assert.True(hang.Rig.Torso.Position.X > x0 + 0.4f, "carried along");
        // The box slips round the drum: the hand lets go where it is, not dragged back across the
        // belt with the box (its grip switch stays on: over a wall it would take the wall).
        float jump = 0f;
        var last = hang.Rig.Right.hand.Position;
        for (int i = 0; i < 75; i++)
        {
            hang.Rig.Run();
            var now = hang.Rig.Right.hand.Position;
            jump = MathF.Max(jump, MathF.Abs(now.X - last.X));
            last = now;
        }
        output.WriteLine($"largest sideways hand move in a step {jump:0.000}");
        Assert.NotSame(box, hang.Rig.Right.grabbedSurface);
        Assert.Equal(0, box!.isGrabbed);
        Assert.True(hang.Rig.Right.isGrabbing);
        Assert.InRange(jump, 0f, 0.1f);
        output.WriteLine(hang.ToString());
        Assert.NotSame(box, hang.Rig.Right.grabbedSurface); // the box slipped round the drum
        Assert.InRange(hang.MaxSpeed, 0f, 15f);
    }

    [Fact]
    public void TheLinkedPlatformSinksUnderTheClimberAndTheOtherRises()
    {
        PendulumConstructionScript linked = null!;
        using var hang = new PropHang(s => linked = LinkedPlatforms.Build(s, "Linked", R + new Vector2(1.2f, 0f), 2.4f));
        hang.Grip(left: false);
        hang.Hang(4f);
        float t1 = linked.slider1!.JointTranslation, t2 = linked.slider2!.JointTranslation;
        output.WriteLine($"t1 {t1:0.00} t2 {t2:0.00} {hang}");
        Assert.True(t1 > 2.5f, $"sank to {t1}");
        Assert.Equal(3f, t1 + t2, 0.15f);
        Assert.InRange(hang.MaxSpeed, 0f, 4f);
        // Let go, it floats back up and the other comes down.
        hang.LetGoAndLeave();
        hang.Hang(6f);
        Assert.True(linked.slider1.JointTranslation < 1f, $"rose to {linked.slider1.JointTranslation}");
        Assert.Equal(3f, linked.slider1.JointTranslation + linked.slider2.JointTranslation, 0.15f);
    }

    [Fact]
    public void ASneakerHoldsAHangingClimberButAFallCaughtOnItTearsItsBoardLoose()
    {
        Handhold.Game.Character.SneakerScript sneaker = null!;
        using var hang = new PropHang(s => sneaker = Sneaker.Build(s, "Sneaker", R + new Vector2(0f, 0.5f)));
        hang.Grip(left: false);
        hang.Hang(2f);
        var board = sneaker.hj!.ConnectedBody!;
        Assert.Equal(Handhold.Platform.Physics.BodyType.Kinematic, board.BodyType); // hanging still loads it with about 220
        // A fall of about four units caught on it: the climber comes down onto the hand at 16.
        foreach (var body in hang.Rig.Engine.Physics.RigidBodies)
            if (body.GameObject.Tag == "Player" && body != hang.Rig.Right.hand) body.Velocity = new Vector2(0f, -16f);
        float peak = 0f;
        for (int i = 0; i < 50; i++) { hang.Rig.Run(); peak = MathF.Max(peak, sneaker.hj.GetReactionForce(50f).Length()); }
        output.WriteLine($"peak pull on the laces {peak:0}");
        Assert.Equal(Handhold.Platform.Physics.BodyType.Dynamic, board.BodyType);
        Assert.True(board.Velocity.Y < -1f, "the board falls");
    }
}
