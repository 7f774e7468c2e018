using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>The force-driven arm: a distance joint from the shoulder holds the hand at arm's length while a force pulls it toward the cursor.</summary>
public sealed class Climber2 : ForceDrive
{
    public DistanceJoint? distanceJoint_R;

    protected override void Start()
    {
        base.Start();
        distanceJoint_R = body?.GetComponent<DistanceJoint>();
        if (distanceJoint_R == null || body == null || shoulder_R == null) return;
        distanceJoint_R.Distance = armDistance;
        distanceJoint_R.Anchor = body.Transform.InverseTransformPoint(shoulder_R.Transform.Position).XY();
    }

    protected override void FixedUpdate()
    {
        if (hand == null || gameCursor == null || shoulder_R == null) return;
        float step = Time.FixedDeltaTime;
        var t = MoveCursor(step);
        var d = t - hand.Position;
        JointPhysics(TargetVelocity(d, step), step);
        lastMotorSpeed = TargetVelocity(d, step).Length();
    }

    protected override System.Numerics.Vector2 ExtraFrictionLoad(float delta)
        => distanceJoint_R?.GetReactionForce(1f / delta) ?? System.Numerics.Vector2.Zero;
}
