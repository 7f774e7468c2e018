using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A wooden wheel free on its axle with its rim to hold: hang on the rim and it turns you down
/// and round, grinding louder the faster it spins.
/// </summary>
public static class FreeWheel
{
    public const float Mass = 8f;

    public static WheelSoundScript Build(Scene scene, string name, Vector2 centre, float radius)
    {
        var hold = PropKit.RoundHold(scene, name, SurfaceType.Wood, centre, radius + 0.16f, Mass);
        var rb = hold.dynamicRB!;
        rb.AngularDrag = 0.8f;
        rb.GravityScale = 1f;
        var hinge = PropKit.PinToWorld(rb, centre);
        hinge.UseMotor = false;
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Cog(radius, 16, radius * 0.08f, 0.2f), PropLook.Wood());
        Bracket.Build(scene, name + " Axle", centre, 0.25f);
        PropKit.Sound(hold.GameObject, "CogTurnLoop", 0f, loop: true);
        var sound = hold.GameObject.AddComponent<WheelSoundScript>();
        sound.rb = rb;
        sound.speedScaler = 180f; // a small wheel: full grind from half a turn a second
        return sound;
    }
}
