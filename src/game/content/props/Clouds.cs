using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>Drifting clouds: one in the climbing plane that a hand can hold (it slips), the rest far behind.</summary>
public static class Clouds
{
    public static readonly Vector2 HoldSize = new(2.2f, 0.8f);

    /// <summary>A cloud to hold: a kinematic body drifting side to side, carrying the hand with it.</summary>
    public static CloudWiggleScript Hold(Scene scene, string name, Vector2 at, float amplitude, float speed)
    {
        var hold = PropKit.Hold(scene, name, SurfaceType.Cloud, at, HoldSize, 0f, BodyType.Kinematic);
        hold.priority = 3;
        PropKit.Draw(hold.GameObject, "Shape", PropShapes.Cloud(HoldSize.X, 5, 3), PropLook.CloudWhite(0.92f));
        var wiggle = hold.GameObject.AddComponent<CloudWiggleScript>();
        wiggle.amplitude = amplitude;
        wiggle.speed = speed;
        return wiggle;
    }

    /// <summary>A far cloud: drawn only, drifting slowly at its own phase.</summary>
    public static CloudWiggleScript Far(Scene scene, string name, Vector3 at, float width, float timeOffset)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        PropKit.Draw(go, "Shape", PropShapes.Cloud(width, 6, (int)(timeOffset * 10f)), PropLook.CloudWhite(0.9f), z: at.Z);
        var wiggle = go.AddComponent<CloudWiggleScript>();
        wiggle.amplitude = width * 0.15f;
        wiggle.speed = 0.15f;
        wiggle.timeOffset = timeOffset;
        return wiggle;
    }
}
