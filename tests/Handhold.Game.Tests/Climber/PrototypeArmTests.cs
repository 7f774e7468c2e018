using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Climber.Prototypes;
using Handhold.Game.Content;
using Handhold.Platform;
using Handhold.Platform.Input.Scripting;

namespace Handhold.Game.Tests.Climber;

/// <summary>The six earlier arm controllers: their motor laws, the two-bone angles, the grip on mouse button 0, and the lab following a pointer.</summary>
public class PrototypeArmTests
{
    [Theory]
    [InlineData(90f, 0f, 1000f)]     // s = 0.5: 22500, clamped
    [InlineData(9f, 0f, 225f)]       // s = 0.05
    [InlineData(-9f, 0f, -225f)]
    [InlineData(175f, -175f, -277.8f)] // 10° the short way round, clockwise
    public void ArmScriptsShoulderTurnsWithTheSquareOfItsError(float cursorAngle, float jointAngle, float speed)
        => Assert.Equal(speed, ArmScript.HingeSpeed(cursorAngle, jointAngle), 0.1f);

    [Theory]
    [InlineData(0.4f, 0.04f)]   // q = max(0.2, 0.16)
    [InlineData(10f, 100f)]     // q = 100
    [InlineData(-10f, -100f)]
    [InlineData(0f, 0f)]
    public void TheReachDriveShapesItsHingeError(float error, float shaped)
        => Assert.Equal(shaped, PrototypeMath.ShapeReach(error), 3);

    [Fact]
    public void TheReachDrivesHingeSpeedFadesNearThePivotAndIsClamped()
    {
        Assert.Equal(300f, ReachDrive.HingeSpeed(100f, 2f, 0.1f));          // 10°: 3 · 100 · 1²
        Assert.Equal(800f, ReachDrive.HingeSpeed(1000f, 2f, 0.1f));
        Assert.Equal(300f * 0.25f, ReachDrive.HingeSpeed(100f, 0.05f, 0.1f), 3); // half the fade distance: a quarter
        Assert.Equal(0f, ReachDrive.SliderSpeed(new Vector2(1f, 0f), new Vector2(0f, 1f), 0f, 2)); // cursor beside the arm
        Assert.True(ReachDrive.SliderSpeed(new Vector2(1f, 0f), new Vector2(-1f, 0f), 0f, 2) > 0f, "a cursor beyond the hand extends the arm");
        Assert.True(ReachDrive.SliderSpeed(new Vector2(1f, 0f), new Vector2(1f, 0f), 0f, 4) < 0f, "a cursor short of the hand retracts it");
    }

    [Theory]
    [InlineData(5f)]    // beyond L1 + L2
    [InlineData(2.1f)]  // exactly at full reach
    public void TheTwoBoneArmBeyondReachPointsStraightAtTheCursor(float distance)
    {
        var (shoulder, elbow) = ArmScript_IK.TargetAngles(new Vector2(0f, distance), 1.1f, 1f, 0.3f);
        Assert.Equal(0f, elbow, 0.1f);
        Assert.Equal(90f, PrototypeMath.Wrap(shoulder), 0.1f); // the cursor straight up
    }

    [Fact]
    public void ACursorCloserThanTheArmCanFoldGivesAFullBendNotNaN()
    {
        // Bones 2 and 0.5: nothing nearer than 1.5 can be reached; the old law gave acos(> 1) = NaN.
        var (shoulder, elbow) = ArmScript_IK.TargetAngles(new Vector2(0.2f, 0f), 2f, 0.5f, 0.1f);
        Assert.True(float.IsFinite(shoulder) && float.IsFinite(elbow));
        Assert.Equal(-180f, elbow, 2);
        Assert.Equal(180f, ArmScript_IK.LawOfCos(3f, 1f, 1f), 2);  // a longer than b + c: held to a straight angle
        Assert.Equal(0f, ArmScript_IK.LawOfCos(0.5f, 3f, 1f), 2);  // a shorter than b − c: held to none
        Assert.Equal(60f, ArmScript_IK.LawOfCos(1f, 1f, 1f), 2);
        Assert.Equal(0f, ArmScript_IK.LawOfCos(1f, 0f, 1f));
    }

    [Fact]
    public void Climber2sTargetVelocityIsTheCubeOfTheDistancePerStep()
        => Assert.Equal(6.25f, ForceDrive.TargetVelocity(new Vector2(0.5f, 0f), 0.02f).X, 3);

    [Fact]
    public void InTheLabEveryHandFollowsItsCursorAndGripsOnlyWhileTheButtonIsHeld()
    {
        using var engine = new Engine(new EngineOptions { Seed = 4 });
        engine.Input.Source = new ScriptedInput(InputScriptParser.Parse(
            "0 pointer 640 360\n1 pointer 700 300\n2 pointer 760 250\n3 pointer 700 330 down\n5 pointer 720 320 up\n6 pointer 660 380\n8 pointer 640 340\n"));
        GameSubsystems.InstallAll(engine, sounds: false);
        GameScenes.Register(engine.Scenes);
        engine.LoadScene(GameScenes.IndexOf(GameScenes.Lab));
        var arms = engine.Scene.FindObjectsOfType<PrototypeArm>();
        Assert.Equal(6, arms.Count);

        bool heldSeen = false;
        while (engine.Time.Time < 10f)
        {
            engine.RunFrame(1f / 60f);
            float t = engine.Time.Time;
            foreach (var arm in arms)
            {
                Assert.True(float.IsFinite(arm.HandPosition.X) && float.IsFinite(arm.HandPosition.Y), $"{arm.GetType().Name} hand");
                if (arm is Handhold.Game.Climber.Prototypes.Climber) continue; // the hammer arm has no grip
                if (t > 3.1f && t < 4.9f) { Assert.True(arm.isGrabbing, $"{arm.GetType().Name} grips while the button is held"); heldSeen = true; }
                if (t > 5.1f) Assert.False(arm.isGrabbing);
            }
        }
        Assert.True(heldSeen);
        foreach (var arm in arms)
            if (arm is not Climber3) // the cursor-only arm has no drive
                Assert.True(Vector2.Distance(arm.HandPosition, arm.CursorPosition) < 0.6f,
                    $"{arm.GetType().Name}: hand {arm.HandPosition} cursor {arm.CursorPosition}");
    }
}
