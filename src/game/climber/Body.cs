using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>
/// The climber's torso: its centre of mass and inertia, whether it is in water, a fall that
/// starts light and grows heavier, and a cap on falling speed.
/// </summary>
public sealed class Body : Component
{
    public Vector2 forceOnBody;
    public bool isInWater;
    public float maxVelocity = 25f;
    public ClimberMain climberMain = null!;
    public Template? particlesExitWater;
    public Vector2 storedForceOnBody;
    public RigidBody rb = null!;
    public float inertia = 1.45f;

    public const string WaterTag = "Water";
    private const float InWaterInertia = 1.7f;

    /// <summary>Centre of mass in the torso's own frame: a little above the hips.</summary>
    public static readonly Vector2 CenterOfMassLocal = new(0f, 0.69f);

    protected override void Start()
    {
        rb = GetComponent<RigidBody>()!;
        rb.CenterOfMass = CenterOfMassLocal;
        rb.Inertia = inertia;
    }

    /// <summary>An outside push (water) reported for this step.</summary>
    public void ForceOnBody(Vector2 f) => storedForceOnBody += f;

    public void ForceOnBody(float fx, float fy) => storedForceOnBody += new Vector2(fx, fy);

    protected override void FixedUpdate()
    {
        forceOnBody = storedForceOnBody;
        storedForceOnBody = Vector2.Zero;

        float vy = rb.Velocity.Y;
        rb.GravityScale = GravityScaleFor(vy);
        if (-vy > maxVelocity) rb.AddForce(new Vector2(0f, -vy - maxVelocity), ForceMode.Impulse);
    }

    /// <summary>Full gravity, except a fall out of water: half at first, three quarters from 3.75 units/s or with a grip.</summary>
    public float GravityScaleFor(float vy)
    {
        if (vy >= 0f || isInWater) return 1f;
        bool anyGrip = climberMain.arm_Left.grabbedSurface != null || climberMain.arm_Right.grabbedSurface != null;
        return anyGrip ? 0.75f : Math.Clamp(-vy / 5f, 0.5f, 0.75f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(WaterTag) || other.AttachedRigidBody == rb) return;
        isInWater = true;
        rb.Inertia = InWaterInertia;
        rb.AngularDrag = 5f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(WaterTag) || other.AttachedRigidBody == rb) return;
        isInWater = false;
        rb.Inertia = inertia;
        rb.AngularDrag = 2f;
        if (particlesExitWater != null) Scene.Instantiate(particlesExitWater, Transform);
    }
}
