/*
 * Exercises the surfaces a hand can grip: the fixed numbers of their types, the count of hands and
 * the body smoothing tied to it, the delayed removal of a pickup, and the way a gripping hand
 * answers the stick. Two tests use Loose, which puts a surface out of the hands' reach, and
 * connect it to the arms by direct calls. The pickup test instead places a stone at the right hand
 * and grips it through ToggleGrab.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Climber;

/// <summary>Hands counted on a surface, moving holds and loose objects.</summary>
public class ClimbingSurfaceTests
{
    [Fact]
    public void SurfaceNumbersAreFixed()
    {
        Assert.Equal(0, (int)ClimbingSurface.SurfaceType.Rock);
        Assert.Equal(5, (int)ClimbingSurface.SurfaceType.Water);
        Assert.Equal(12, (int)ClimbingSurface.SurfaceType.Null);
        Assert.Equal(19, (int)ClimbingSurface.SurfaceType.Cloud);
        // The length check makes an added type fail too, even when the four numbers above stay as
        // they are.
        Assert.Equal(20, Enum.GetValues<ClimbingSurface.SurfaceType>().Length);
    }

    private static ClimbingSurface Loose(ClimbRig rig, bool pickup, bool dynamic, BodyType start = BodyType.Kinematic)
    {
        var go = rig.Engine.Scene.CreateObject("Loose", new Vector2(30f, 30f));
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = start;
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        // Added after the body, because the surface looks for a body on its own object when it is
        // created and keeps it as dynamicRB.
        var s = go.AddComponent<ClimbingSurface>();
        s.isPickup = pickup;
        s.isDynamic = dynamic;
        return s;
    }

    [Fact]
    public void AMovingHoldStaysSmoothUntilTheLastHandLetsGo()
    {
        using var rig = new ClimbRig(withFace: false);
        var s = Loose(rig, false, true, BodyType.Dynamic);
        rig.Run(1);
        Assert.Same(s.GetComponent<RigidBody>(), s.dynamicRB); // its own body, found when created
        s.SurfaceGrabbed(rig.Left);
        s.SurfaceGrabbed(rig.Right);
        Assert.Equal(2, s.isGrabbed);
        // The count drops from 2 to 1 here, so interpolation must stay on; only the release that
        // brings it to 0 switches it off.
        s.SurfaceReleased(rig.Left);
        Assert.True(s.dynamicRB!.Interpolate);
        s.SurfaceReleased(rig.Right);
        Assert.False(s.dynamicRB.Interpolate);
        Assert.Equal(0, s.isGrabbed);
    }

    /// <summary>
    /// The two seconds run from the first release and a new grip does not restart them: released at
    /// 0 s, gripped again at 1 s, still there at 1.9 s, gone at 2.1 s.
    /// </summary>
    [Theory]
    [InlineData(true, BodyType.Dynamic)]
    [InlineData(false, BodyType.Kinematic)] // not a moving hold: never comes loose
    public void APickupIsGoneTwoSecondsAfterItsFirstRelease(bool dynamic, BodyType after)
    {
        ClimbingSurface s = null!;
        using var rig = new ClimbRig(withFace: false, extra: scene =>
        {
            // A loose stone right where the right hand starts.
            s = Handhold.Game.Content.SurfaceBuilder.Region(scene, "Stone", ClimbingSurface.SurfaceType.Rock, new Vector2(0.57f, 0f), new Vector2(0.6f, 0.6f), 0f);
            s.isPickup = true;
            s.isDynamic = dynamic;
            s.GameObject.AddComponent<RigidBody>().BodyType = BodyType.Kinematic;
        });
        // There is no face to hang on, so the body is frozen while two frames let the hand find
        // the stone as its activeSurface.
        rig.Climber.FreezeBody();
        rig.Run(2);
        rig.Climber.UnfreezeBody();
        Assert.Same(s, rig.Right.activeSurface);
        rig.Right.ToggleGrab();
        Assert.Equal(after, s.GetComponent<RigidBody>()!.BodyType);
        rig.Right.isGrabbing = false;
        rig.Right.ReleaseSurface(true, false);
        rig.RunSeconds(1f);
        rig.Right.ToggleGrab(); // gripped again: the removal still comes
        rig.RunSeconds(0.9f);
        Assert.False(s.IsDestroyed);
        rig.RunSeconds(0.2f);
        Assert.True(s.GameObject.IsDestroyed);
        rig.Run(2);
        Assert.Null(rig.Right.grabbedSurface); // the hand lost what it held
    }

    [Theory]
    [InlineData(true, 1f)]   // a loose object in the hand: the stick moves the hand up
    [InlineData(false, -1f)] // a real hold: the stick pulls the climber up, the target goes down
    public void AGrippedPickupCountsAsAFreeHand(bool pickup, float sign)
    {
        using var rig = new ClimbRig(withFace: false);
        var s = Loose(rig, pickup, false);
        rig.Climber.FreezeBody();
        rig.Run(1);
        // Stands in for touching the surface, which lies at (30, 30), far from the hand.
        rig.Right.AddFrictionSurface(s);
        rig.Right.ToggleGrab();
        // Cleared so that the sign read after the next frame comes from the stick alone.
        rig.Right.mouseInput = Vector2.Zero;
        rig.Engine.Input.SetAxis("VerticalL", 1f);
        rig.Run(1);
        Assert.Equal(sign, MathF.Sign(rig.Right.mouseInput.Y));
    }
}
