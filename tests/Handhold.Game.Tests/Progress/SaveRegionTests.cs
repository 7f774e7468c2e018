/*
 * Moves a climber through trigger regions and checks that autosaving and pausing switch off and on
 * together. Rig builds a camera rig with an off region at height 5 and an on region at height 10;
 * Run then steps the engine so the autosave can fire, and SavedY reads the height back from disk.
 * The saved height shows whether the autosave really stopped, beyond the saveAllowed flag.
 */
using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Game.Tests.View;

namespace Handhold.Game.Tests.Progress;

/// <summary>Save-and-pause regions switching the climber's autosave through real trigger events.</summary>
public class SaveRegionTests
{
    private static (CameraRig rig, PauseMenu menu) Rig()
    {
        var rig = new CameraRig(new Vector2(0f, 0f), new Vector2(0.3f, 1f), new Vector2(-0.3f, 1f), new Vector3(0f, 1f, -10f));
        rig.AddPlayerCollider(rig.BodyRb); // the torso object carries the climber's body name
        rig.AddRegion<PauseSaveActivateScript>(new Vector2(0f, 5f), new Vector2(4f, 1f)).activateSavePause = false;
        rig.AddRegion<PauseSaveActivateScript>(new Vector2(0f, 10f), new Vector2(4f, 1f)).activateSavePause = true;
        var menu = rig.Engine.Scene.CreateObject("PauseMenu").AddComponent<PauseMenu>();
        rig.Climber.Enabled = true; // its autosave runs
        return (rig, menu);
    }

    private static float SavedY(CameraRig rig) => SaveSystemJ.ReadFromDisk(rig.Engine).record!.position[1];

    /// <summary>
    /// Steps of 0.02 s make 0.6 s about 30 frames, enough for at least one autosave in these tests.
    /// </summary>
    private static void Run(CameraRig rig, float seconds)
    {
        for (float t = 0f; t < seconds; t += 0.02f) rig.Engine.RunFrame(0.02f);
    }

    [Fact]
    public void AnOffRegionStopsAutosavingUntilAnOnRegionResumesIt()
    {
        var (rig, menu) = Rig();
        using var _ = rig;
        Run(rig, 0.6f);
        Assert.Equal(0f, SavedY(rig), 3);

        rig.MoveBodyTo(new Vector2(0f, 5f));
        Assert.False(rig.Climber.saveAllowed);
        Assert.False(menu.pauseAllowed);

        rig.MoveBodyTo(new Vector2(0f, 7f)); // leaving changes nothing
        // The torso now stands at 7, between the two regions. The file must still say 0 after
        // twice the wait that produced the first save.
        Run(rig, 1.2f);
        Assert.False(rig.Climber.saveAllowed);
        Assert.Equal(0f, SavedY(rig), 3);

        rig.MoveBodyTo(new Vector2(0f, 10f));
        Assert.True(rig.Climber.saveAllowed);
        Assert.True(menu.pauseAllowed);
        Run(rig, 0.6f);
        Assert.Equal(10f, SavedY(rig), 3);
    }

    [Fact]
    public void AHandOrAPropEnteringChangesNothing()
    {
        var (rig, menu) = Rig();
        using var _ = rig;
        rig.AddPlayerCollider(rig.HandR); // tagged like the climber, but named "Hand"
        rig.Engine.RunFrame(0.02f);
        // Height 5 is inside the off region, so only the hand's name keeps the flags from
        // changing.
        rig.HandR.Position = new Vector2(0f, 5f);
        Run(rig, 0.1f);
        Assert.True(rig.Climber.saveAllowed);
        Assert.True(menu.pauseAllowed);
    }
}
