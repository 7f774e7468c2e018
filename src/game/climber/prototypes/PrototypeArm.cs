using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>
/// What the earlier single-arm controllers share: they set gravity when they start, gather the
/// pointer's movement (<see cref="GlobalInput.offset"/>) each frame, flip their grip when mouse
/// button 0 goes down or up (so it is on while the button is held), and report hand and cursor.
/// </summary>
public abstract class PrototypeArm : Component
{
    public const float GripForce = 750f;

    public float mouseSpeed = 0.5f;
    public Vector2 mouseAxis;
    public Vector2 mouseInput;
    public float mouseVelocityAverage;
    public bool isGrabbing;
    public FrictionJoint? frictionJoint;

    /// <summary>The last motor speed this arm set (its drive, for the state dump).</summary>
    public float lastMotorSpeed;

    public abstract Vector2 HandPosition { get; }

    public abstract Vector2 CursorPosition { get; }

    protected override void Start() => Engine.Physics.Gravity = PrototypeMath.Gravity;

    protected override void Update()
    {
        mouseAxis += GlobalInput.offset;
        if (GlobalInput.GetMouseButtonDown(0) || GlobalInput.GetMouseButtonUp(0)) GrabPressed();
    }

    public void GrabPressed()
    {
        isGrabbing = !isGrabbing;
        if (frictionJoint != null) frictionJoint.MaxForce = isGrabbing ? GripForce : 0f;
    }

    /// <summary>The accumulated pointer movement, scaled, taken for this physics step.</summary>
    protected void TakeMouseInput()
    {
        mouseInput = mouseAxis * mouseSpeed;
        mouseAxis = Vector2.Zero;
    }

    /// <summary>
    /// Takes this step's pointer input and moves the cursor body by it from <paramref name="cursor"/>,
    /// held within <paramref name="reach"/> of <paramref name="origin"/> and drawn a little toward the hand.
    /// </summary>
    protected void MoveCursorBody(RigidBody? cursorBody, Vector2 cursor, Vector2 origin, Vector2 hand, float reach)
    {
        TakeMouseInput();
        var t = PrototypeMath.LimitAround(cursor + mouseInput, origin, reach);
        cursorBody?.MovePosition(t - (t - hand) * 0.05f);
    }

    /// <summary>Debug output the prototypes write every physics step; only with the developer tools on, so a run's log stays readable.</summary>
    protected void LogMotor(string what, float speed)
    {
        if (Engine.DeveloperTools) Engine.Log.Info($"{Name} {what} motor speed {speed:0.###}");
    }
}
