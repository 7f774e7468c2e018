/*
 * Tests how ArmScript_v2 picks activeSurface from the list of surfaces under a hand, and how
 * grabbedSurface follows that pick. Most tests change the list directly with AddFrictionSurface
 * and RemoveFrictionSurface, and each change makes the arm choose again. Where a grip is involved,
 * ToggleGrab turns on the isGrabbing switch first, and the later change of surface must then move,
 * drop or start the grip. The pickup test uses real contact with the hand instead, and the last
 * one checks the paddling force as a plain function.
 */
using System.Numerics;
using Handhold.Game.Climber;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Climber;

/// <summary>Which of the surfaces under a hand becomes active, and what a grip does when the choice changes.</summary>
public class SurfaceChoiceTests
{
    /// <summary>
    /// A surface placed away at (50, 50), which enters a hand's list only when a test adds it. The
    /// default limit is equal for all, so priority decides unless a test passes another.
    /// </summary>
    private static ClimbingSurface Loose(ClimbRig rig, string name, SurfaceType type, int priority, float limit = 800f)
    {
        var go = rig.Engine.Scene.CreateObject(name, new Vector2(50f, 50f));
        var s = go.AddComponent<ClimbingSurface>();
        s.surfaceType = type;
        s.priority = priority;
        s.frictionForceLimit = limit;
        return s;
    }

    // Entries as "type:priority:limit", in the order the hand enters them; the expected winner by index (−1: none).
    [Theory]
    [InlineData("Rock:1:800,Wood:2:800", 1, false)]
    [InlineData("Wood:2:800,Rock:1:800", 0, false)]
    [InlineData("Rock:1:800,Rock:1:900", 1, false)]
    [InlineData("Rock:1:800,Moss:1:800", 0, false)]
    [InlineData("Rock:1:800,Null:5:800", -1, false)]
    [InlineData("Water:1:800,Rock:1:800", -1, true)]
    [InlineData("Rock:1:800,Water:1:800,Wood:3:800", 0, true)]
    public void ChoosesByPriorityThenLimitThenOrder(string entries, int winner, bool inWater)
    {
        // A higher priority wins, then a higher limit, and on a full tie the earlier entry stays.
        // A winning Null gives no surface at all. Water ends the search: in Rock:1, Water:1,
        // Wood:3 the wood is never reached, so rock at index 0 wins, and with water first nothing
        // does.
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var arm = rig.Right;
        var list = new List<ClimbingSurface>();
        foreach (var e in entries.Split(','))
        {
            var p = e.Split(':');
            var s = Loose(rig, "S" + list.Count, Enum.Parse<SurfaceType>(p[0]), int.Parse(p[1]), float.Parse(p[2]));
            list.Add(s);
            // Added one at a time in the order of the text, since that order settles ties and what
            // lies behind water.
            arm.AddFrictionSurface(s);
        }
        Assert.Same(winner < 0 ? null : list[winner], arm.activeSurface);
        Assert.Equal(inWater, arm.isInWater);
    }

    [Fact]
    public void LeavingASurfaceChoosesAgainFromTheRest()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var rock = Loose(rig, "R", SurfaceType.Rock, 1);
        var wood = Loose(rig, "W", SurfaceType.Wood, 2);
        rig.Right.AddFrictionSurface(rock);
        rig.Right.AddFrictionSurface(wood);
        rig.Right.AddFrictionSurface(rock); // listed twice: one removal leaves it in
        // Wood was active with priority 2; without it the choice falls back to rock, which is
        // still listed twice.
        rig.Right.RemoveFrictionSurface(wood);
        Assert.Same(rock, rig.Right.activeSurface);
        rig.Right.RemoveFrictionSurface(rock);
        Assert.Same(rock, rig.Right.activeSurface);
        rig.Right.RemoveFrictionSurface(rock);
        Assert.Null(rig.Right.activeSurface);
    }

    [Fact]
    public void APickupRemovedUnderAHandLeavesItsSurfaceList()
    {
        // Filled in by the rig's extra callback while the scene is set up.
        ClimbingSurface pickup = null!;
        using var rig = new ClimbRig(extra: s => pickup = Handhold.Game.Content.SurfaceBuilder.Region(s, "Pickup", SurfaceType.Wood, new Vector2(0.5f, 0f), new Vector2(3f, 1f), 0f));
        // Set before the rig runs, so the region already outranks the face when the hands touch
        // it.
        pickup.priority = 3;
        rig.Run(3);
        Assert.Contains(pickup, rig.Right.surfaces);
        Assert.Same(pickup, rig.Right.activeSurface);

        rig.Engine.Scene.Destroy(pickup.GameObject);
        // Gives the arms time to drop the destroyed surface from their lists and choose again.
        rig.Run(2);

        Assert.DoesNotContain(pickup, rig.Right.surfaces);
        Assert.DoesNotContain(pickup, rig.Left.surfaces);
        Assert.Same(rig.Face, rig.Right.activeSurface);
        rig.Right.ToggleGrab();
        Assert.Same(rig.Face, rig.Right.grabbedSurface); // no ghost wins the grip
    }

    [Fact]
    public void ABlockerOverTheHoldMakesAGrippingHandLetGo()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Right.ToggleGrab();
        Assert.Same(rig.Face, rig.Right.grabbedSurface);
        // Null with priority 5 outranks the face, and a Null winner means there is nothing to
        // hold.
        var blocker = Loose(rig, "Blocker", SurfaceType.Null, 5);
        rig.Right.AddFrictionSurface(blocker);
        Assert.Null(rig.Right.activeSurface);
        Assert.Null(rig.Right.grabbedSurface);
        Assert.True(rig.Right.isGrabbing); // the switch stays on
        Assert.Equal(-1f, rig.Right.cursorDirection);
        // isGrabbed is a count on the surface, so losing the grip must give back what the hand
        // added.
        Assert.Equal(0, rig.Face.isGrabbed);
    }

    [Fact]
    public void WaterListedAfterTheHoldLeavesTheGripAsItWas()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Right.ToggleGrab();
        var water = Loose(rig, "Pool", SurfaceType.Water, 1);
        var wood = Loose(rig, "Wood", SurfaceType.Wood, 2);
        // The face is in the list already, so it stands ahead of the water and stays eligible.
        rig.Right.AddFrictionSurface(water);
        rig.Right.AddFrictionSurface(wood); // behind the water: never considered
        Assert.True(rig.Right.isInWater);
        Assert.Same(rig.Face, rig.Right.activeSurface);
        Assert.Same(rig.Face, rig.Right.grabbedSurface);
    }

    [Fact]
    public void AHigherHoldUnderAGrippingHandTakesOverTheGrip()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Right.ToggleGrab();
        var wood = Loose(rig, "Wood", SurfaceType.Wood, 2);
        rig.Right.AddFrictionSurface(wood);
        Assert.Same(wood, rig.Right.grabbedSurface);
        // The count has to move with the grip: the face drops to 0 as the wood rises to 1.
        Assert.Equal(0, rig.Face.isGrabbed);
        Assert.Equal(1, wood.isGrabbed);
        Assert.True(rig.Right.isDynamicFriction); // a new grip starts sliding
    }

    [Fact]
    public void GrabWithNothingUnderTheHandKeepsTheSwitchOnUntilAHoldArrives()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        // isGrabbing records the wish to grip and grabbedSurface the actual hold, so the first can
        // be on while the second is null.
        rig.Right.ToggleGrab();
        Assert.True(rig.Right.isGrabbing);
        Assert.Null(rig.Right.grabbedSurface);
        var rock = Loose(rig, "R", SurfaceType.Rock, 1);
        // The switch is still on, so the arriving rock is gripped at once without another toggle.
        rig.Right.AddFrictionSurface(rock);
        Assert.Same(rock, rig.Right.grabbedSurface);
        Assert.Equal(0.75f, rig.Left.frictionScaler); // the other hand now holds less
    }

    /// <summary>
    /// The rows fit −20 × the hand's speed, held to ±200: 5 gives −100, while 15 would give −300
    /// and is cut to −200.
    /// </summary>
    [Theory]
    [InlineData(5f, -100f)]
    [InlineData(-3f, 60f)]
    [InlineData(15f, -200f)]
    [InlineData(-40f, 200f)]
    public void PaddlingPushesTheClimberAgainstTheHand(float handVx, float force)
        => Assert.Equal(new Vector2(force, 0f), ArmScript_v2.PaddleForce(handVx));
}
