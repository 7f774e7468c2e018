using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.Prototypes.PrototypeMath;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>
/// The direct force drive of Climber2 and Climber3 (the scheme the climber's own arms refine): a
/// cursor eased from the pointer, and a force between hand and body toward a target velocity
/// that grows with the cube of the distance to the cursor.
/// </summary>
public abstract class ForceDrive : PrototypeArm
{
    public RigidBody? gameCursor;
    public RigidBody? body;
    public RigidBody? hand;
    public ResponseCurve mouseCurve = ResponseCurve.Constant(1f);
    public GameObject? shoulder_R;
    public float armDistance = 1.6f;
    public float cursorDistance = 2.2f;
    public float maxTargetVelocity = 20f;
    public float strength = 8f;

    public override Vector2 HandPosition => hand?.Position ?? Vector2.Zero;

    public override Vector2 CursorPosition => gameCursor?.Transform.Position2D ?? Vector2.Zero;

    protected override void Start()
    {
        base.Start();
        mouseInput = Vector2.Zero;
        if (gameCursor != null && hand != null) gameCursor.Transform.Position = new Vector3(hand.Position, 0f);
        frictionJoint = hand?.GetComponent<FrictionJoint>();
    }

    /// <summary>Steps 1 to 4: eases the pointer input and places the cursor; returns the target T.</summary>
    protected Vector2 MoveCursor(float step)
    {
        var m = mouseAxis * mouseSpeed;
        mouseAxis = Vector2.Zero;
        m *= mouseCurve.Evaluate(m.Length());
        mouseInput = m;
        mouseVelocityAverage += (m.Length() - mouseVelocityAverage) * Math.Clamp(3f * step, 0f, 1f);
        var s = shoulder_R!.Transform.Position2D;
        var h = hand!.Position;
        var t = LimitAround(gameCursor!.Transform.Position2D + m, s, cursorDistance);
        float k = Math.Clamp(1f - mouseVelocityAverage / 0.2f, 0f, 1f);
        gameCursor.Transform.Position = new Vector3(t - (t - h) * 0.05f * k, 0f);
        return t;
    }

    /// <summary>A cubic response: the target velocity toward a target <paramref name="d"/> away, for one step.</summary>
    public static Vector2 TargetVelocity(Vector2 d, float step) => d * d.LengthSquared() / step;

    public void JointPhysics(Vector2 targetVelocity, float delta)
    {
        if (body == null || hand == null) return;
        var v = MathX.ClampMagnitude(targetVelocity, maxTargetVelocity);
        var e = v - (hand.Velocity - body.Velocity);
        var f = strength * e;
        body.AddForce(-f);
        hand.AddForce(f);
    }

    public Vector2 Friction(RigidBody rb, Vector2 totalForce, float frictionForceLimit, float dynamicMu, float dynamicThreshold, float delta)
    {
        var f = -totalForce - rb.Velocity / delta * rb.Mass - ExtraFrictionLoad(delta);
        float limit = rb.Velocity.Length() >= dynamicThreshold ? frictionForceLimit * dynamicMu : frictionForceLimit;
        return MathX.ClampMagnitude(f, limit);
    }

    /// <summary>Further load the friction must take (Climber2: what its arm's distance joint pulls).</summary>
    protected virtual Vector2 ExtraFrictionLoad(float delta) => Vector2.Zero;
}
