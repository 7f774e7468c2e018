using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Physics;

/// <summary>
/// Pushes every dynamic body inside the trigger colliders of its object each step: a force
/// along ForceAngle (degrees, turned with the object unless UseGlobalAngle) plus drag.
/// </summary>
public sealed class AreaEffector : Component
{
    internal readonly List<Collider> Inside = new();
    internal bool Registered;
    // The direction last worked out, and what it was worked out from.
    private Vector2 pushDirection;
    private Quaternion pushTurn;
    private float pushAngle;
    private bool pushGlobal, pushKnown;

    public float ForceAngle { get; set; }

    public float ForceMagnitude { get; set; }

    /// <summary>Linear drag on bodies inside: a force −Drag·mass·velocity.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag on bodies inside: a torque −AngularDrag·inertia·angular velocity.</summary>
    public float AngularDrag { get; set; }

    public bool UseGlobalAngle { get; set; }

    /// <summary>World direction of the push.</summary>
    public Vector2 ForceDirection
    {
        get
        {
            float a = (ForceAngle + (UseGlobalAngle ? 0f : Transform.Angle)) * Angles.Deg2Rad;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>The push this step; the direction is worked out again only when the object has turned.</summary>
    private Vector2 Push()
    {
        var turn = UseGlobalAngle ? Quaternion.Identity : Transform.Rotation;
        if (turn != pushTurn || ForceAngle != pushAngle || UseGlobalAngle != pushGlobal || !pushKnown)
        {
            pushDirection = ForceDirection;
            (pushTurn, pushAngle, pushGlobal, pushKnown) = (turn, ForceAngle, UseGlobalAngle, true);
        }
        return pushDirection * ForceMagnitude;
    }

    protected internal override void OnEnable() => Engine.Physics.AddEffector(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveEffector(this);

    internal void Apply(int mark)
    {
        Vector2? push = null;
        for (int i = 0; i < Inside.Count; i++)
        {
            var rb = Inside[i].Attached;
            if (rb?.Body == null || rb.BodyType != BodyType.Dynamic || rb.Resting || rb.EffectorMark == mark) continue;
            rb.EffectorMark = mark;
            var b = rb.Body;
            push ??= Push();
            var f = push.Value;
            if (Drag > 0f) f -= Drag * b.Mass * b.LinearVelocity.ToNumerics();
            if (f != Vector2.Zero) b.ApplyForce(f.ToAether(), b.WorldCenter);   // any force wakes the body
            if (AngularDrag > 0f) b.ApplyTorque(-AngularDrag * rb.Inertia * b.AngularVelocity);
        }
    }
}
