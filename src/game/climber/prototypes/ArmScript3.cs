using System.Numerics;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>The hinge-and-slider arm of ArmScript with the smoother reach drive: the cursor eases back to the hand when the pointer rests.</summary>
public sealed class ArmScript3 : ArmScript
{
    public float oldAngle;

    protected override void FixedUpdate()
    {
        if (hand == null || gameCursor == null || gameCursorRB == null || _hingeJoint == null || _sliderJoint == null) return;
        TakeMouseInput();
        oldAngle = ReachDrive.Step(mouseInput, ref mouseVelocityAverage, Transform.Position2D, hand.Transform.Position2D,
            gameCursor.Transform.Position2D, gameCursorRB, _hingeJoint, _sliderJoint, 0.1f, 2, out lastMotorSpeed);
    }
}
