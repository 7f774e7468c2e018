/*
 * Checks what the PlayerSoundManager on each arm plays, using the silent clips of SoundRig in
 * place of real audio. Most tests set grabbedSurface by hand, call one Play method and read the
 * names of the bank entries whose source is playing. Each arm has its own bank, so slides and
 * knocks are compared between the hands. The voice tests go through the arm instead, by setting
 * its velocity or grip fields, and read flags and times that are static on ArmScript_v2 and so
 * shared by both arms.
 */
using Handhold.Game.Audio;
using Handhold.Game.Climber;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Climber;

/// <summary>Which sound a grip makes on each material, the slide loops, knocks and the climber's voice.</summary>
public class PlayerSoundTests
{
    /// <summary>
    /// The clips are registered through the rig's extra hook, so the banks have something to play.
    /// The frozen body keeps the hands still, which the slide volume and pitch checks depend on.
    /// </summary>
    private static ClimbRig Rig()
    {
        var rig = new ClimbRig(extra: SoundRig.Register);
        rig.Climber.FreezeBody();
        rig.Run(1);
        return rig;
    }

    private static PlayerSoundManager Bank(ArmScript_v2 arm) => arm.GetComponent<PlayerSoundManager>()!;

    /// <summary>
    /// Priority matters here for the pitch of bone, and pickup for the additional GrabPickup sound.
    /// </summary>
    private static ClimbingSurface Hold(ClimbRig rig, SurfaceType type, int priority = 1, bool pickup = false)
    {
        var s = rig.Engine.Scene.CreateObject("Hold").AddComponent<ClimbingSurface>();
        s.surfaceType = type;
        s.priority = priority;
        s.isPickup = pickup;
        return s;
    }

    /// <summary>
    /// The expected name is matched as a prefix, since wood, foliage, cloth and mushroom pick among
    /// numbered variants such as GrabWood1 to GrabWood3. Metal is the row pair where playerInvoked
    /// changes the sound: GrabMetal2 when true, GrabMetal3 when false.
    /// </summary>
    [Theory]
    [InlineData(SurfaceType.Rock, true, "GrabRock")]
    [InlineData(SurfaceType.Moss, true, "GrabRock")]
    [InlineData(SurfaceType.Null, true, "GrabRock")]
    [InlineData(SurfaceType.Wet, true, "GrabRock")]
    [InlineData(SurfaceType.Wood, true, "GrabWood")]
    [InlineData(SurfaceType.Metal, true, "GrabMetal2")]
    [InlineData(SurfaceType.Metal, false, "GrabMetal3")]
    [InlineData(SurfaceType.Ice, true, "GrabIce")]
    [InlineData(SurfaceType.Foliage, true, "FoliageGrab")]
    [InlineData(SurfaceType.MetalStiff, true, "GrabMetalStiff1")]
    [InlineData(SurfaceType.Cloth, true, "GrabCloth")]
    [InlineData(SurfaceType.Plank, true, "GrabPlank1")]
    [InlineData(SurfaceType.Mushroom, true, "GrabMushroom")]
    [InlineData(SurfaceType.Bone, true, "GrabBone")]
    [InlineData(SurfaceType.Cloud, true, "GrabCloud")]
    public void AGripSoundsByItsMaterial(SurfaceType type, bool playerInvoked, string expected)
    {
        using var rig = Rig();
        var bank = Bank(rig.Right);
        rig.Right.grabbedSurface = Hold(rig, type);
        bank.PlayGrabSound(playerInvoked);
        var playing = SoundRig.Playing(bank);
        // Single also rules out a second sound, such as the pickup's, on an ordinary hold.
        var one = Assert.Single(playing);
        Assert.StartsWith(expected, one);
    }

    [Fact]
    public void WoodIsMostlyTheFirstOfItsThreeSounds()
    {
        using var rig = Rig();
        var bank = Bank(rig.Right);
        rig.Right.grabbedSurface = Hold(rig, SurfaceType.Wood);
        int first = 0;
        for (int i = 0; i < 600; i++)
        {
            // Without the stop, earlier grips would still be in the list and index 0 might not be
            // the sound just chosen.
            SoundRig.StopAll(bank);
            bank.PlayGrabSound(true);
            if (SoundRig.Playing(bank)[0] == "GrabWood1") first++;
        }
        // With a chance of 2/3 the spread over 600 draws is about 0.019, so the range leaves more
        // than four times that on either side.
        Assert.InRange(first / 600f, 0.58f, 0.75f); // 2/3
    }

    [Fact]
    public void ARingingMetalGripIsNotRepeatedButAPickupStillSounds()
    {
        using var rig = Rig();
        var bank = Bank(rig.Right);
        rig.Right.grabbedSurface = Hold(rig, SurfaceType.Metal, pickup: true);
        bank.PlayGrabSound(false);
        // Sorted, so the order of entries in the bank does not matter.
        Assert.Equal(["GrabMetal3", "GrabPickup"], SoundRig.Playing(bank).Order());
        // Only the pickup is stopped and the metal is left ringing, so GrabPickup in the next list
        // must come from the second grip.
        bank.Find("GrabPickup")!.source!.Stop();
        bank.PlayGrabSound(false);
        Assert.Equal(["GrabMetal3", "GrabPickup"], SoundRig.Playing(bank).Order());
    }

    /// <summary>
    /// The rows fit 0.1 × (priority − 7) added to the entry's own pitch: priority 9 gives +0.2 and
    /// priority 2 gives −0.5.
    /// </summary>
    [Theory]
    [InlineData(7, 0f)]
    [InlineData(9, 0.2f)]
    [InlineData(2, -0.5f)]
    public void BoneGripPitchFollowsThePriority(int priority, float offset)
    {
        using var rig = Rig();
        var bank = Bank(rig.Right);
        // Must come before the grip: the random spread would otherwise shift the pitch and break
        // the comparison to four decimals.
        SoundRig.Steady(bank);
        rig.Right.grabbedSurface = Hold(rig, SurfaceType.Bone, priority);
        bank.PlayGrabSound(true);
        Assert.Equal(bank.Find("GrabBone")!.pitch + offset, bank.Find("GrabBone")!.source!.Pitch, 4);
    }

    /// <summary>
    /// A release the player did not ask for adds the slip sound, while foliage rustles in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(SurfaceType.Foliage, false, "FoliageGrab,SlipOffRock")]
    [InlineData(SurfaceType.Foliage, true, "FoliageGrab")]
    [InlineData(SurfaceType.Rock, false, "SlipOffRock")]
    [InlineData(SurfaceType.Rock, true, "")]
    public void ReleaseSounds(SurfaceType type, bool playerInvoked, string expected)
    {
        using var rig = Rig();
        var bank = Bank(rig.Right);
        rig.Right.grabbedSurface = Hold(rig, type);
        bank.PlayReleaseSurfaceSound(playerInvoked);
        // Cuts the variant number, so FoliageGrab1 and FoliageGrab2 both compare as FoliageGrab.
        var playing = SoundRig.Playing(bank).ConvertAll(n => n.TrimEnd('1', '2'));
        Assert.Equal(expected, string.Join(",", playing.Order()));
    }

    [Fact]
    public void TwoSlidesStartingTogetherAreKeptOutOfStep()
    {
        using var rig = Rig();
        var right = Bank(rig.Right);
        var left = Bank(rig.Left);
        rig.Right.grabbedSurface = rig.Face;
        rig.Left.grabbedSurface = rig.Face;
        right.PlaySlideSound();
        left.PlaySlideSound();
        Assert.Equal(0f, right.currentSlideSound!.source!.Time);
        // The second hand's loop starts half a second in, so two copies of the same clip do not
        // run in phase.
        Assert.Equal(0.5f, left.currentSlideSound!.source!.Time, 3);
        Assert.Equal(0f, left.currentSlideSound.source.Volume); // silent until the hand moves
    }

    [Fact]
    public void AMaterialWithoutALoopKeepsTheLastSlideRecorded()
    {
        using var rig = Rig();
        var bank = Bank(rig.Right);
        rig.Right.grabbedSurface = rig.Face;
        bank.PlaySlideSound();
        // Kept because StopSlideSound clears the field, and the source must still be checked
        // afterwards.
        var rock = bank.currentSlideSound;
        rig.Right.grabbedSurface = Hold(rig, SurfaceType.Moss);
        bank.PlaySlideSound();
        Assert.Same(rock, bank.currentSlideSound);
        // The stop works through the recorded entry, so the rock loop can still be ended although
        // the hand now holds moss.
        bank.StopSlideSound();
        Assert.Null(bank.currentSlideSound);
        Assert.False(rock!.source!.IsPlaying);
    }

    [Fact]
    public void ASlideLoopFollowsTheHandsSpeed()
    {
        using var rig = Rig();
        var bank = Bank(rig.Right);
        rig.Right.grabbedSurface = rig.Face;
        bank.PlaySlideSound();
        // Pitch and volume are set as the rig runs, not by PlaySlideSound alone; at zero speed
        // they come to 0.75 and 0.
        rig.Run(1); // the frozen hand does not move
        var source = bank.currentSlideSound!.source!;
        Assert.Equal(0.75f, source.Pitch, 4);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void KnocksAreThrottledPerHand()
    {
        using var rig = Rig();
        var right = Bank(rig.Right);
        var left = Bank(rig.Left);
        // Longer than the 0.15 s throttle, so the first knock is free to sound.
        rig.RunSeconds(0.5f);
        right.PlayHandHitSound();
        Assert.StartsWith("HandHit", Assert.Single(SoundRig.Playing(right)));
        // Silences the first knock, so anything heard after the next call could only come from the
        // second.
        SoundRig.StopAll(right);
        rig.RunSeconds(0.14f);
        right.PlayHandHitSound();
        Assert.Empty(SoundRig.Playing(right)); // 0.15 s after the last one
        left.PlayHandHitSound();
        Assert.Single(SoundRig.Playing(left)); // the other hand has its own throttle
    }

    [Fact]
    public void FallVoicesComeFromTheLeftArmAndTheBigFallIsCutShort()
    {
        using var rig = Rig();
        rig.RunSeconds(1.2f);
        var left = Bank(rig.Left);
        var right = Bank(rig.Right);
        // The same speed that sets off the left arm's voices below must leave the right arm
        // silent.
        rig.Right.body.Velocity = new System.Numerics.Vector2(0f, -16f);
        rig.Right.PlayVoiceSounds();
        Assert.Empty(SoundRig.Playing(right));

        // A speed of −16 is past both limits, so the big fall and an ordinary fall voice start
        // together.
        rig.Left.body.Velocity = new System.Numerics.Vector2(0f, -16f);
        rig.Left.PlayVoiceSounds();
        var playing = SoundRig.Playing(left);
        Assert.Contains("VoiceBigFall1", playing);
        Assert.Contains(playing, n => n.StartsWith("VoiceFall", StringComparison.Ordinal));

        SoundRig.StopAll(left);
        rig.Left.PlayVoiceSounds(); // still falling: nothing new
        Assert.Empty(SoundRig.Playing(left));

        // Slower than the big fall limit but still a fall. The voice is started again by hand
        // because StopAll ended it, and the arm must now cut it.
        rig.Left.body.Velocity = new System.Numerics.Vector2(0f, -14f);
        left.Find("VoiceBigFall1")!.source!.Play();
        rig.Left.PlayVoiceSounds();
        Assert.False(left.Find("VoiceBigFall1")!.source!.IsPlaying);
        Assert.False(ArmScript_v2.bigFallSoundTriggered);
        Assert.True(ArmScript_v2.fallSoundTriggered); // −14 is still a fall
    }

    [Fact]
    public void TheSlipVoiceWaitsAFifthOfASecondAndThenTwoSeconds()
    {
        using var rig = Rig();
        rig.RunSeconds(2.5f);
        var arm = rig.Right;
        // These fields put the arm in the state of a sliding grip without a real slide.
        arm.isGrabbing = true;
        arm.activeSurface = rig.Face;
        arm.isDynamicFriction = true;
        rig.RunSeconds(0.1f);
        Assert.Equal(0f, ArmScript_v2.lastVoiceSlideTime);
        // Now about 0.3 s into the slide, past the fifth of a second; the recorded value is engine
        // time, hence more than 2.5.
        rig.RunSeconds(0.2f);
        float first = ArmScript_v2.lastVoiceSlideTime;
        Assert.True(first > 2.5f);
        // At most about 1.6 s after the first voice, so still inside the two-second wait; the
        // further second below takes it past.
        rig.RunSeconds(1.5f);
        Assert.Equal(first, ArmScript_v2.lastVoiceSlideTime);
        rig.RunSeconds(1f);
        Assert.True(ArmScript_v2.lastVoiceSlideTime > first + 2f);
    }
}
