using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>The cursor-only arm: the pointer moves its cursor as Climber2's does, but nothing drives the hand (it hangs from its hinge).</summary>
public sealed class Climber3 : ForceDrive
{
    public HingeJoint? hingejoint;

    protected override void FixedUpdate()
    {
        if (hand == null || gameCursor == null || shoulder_R == null) return;
        MoveCursor(Time.FixedDeltaTime);
    }
}
