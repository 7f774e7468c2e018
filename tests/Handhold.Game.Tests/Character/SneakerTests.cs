/*
 * Hinges an item under a kinematic mount, loads it downward for one second through HandLoad, and
 * reads from the mount's body type whether SneakerScript tore it loose. The cases sit just either
 * side of 700 and switch the grip on and off, so a strong pull and a grip are both shown to be
 * needed.
 */
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Climber;
using Handhold.Game.Tests.Climber;
using Handhold.Game.Tests.World.Mechanisms;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Character;

/// <summary>A gripped item pulled harder than 700 tears its mount loose.</summary>
public class SneakerTests
{
    [Theory]
    [InlineData(695f, true, false)]
    [InlineData(705f, false, false)]  // not held: the pull alone does nothing
    [InlineData(705f, true, true)]
    public void TheMountComesLooseOnlyUnderAHardPullWhileGripped(float pull, bool gripped, bool tears)
    {
        SneakerScript sneaker = null!;
        RigidBody mount = null!;
        HandLoad load = null!;
        using var rig = new MechanismRig(s =>
        {
            var m = s.CreateObject("Mount", new Vector2(0f, 5f));
            m.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.3f);
            mount = m.AddComponent<RigidBody>();
            mount.BodyType = BodyType.Kinematic;
            var item = s.CreateObject("Sneaker", new Vector2(0f, 4.5f));
            item.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.3f);
            var rb = item.AddComponent<RigidBody>();
            // Without gravity the item's own weight adds nothing to the pull, which matters when
            // the cases lie only 5 from the limit.
            rb.GravityScale = 0f;
            var hinge = item.AddComponent<HingeJoint>();
            hinge.ConnectedBody = mount;
            // Half a unit above the item's centre at 4.5 is y = 5, the mount's centre.
            hinge.Anchor = new Vector2(0f, 0.5f);
            var surface = item.AddComponent<ClimbingSurface>();
            surface.isGrabbed = gripped ? 1 : 0;
            sneaker = item.AddComponent<SneakerScript>();
            load = item.AddComponent<HandLoad>();
            load.target = rb;
            load.force = new Vector2(0f, -pull);
        });
        rig.RunSeconds(1f);
        Assert.Equal(tears ? BodyType.Dynamic : BodyType.Kinematic, mount.BodyType);
        if (tears) Assert.True(mount.Position.Y < 4.9f, "the mount fell");
    }
}
