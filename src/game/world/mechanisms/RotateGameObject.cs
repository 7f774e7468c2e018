using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>Spins a decorative object: about the world axes, or about its own up direction.</summary>
public sealed class RotateGameObject : Component
{
    /// <summary>Degrees per second about the world axes.</summary>
    public float rot_speed_x;
    public float rot_speed_y;
    public float rot_speed_z;
    public bool local;

    // One step's turn about the world axes, kept while the step length and speeds stay the same.
    private Quaternion stepTurn;
    private Vector3 stepTurnOf = new(float.NaN);

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var t = Transform;
        if (local)
        {
            // The object's up direction, handed over as an axis of its own frame.
            var axis = Vector3.Normalize(t.Up);
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, rot_speed_x * dt * Angles.Deg2Rad);
        }
        else
        {
            var angles = new Vector3(rot_speed_x * dt, rot_speed_y * dt, rot_speed_z * dt);
            if (angles != stepTurnOf) (stepTurn, stepTurnOf) = (Rotations.FromEuler(angles.X, angles.Y, angles.Z), angles);
            t.Rotation = stepTurn * t.Rotation;
        }
    }
}
