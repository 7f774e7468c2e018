using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// Tilts both shoulders with the height difference of the hands. It owns the shoulder hinges except
/// while the body animation's pull-up or swimming drive holds one (<see cref="heldRight"/>, <see cref="heldLeft"/>).
/// </summary>
public sealed class ShouldersScript : Component
{
    public GameObject mannequin = null!;
    public ArmScript_v2 armRight = null!;
    public ArmScript_v2 armLeft = null!;
    public HingeJoint hj_R = null!;
    public HingeJoint hj_L = null!;
    public float motor_R;
    public float motor_L;
    /// <summary>Set each step by the body animation while its own drive turns that shoulder.</summary>
    public bool heldRight, heldLeft;

    private readonly List<HingeJoint> found = new();

    protected override void Start()
    {
        // The first hinge on the mannequin is the right shoulder; any later one the left.
        mannequin.GetComponents(found);
        for (int i = 0; i < found.Count; i++)
        {
            if (i == 0) hj_R = found[i];
            else hj_L = found[i];
        }
        if (hj_R != null) motor_R = hj_R.MaxMotorTorque;
        if (hj_L != null) motor_L = hj_L.MaxMotorTorque;
    }

    protected override void FixedUpdate()
    {
        float target = -12.5f * (armRight.hand.Position.Y - armLeft.hand.Transform.Position2D.Y) / armRight.armDistance;
        if (!heldRight) Drive(hj_R, motor_R, target);
        if (!heldLeft) Drive(hj_L, motor_L, target);
    }

    private static void Drive(HingeJoint? joint, float maxTorque, float target)
    {
        if (joint == null) return;
        float delta = Angles.DeltaAngle(joint.JointAngle, target);
        joint.MotorSpeed = 10f * delta;
        joint.MaxMotorTorque = maxTorque;
        joint.UseMotor = true;
    }
}
