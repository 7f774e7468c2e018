using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A springy board jutting from the wall: it bends under the climber and snaps back level, creaking.</summary>
public static class SnapBoard
{
    public const float Length = 1.8f;
    /// <summary>Full spring 24 degrees out: the climber hanging from its end (about 310 of torque) bends it about 18 degrees.</summary>
    public const float Threshold = 24f;
    public const float Torque = 420f;

    public static SnappingHingeJointScript Build(Scene scene, string name, Vector2 pivot, bool pointsLeft = false)
    {
        var hold = HingedBoard.Build(scene, name, SurfaceType.Wood, pivot, new Vector2(Length, 0.26f), mass: 2f,
            angularDrag: 2f, rivets: false, PropLook.Wood(), Torque, lowerAngle: -45f, upperAngle: 45f, bracket: 0.3f,
            dir: pointsLeft ? -1f : 1f);
        var snap = hold.GameObject.AddComponent<SnappingHingeJointScript>();
        snap.swingThreshold = Threshold;
        PropKit.Sound(hold.GameObject, "PropCreak1", 0.8f);
        PropKit.Report(scene);
        return snap;
    }
}
