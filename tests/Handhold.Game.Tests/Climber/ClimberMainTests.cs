/*
 * Takes a climber through freeze, timed release and resume, and checks which hands grip again.
 * FreezeBody comes first, then FireCoroutine starts the wait, with false for a continued game and
 * true for a new one; ToggleGrabs is the resume path and acts at once. Timed tests look shortly
 * before and shortly after the expected moment, so a release that is early or late fails. The
 * remaining tests cover settings passed to the arms, the unlockable clothes and the mapping of
 * shoulder hinges.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Climber;

/// <summary>Freezing, the release routines and re-gripping after a freeze or a pause.</summary>
public class ClimberMainTests
{
    /// <summary>
    /// Needs the torso and both hands to be kinematic, so a false result proves only that at least
    /// one of them has been released.
    /// </summary>
    private static bool Frozen(ClimbRig rig) => rig.Torso.BodyType == BodyType.Kinematic
        && rig.Left.hand.BodyType == BodyType.Kinematic && rig.Right.hand.BodyType == BodyType.Kinematic;

    [Fact]
    public void ContinueReleasesAfterASecondAndRegripsWhatTheHandsTouch()
    {
        using var rig = new ClimbRig();
        rig.Climber.FreezeBody();
        rig.Climber.FireCoroutine(false);
        rig.RunSeconds(0.9f);
        Assert.True(Frozen(rig));
        Assert.False(rig.Left.listenToInput);
        rig.RunSeconds(0.2f);
        Assert.False(Frozen(rig));
        Assert.True(rig.Left.listenToInput && rig.Right.listenToInput);
        Assert.Same(rig.Face, rig.Left.grabbedSurface);
        Assert.Same(rig.Face, rig.Right.grabbedSurface);
        // The surface counts hands, not climbers: both grip the same face, so it reads 2.
        Assert.Equal(2, rig.Face.isGrabbed);
    }

    [Fact]
    public void AHandInRunningWaterIsNotRegripped()
    {
        ClimbingSurface? stream = null;
        using var rig = new ClimbRig(extra: s =>
        {
            // The stream begins at x = 0.3, so it covers the right hand but not the left, and its
            // priority of 3 makes it win over the face behind it.
            stream = Handhold.Game.Content.SurfaceBuilder.Face(s, "Stream", SurfaceType.RunningWater, new Vector2(0.3f, -1f), new Vector2(1.5f, 1f), priority: 3);
            stream.GameObject.AddComponent<Handhold.Game.World.RunningWater>();
        });
        rig.Climber.FreezeBody();
        rig.Climber.FireCoroutine(false);
        rig.RunSeconds(1.1f);
        // The hand does touch the stream, so the missing grip below is a refusal and not a miss.
        Assert.Same(stream, rig.Right.activeSurface);
        Assert.Null(rig.Right.grabbedSurface);
        Assert.Same(rig.Face, rig.Left.grabbedSurface);
    }

    [Fact]
    public void ContinueInWaterRegripsNothing()
    {
        using var rig = new ClimbRig();
        rig.Climber.FreezeBody();
        rig.Climber.FireCoroutine(false);
        // Set after the wait has begun, so the water has to be checked at the release and not when
        // the routine starts.
        rig.Climber.bodyScript.isInWater = true;
        rig.RunSeconds(1.1f);
        Assert.False(Frozen(rig));
        Assert.Null(rig.Left.grabbedSurface);
        Assert.Null(rig.Right.grabbedSurface);
    }

    [Fact]
    public void NewGameStaysFrozenForFiveSecondsAndGripsNothing()
    {
        using var rig = new ClimbRig();
        rig.Climber.FreezeBody();
        rig.Climber.FireCoroutine(true);
        rig.RunSeconds(4.9f);
        Assert.True(Frozen(rig));
        rig.RunSeconds(0.2f);
        Assert.False(Frozen(rig));
        Assert.True(rig.Left.listenToInput);
        // The continue routine grips again at this point; a new game must leave both hands open.
        Assert.Null(rig.Left.grabbedSurface);
        Assert.Null(rig.Right.grabbedSurface);
    }

    [Fact]
    public void ResumeRegripsOnlyHandsWhoseSwitchIsOn()
    {
        using var rig = new ClimbRig();
        rig.Run(2);
        rig.Left.isGrabbing = true;
        rig.Left.controllerTriggerDown = true;
        rig.Climber.ToggleGrabs();
        // No step runs between the call and these checks, so the hands must already know what they
        // touch from the two steps above.
        Assert.Same(rig.Face, rig.Left.grabbedSurface);
        Assert.True(rig.Left.toggledThisFrame);
        Assert.False(rig.Left.controllerTriggerDown);
        Assert.Null(rig.Right.grabbedSurface);

        // Both switches are on now, so only the water can explain why the right hand stays open.
        rig.Right.isGrabbing = true;
        rig.Climber.bodyScript.isInWater = true;
        rig.Climber.ToggleGrabs();
        Assert.Null(rig.Right.grabbedSurface);
    }

    [Fact]
    public void ControlSettingsReachBothArms()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        rig.Climber.SetMouseSpeed(0.9f);
        rig.Climber.SetInvertControls(false);
        rig.Climber.SetInvertGrab(true);
        foreach (var arm in new[] { rig.Left, rig.Right })
        {
            Assert.Equal(0.9f, arm.mouseSpeed);
            Assert.False(arm.invertControls);
            Assert.True(arm.invertGrab);
        }
    }

    // A damaged settings store: what both arms use, and the climber stays in one piece while dragged about.
    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(1e30f, 5f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.8f, 0.8f)]
    public void StoredMouseSpeedIsHeldToASaneValue(float stored, float used)
    {
        // The rig runs this callback before it creates the climber, so the stored value is in
        // place when the arms first read it.
        using var rig = new ClimbRig(extra: s => s.Engine.Settings.SetFloat("MouseSpeed", stored));
        for (int i = 0; i < 150; i++)
        {
            GlobalInput.offset = new Vector2(8f * MathF.Sin(i * 0.3f), 8f);
            rig.Run(1);
        }
        // Values that are not finite fall back to 0.5, while finite ones are clamped to 0 to 5:
        // 1e30 becomes 5 and -2 becomes 0.
        Assert.Equal(used, rig.Left.mouseSpeed);
        Assert.Equal(used, rig.Right.mouseSpeed);
        Assert.True(float.IsFinite(rig.Torso.Position.X) && float.IsFinite(rig.Torso.Position.Y), $"torso at {rig.Torso.Position}");
        // A corrected value is logged once, not once per arm, and a usable one is not logged.
        Assert.Equal(stored == 0.8f ? 0 : 1, rig.Engine.Log.Recent.Count(r => r.Message.Contains("\"MouseSpeed\"")));
    }

    private static int Confetti(ClimbRig rig)
    {
        int n = 0;
        foreach (var go in rig.Engine.Scene.Objects) if (go.Name == "Confetti" && !go.IsDestroyed) n++;
        return n;
    }

    [Fact]
    public void TheHatIsRevealedOnceAndTheCapeEveryTime()
    {
        using var rig = new ClimbRig(withFace: false, extra: SoundRig.Register);
        rig.Run(1);
        var bank = rig.Right.GetComponent<Handhold.Game.Audio.PlayerSoundManager>()!;
        Assert.False(rig.Climber.hat!.ActiveSelf);
        rig.Climber.SpawnHat(true);
        Assert.True(rig.Climber.hat.ActiveSelf);
        Assert.Equal(1, Confetti(rig));
        Assert.Contains("ItemUnlock", SoundRig.Playing(bank));
        // Silences the first reveal, so that any sound found after the second call must have come
        // from that call.
        SoundRig.StopAll(bank);
        rig.Climber.SpawnHat(true); // already shown: no confetti, no sound
        Assert.Equal(1, Confetti(rig));
        Assert.Empty(SoundRig.Playing(bank));
        rig.Climber.SpawnCape(true);
        rig.Climber.SpawnCape(true);
        Assert.True(rig.Climber.cape!.ActiveSelf);
        // One burst from the hat and two from the cape; no frame runs between the calls, so none
        // has had time to expire.
        Assert.Equal(3, Confetti(rig));
    }

    [Fact]
    public void TheFirstHingeOnTheMannequinIsTheRightShoulderAndTheLastTheLeft()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var go = rig.Engine.Scene.CreateObject("Mannequin");
        go.AddComponent<RigidBody>();
        // Three hinges are added so that first and last differ from the middle one, which neither
        // shoulder may take.
        var hinges = new[] { go.AddComponent<HingeJoint>(), go.AddComponent<HingeJoint>(), go.AddComponent<HingeJoint>() };
        var shoulders = go.AddComponent<ShouldersScript>();
        shoulders.mannequin = go;
        shoulders.armLeft = rig.Left;
        shoulders.armRight = rig.Right;
        // The fields above are filled in before this frame, in which the script looks up its
        // hinges.
        rig.Run(1);
        Assert.Same(hinges[0], shoulders.hj_R);
        Assert.Same(hinges[2], shoulders.hj_L);
    }
}
