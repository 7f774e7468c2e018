/*
 * Drives freeze boxes and offset volumes by moving a CameraRig's torso through one trigger region
 * at BoxAt, then reads the resulting state of the camera script. MoveBodyTo sets the position and
 * runs one frame, whose physics step raises the enter or exit event, so the asserts may follow
 * directly. The direction of each move matters, because a freeze box treats entry from below and
 * from above differently, and likewise exit through the top and the bottom.
 */
using System.Numerics;
using Handhold.Game.View;

namespace Handhold.Game.Tests.View;

/// <summary>Freeze boxes and offset volumes, set off by the stand-in climber's colliders through real trigger events.</summary>
public class CameraVolumeTests
{
    // A box 2 high centred at height 5; the torso enters from below at 4.2 (0.8 under the centre).
    private static readonly Vector2 BoxAt = new(0f, 5f), BoxSize = new(4f, 2f);

    private static CameraRig Rig()
    {
        // The hands sit at height 1, clear of the box, which spans 4 to 6; only the torso gets a
        // collider here, so a test that wants a hand to count must add one itself.
        var rig = new CameraRig(new Vector2(0f, 0f), new Vector2(0.3f, 1f), new Vector2(-0.3f, 1f), new Vector3(0f, 1f, -10f));
        rig.AddPlayerCollider(rig.BodyRb);
        return rig;
    }

    [Fact]
    public void ClimbingUpThroughAFreezeBoxHoldsTheEntryHeightThenEasesBackIn()
    {
        using var rig = Rig();
        rig.AddRegion<FreezeCameraYBox>(BoxAt, BoxSize).freeze = true;
        rig.Engine.RunFrame(0.02f);

        rig.MoveBodyTo(new Vector2(0f, 4.2f));
        Assert.True(rig.Cam.freezeY);
        float held = rig.Cam.freezeYpos;
        // Mean height of both hands and the torso, plus the default offset of 1: 6.2 / 3 + 1 ≈
        // 3.067.
        Assert.Equal((1f + 1f + 4.2f) / 3f + 1f, held, 3);

        rig.AddPlayerCollider(rig.HandR);       // a second collider of the climber comes in
        rig.HandR.Position = new Vector2(0.3f, 4.5f);
        rig.MoveBodyTo(new Vector2(0f, 4.8f));
        // Taking the height afresh here would give (4.5 + 1 + 4.8) / 3 + 1 ≈ 4.43, so equality
        // shows that the second entry did not overwrite it.
        Assert.Equal(held, rig.Cam.freezeYpos);  // the first stored height stays
        // Takes effect in the same frame as the torso's exit, so no climber collider is left
        // inside to keep the freeze.
        rig.HandR.Position = new Vector2(0.3f, 1f);

        rig.MoveBodyTo(new Vector2(0f, 7f));      // out through the top
        Assert.False(rig.Cam.freezeY);
        Assert.True(rig.Cam.returnSmoothing < 0.05f);
        // 60 frames of 0.02 s make 1.2 s, longer than the one-second ease-in.
        for (int i = 0; i < 60; i++) rig.Engine.RunFrame(0.02f);
        Assert.Equal(1f, rig.Cam.returnSmoothing);
    }

    [Fact]
    public void EnteringFromAboveDoesNotFreeze()
    {
        using var rig = Rig();
        rig.AddRegion<FreezeCameraYBox>(BoxAt, BoxSize).freeze = true;
        // A jump straight from 0 to 9, which never rests in the box, so the next move is the first
        // entry.
        rig.MoveBodyTo(new Vector2(0f, 9f));
        rig.MoveBodyTo(new Vector2(0f, 5.6f)); // the box centre is below the climber: it came in from above
        Assert.False(rig.Cam.freezeY);
    }

    [Fact]
    public void LeavingThroughTheLowerPartEndsSuperSmoothWithoutTheEaseIn()
    {
        using var rig = Rig();
        var box = rig.AddRegion<FreezeCameraYBox>(BoxAt, BoxSize);
        box.freeze = true;
        box.superSmoothMode = true;
        rig.Engine.RunFrame(0.02f);

        rig.MoveBodyTo(new Vector2(0f, 4.2f));
        Assert.True(rig.Cam.freezeY && rig.Cam.superSmooth);
        rig.MoveBodyTo(new Vector2(0f, 2f));
        Assert.False(rig.Cam.freezeY);
        Assert.False(rig.Cam.superSmooth);
        Assert.Equal(1f, rig.Cam.returnSmoothing);
    }

    [Fact]
    public void ASmoothEndBoxSwitchesSuperSmoothOffWithoutFreezing()
    {
        using var rig = Rig();
        rig.AddRegion<FreezeCameraYBox>(BoxAt, BoxSize).stopSuperSmoothMode = true;
        rig.Engine.RunFrame(0.02f);
        // Switched on by hand, since this box only ends the mode and would otherwise have nothing
        // to change.
        rig.Cam.ActivateSuperSmooth();
        rig.MoveBodyTo(new Vector2(0f, 4.2f));
        Assert.False(rig.Cam.superSmooth);
        Assert.False(rig.Cam.freezeY);
    }

    [Fact]
    public void AnOffsetVolumeFramesTheClimberWhileInsideAndOnlyForThePlayer()
    {
        using var rig = Rig();
        var volume = rig.AddRegion<CameraOffsetVolumeScript>(BoxAt, BoxSize);
        volume.offset = new Vector3(0f, 3f, 0f);
        var stranger = rig.AddPlayerCollider(rig.HandL);
        // AddPlayerCollider has just set the tag to "Player"; undoing it leaves a collider that
        // overlaps the volume but must not count.
        stranger.GameObject.Tag = "Untagged";
        rig.Engine.RunFrame(0.02f);

        rig.HandL.Position = new Vector2(0f, 5f); // not the climber's tag: ignored
        rig.Engine.RunFrame(0.02f);
        Assert.Equal(CameraScript.defaultOffset, rig.Cam.offsetTarget);
        rig.HandL.Position = new Vector2(-0.3f, 1f);

        rig.MoveBodyTo(new Vector2(0f, 4.6f));
        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Cam.offsetTarget);
        rig.MoveBodyTo(new Vector2(0f, 9f));
        Assert.Equal(CameraScript.defaultOffset, rig.Cam.offsetTarget);
    }
}
