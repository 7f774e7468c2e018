/*
 * Pulls the gift's ring through a test rig and follows the outcome in the box, the save and the
 * sound counts. A claim needs a gripped pull past half-way, after which a delayed routine removes
 * the thrown lid and gives the hat. The clear region puts a fresh lid on the box, and for the
 * player also counts a clear and makes the gift claimable again. Tests tell a full claim from a
 * mere pop by whether the lid is destroyed about five seconds later.
 */
using Handhold.Game.Progress;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Progress;

/// <summary>The summit gift: the pull, the claim in the save, the lid, the hat five seconds later, and the clear region.</summary>
public class GiftBoxTests
{
    [Fact]
    public void TheFirstClaimPopsTheBoxSavesTheRewardAndGivesTheHatFiveSecondsLater()
    {
        using var rig = new GiftRig();
        Assert.True(rig.Travel > 0.95f); // the ring rests at the top of its travel
        var lid = rig.Gift.activeLid!;
        rig.Pull();

        Assert.True(rig.Gift.popped && rig.Gift.handleActivated);
        Assert.Equal(1, rig.Plays("GiftPop"));
        Assert.All(rig.Gift.confettiParticles, e => Assert.True(e.ParticleCount > 0));
        Assert.Equal(BodyType.Dynamic, lid.BodyType);
        Assert.True(lid.Position.X > rig.Gift.lidPos.X + 0.5f, "the lid is thrown to the right");
        var saved = rig.Saved;
        Assert.Equal((1, 1, 0), (saved.items, saved.giftClaimed, saved.clears));

        // The pull itself takes half a second, so this stops short of the five seconds and the 0.6
        // s run below goes past them, to 5.1 s.
        rig.RunSeconds(4f); // 4.5 s since the claim
        Assert.False(rig.Climber.hat!.ActiveSelf);
        Assert.False(lid.IsDestroyed);
        rig.RunSeconds(0.6f);
        Assert.True(rig.Climber.hat.ActiveSelf);
        Assert.Equal(1, rig.Plays("ItemUnlock"));
        Assert.True(lid.IsDestroyed);
    }

    [Fact]
    public void ThrownLidFliesWithTheImpulseAndSpin()
    {
        using var rig = new GiftRig();
        var lid = rig.Gift.activeLid!;
        // Grip and force are set by hand here rather than through Pull, so the loop ends on the
        // step in which the box pops, before gravity and contacts change the lid's speed much.
        rig.Gift.surface!.isGrabbed = 1;
        rig.Puller.force = -200f;
        while (!rig.Gift.popped) rig.Run();
        // One step after the impulse: velocity ≈ impulse / mass (the spinning lid may still brush the box).
        Assert.Equal(2f / lid.Mass, lid.Velocity.X, 1f);
        Assert.Equal(6f / lid.Mass, lid.Velocity.Y, 1f);
        // An angular impulse of -5 over the inertia gives radians per second, which 180/π turns
        // into degrees to match AngularVelocity. The tolerance is 15 percent of that value.
        Assert.Equal(-5f / lid.Inertia * (180f / MathF.PI), lid.AngularVelocity, 0.15f * 5f / lid.Inertia * (180f / MathF.PI));
    }

    [Fact]
    public void PullingAgainWithoutLettingTheRingRiseOrWithoutAGripDoesNothing()
    {
        using var rig = new GiftRig();
        rig.Pull(gripped: false);                 // a hand only pushing
        Assert.False(rig.Gift.popped);
        Assert.Equal(0, rig.Saved.items);

        rig.Pull();
        rig.Gift.ResetGiftBox();                  // a fresh lid while the ring is still held down
        rig.RunSeconds(0.5f);
        Assert.False(rig.Gift.popped);            // the ring has to go back above half first
        rig.LetGo();
        // Letting the ring rise clears the flag that blocked the second pull, so the next one
        // counts.
        Assert.False(rig.Gift.handleActivated);
        rig.Pull();
        Assert.True(rig.Gift.popped);
        Assert.Equal(2, rig.Plays("GiftPop"));
    }

    [Fact]
    public void ALevelStartAfterAClaimFindsTheBoxOpenAndThePullDoesNothing()
    {
        using var rig = new GiftRig(new PlayerData { items = 1, giftClaimed = 1, isNewGame = false });
        // The box is open from the start because the save says the gift is claimed, with no pull
        // or sound involved.
        Assert.True(rig.Gift.popped);
        Assert.False(rig.Gift.LidPresent);
        rig.Pull();
        Assert.Equal(0, rig.Plays("GiftPop"));
        Assert.Equal((1, 1), (rig.Saved.items, rig.Saved.giftClaimed));
    }

    [Fact]
    public void AClearRearmsTheGiftAndASecondClaimGivesNoSecondCelebration()
    {
        using var rig = new GiftRig();
        rig.Pull();
        rig.LetGo();
        rig.RunSeconds(5f);
        Assert.True(rig.Climber.hat!.ActiveSelf);

        rig.PassClearRegion("Player");
        // The item is kept while giftClaimed drops to 0, so the gift can be claimed again without
        // the earlier reward being lost.
        Assert.Equal((1, 0, 1), (rig.Saved.items, rig.Saved.giftClaimed, rig.Saved.clears));
        Assert.False(rig.Gift.popped);
        Assert.Equal(BodyType.Kinematic, rig.Gift.activeLid!.BodyType);
        Assert.Equal(rig.Gift.lidPos, rig.Gift.activeLid.Transform.Position);

        // Kept in a variable so that the same lid can still be checked after the routine has
        // removed it.
        var second = rig.Gift.activeLid;
        rig.Pull();
        rig.RunSeconds(5.5f);
        Assert.True(second.IsDestroyed);              // the gift routine ran again
        Assert.Equal(1, rig.Plays("ItemUnlock"));     // but the hat was already on
        Assert.Equal((1, 1), (rig.Saved.items, rig.Saved.giftClaimed));
    }

    [Fact]
    public void TheClimbersManyPlayerCollidersCountOneClearPerPass()
    {
        using var rig = new GiftRig();
        rig.PassClearRegion("Player", colliders: 5);
        Assert.Equal(1, rig.Saved.clears);
        // A second pass must count again, so the guard against several colliders has to reset once
        // they have left.
        rig.PassClearRegion("Player", colliders: 5);
        Assert.Equal(2, rig.Saved.clears);
    }

    [Fact]
    public void SomethingElseInTheClearRegionResetsTheBoxButCountsNoClearAndStartsNoGift()
    {
        using var rig = new GiftRig();
        rig.Pull();
        rig.LetGo();
        rig.PassClearRegion("Untagged");
        // giftClaimed stays at 1 because this was not the player, and that is why the next pull
        // pops the box without starting the gift routine.
        Assert.Equal((0, 1), (rig.Saved.clears, rig.Saved.giftClaimed));
        Assert.False(rig.Gift.popped);

        var lid = rig.Gift.activeLid!;
        rig.Pull();                                   // pops again: confetti, lid, sound
        Assert.Equal(2, rig.Plays("GiftPop"));
        Assert.Equal(BodyType.Dynamic, lid.BodyType);
        rig.RunSeconds(6f);
        Assert.False(lid.IsDestroyed);                // no gift routine this time
        // The one sound comes from the first claim, whose five seconds run out during this wait.
        Assert.Equal(1, rig.Plays("ItemUnlock"));
    }

    [Fact]
    public void AResetWithinTheFiveSecondsKeepsTheFreshLid()
    {
        using var rig = new GiftRig();
        var thrown = rig.Gift.activeLid!;
        rig.Pull();
        rig.LetGo();
        rig.PassClearRegion("Player");
        var fresh = rig.Gift.activeLid!;
        // The reset removes the thrown lid at once. The routine from the claim is still waiting:
        // it must give the hat on time but leave the new lid alone.
        Assert.True(thrown.IsDestroyed);
        rig.RunSeconds(5f);
        Assert.True(rig.Climber.hat!.ActiveSelf);
        Assert.False(fresh.IsDestroyed);
        Assert.True(rig.Gift.LidPresent);
    }

    [Fact]
    public void AClearRegionWithoutItsGiftBoxSaysSoForEveryCollider()
    {
        using var rig = new GiftRig(withGiftReference: false);
        // Taken first so that messages logged while the rig was being built do not count; two
        // colliders must then add exactly two.
        int before = CountMissing(rig);
        rig.PassClearRegion("Untagged", colliders: 2);
        Assert.Equal(before + 2, CountMissing(rig));
    }

    private static int CountMissing(GiftRig rig)
        => rig.Engine.Log.Recent.Count(l => l.Message == "Missing ConfettiHandleScript! Can't respawn lid!");
}
