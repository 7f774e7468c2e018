using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Handhold.Platform.Physics;

/// <summary>
/// A rigid body: the object moves with the simulation. The colliders on this object and its
/// children (up to a child's own rigid body) are its shape. After each step the pose is written
/// into the transform; moving the transform from game code teleports the body before the next step.
/// Angles are degrees, angular velocity degrees per second; torque is N·m acting on an angular
/// velocity in radians per second (the solver's own unit).
/// </summary>
public sealed class RigidBody : Component, IPoseWatcher
{
    private BodyType bodyType = BodyType.Dynamic;
    private float mass = 1f, drag, angularDrag = 0.05f, gravityScale = 1f;
    private Vector2? centerOfMass;
    private float? inertia;
    private bool freezeRotation;
    private Vector2 storedVelocity;
    private float storedAngularVelocity;
    private bool resting;
    private Vector2 restVelocity;
    private float restAngularVelocity;

    internal ABody? Body;
    internal PhysicsWorld? World;   // set while the body is in a world
    internal readonly List<Collider> Colliders = new();
    internal bool PoseMoved;   // game code (or a parent) changed the transform since physics last wrote or read it
    internal int Depth;
    internal int EffectorMark;
    // Pending MovePosition / MoveRotation, taken up by the next step.
    internal bool HasMovePosition, HasMoveRotation, MovedPosition, MovedRotation;
    internal Vector2 MoveTarget;
    internal float MoveAngle;
    // Last two physics poses, for drawing between steps.
    internal Vector2 PreviousPosition, CurrentPosition;
    internal float PreviousRotation, CurrentRotation;
    internal float CurrentRadians;   // the body's own angle when CurrentRotation was taken
    internal bool ScanMoved;         // its pose may have changed since the last trigger scan
    internal bool Settled;           // asleep where the last step left it: nothing to write until it wakes or is moved

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (Body == null) return;
            Body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    /// <summary>World position of the body origin (the object's position).</summary>
    public Vector2 Position
    {
        get => Body?.Position.ToNumerics() ?? Transform.Position2D;
        set => Engine.Physics.Teleport(this, value, Rotation);
    }

    /// <summary>World rotation in degrees (not wrapped).</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation * Angles.Rad2Deg : Transform.Angle;
        set => Engine.Physics.Teleport(this, Position, value);
    }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? storedVelocity;
        set { storedVelocity = value; if (Body != null) Body.LinearVelocity = value.ToAether(); }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Angles.Rad2Deg : storedAngularVelocity;
        set { storedAngularVelocity = value; if (Body != null) Body.AngularVelocity = value * Angles.Deg2Rad; }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive.");
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Centre of mass in the body's local frame; from the shapes unless set.</summary>
    public Vector2 CenterOfMass
    {
        get => Body != null && bodyType == BodyType.Dynamic ? Body.LocalCenter.ToNumerics() : centerOfMass ?? Vector2.Zero;
        set { centerOfMass = value; ApplyMass(); }
    }

    public Vector2 WorldCenterOfMass => Body?.WorldCenter.ToNumerics() ?? Transform.Position2D;

    /// <summary>Rotational inertia about the centre of mass; from the shapes (scaled to Mass) unless set.</summary>
    public float Inertia
    {
        get
        {
            if (Body == null || bodyType != BodyType.Dynamic) return inertia ?? 0f;
            var c = Body.LocalCenter;
            return Body.Inertia - Body.Mass * (c.X * c.X + c.Y * c.Y);
        }
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Inertia must be zero or positive.");
            inertia = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: each step v *= clamp(1 − dt·Drag, 0, 1).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); if (Body != null) Body.LinearDamping = drag; }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); if (Body != null) Body.AngularDamping = angularDrag; }
    }

    /// <summary>Multiplies world gravity for this body (0: floats, 1: normal).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>Draw between the last two physics poses (see InterpolatedPosition).</summary>
    public bool Interpolate { get; set; }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    public bool IsAwake => Body?.Awake ?? false;

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    /// <summary>Pose for drawing: between the last two steps by the clock's leftover fraction when Interpolate is on.</summary>
    public Vector2 InterpolatedPosition
        => Interpolate && Body != null ? Vector2.Lerp(PreviousPosition, CurrentPosition, Time.FixedStepFraction) : Position;

    public float InterpolatedRotation
        => Interpolate && Body != null ? PreviousRotation + (CurrentRotation - PreviousRotation) * Time.FixedStepFraction : Rotation;

    public void WakeUp() { if (Body != null) Body.Awake = true; }

    /// <summary>
    /// Held still where it is (a prop nobody is near): every step leaves it asleep, so forces,
    /// motors and moves wait, and it keeps its contacts and trigger overlaps; only a joint to a
    /// body that is not resting (a hand holding it) carries it along. Let go, it wakes and goes on
    /// with the velocity it had when it was held.
    /// </summary>
    public bool Resting
    {
        get => resting;
        set
        {
            if (resting == value) return;
            resting = value;
            if (value)
            {
                restVelocity = Velocity;
                restAngularVelocity = AngularVelocity;
                Sleep();
            }
            else if (Body != null)
            {
                Body.Awake = true;
                Velocity = restVelocity;
                AngularVelocity = restAngularVelocity;
            }
        }
    }

    public void Sleep() { if (Body != null) Body.Awake = false; }

    /// <summary>Moves the body to a world position during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position) { MoveTarget = position; HasMovePosition = true; }

    /// <summary>Turns the body to an angle (degrees) during the next step, the short way round.</summary>
    public void MoveRotation(float degrees) { MoveAngle = degrees; HasMoveRotation = true; }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode.Force) Body.ApplyForce(force.ToAether(), Body.WorldCenter);
        else Body.ApplyLinearImpulse(force.ToAether(), Body.WorldCenter);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode mode = ForceMode.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode.Force) Body.ApplyForce(force.ToAether(), point.ToAether());
        else Body.ApplyLinearImpulse(force.ToAether(), point.ToAether());
    }

    /// <summary>Torque in N·m (impulse: N·m·s) on an angular velocity in rad/s.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode.Force) Body.ApplyTorque(torque);
        else Body.ApplyAngularImpulse(torque);
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint)
        => Body?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? Vector2.Zero;

    void IPoseWatcher.PoseChanged()
    {
        Settled = false;
        if (PoseMoved) return;
        PoseMoved = true;
        World?.PoseMovedWhileWriting(this);
    }

    void IPoseWatcher.LayerChanged() { }

    protected internal override void OnEnable() => Engine.Physics.AddBody(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveBody(this);

    internal static ABodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal void ConfigureNewBody(ABody body)
    {
        Body = body;
        body.Tag = this;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = freezeRotation;
        body.SleepingAllowed = true;
        body.LinearVelocity = storedVelocity.ToAether();
        body.AngularVelocity = storedAngularVelocity * Angles.Deg2Rad;
    }

    internal void ForgetBody()
    {
        if (Body != null)
        {
            storedVelocity = Body.LinearVelocity.ToNumerics();
            storedAngularVelocity = Body.AngularVelocity * Angles.Rad2Deg;
        }
        Body = null;
    }

    /// <summary>
    /// Mass, centre and inertia after the shapes changed. The library only keeps these on a
    /// dynamic body, recomputes them from density on every fixture or type change, and takes
    /// inertia about the body origin: so set Mass, then LocalCenter, then Inertia, every time.
    /// </summary>
    internal void ApplyMass()
    {
        var b = Body;
        if (b == null || bodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        float m0 = b.Mass;
        var c0 = b.LocalCenter;
        float i0 = b.Inertia - m0 * (c0.X * c0.X + c0.Y * c0.Y);
        var centre = (centerOfMass ?? c0.ToNumerics()).ToAether();
        float iCentre = inertia ?? (m0 > 0f ? i0 * mass / m0 : 0f);
        b.Mass = mass;
        b.LocalCenter = centre;
        if (!freezeRotation && iCentre > 0f) b.Inertia = iCentre + mass * (centre.X * centre.X + centre.Y * centre.Y);
    }
}
