using System.Numerics;
using Handhold.Platform.Physics;
using static Handhold.Game.Climber.Prototypes.PrototypeMath;

namespace Handhold.Game.Climber.Prototypes;

/// <summary>
/// The hinge-and-slider drive of ArmScript3 and Climber: the cursor body is pushed by the input
/// (faster the faster the input has been), drifts back toward the hand while the input rests,
/// the hinge turns toward the cursor with a shaped error, gentler near the pivot, and the slider
/// reaches along the arm by how far the cursor lies beyond or short of the hand.
/// </summary>
public static class ReachDrive
{
    public const float CursorLeash = 3.5f;

    /// <summary>One physics step; returns the shaped hinge error (the arm's new oldAngle).</summary>
    public static float Step(Vector2 mouseInput, ref float mouseVelocityAverage, Vector2 o, Vector2 h, Vector2 c,
        RigidBody cursorBody, HingeJoint hinge, SliderJoint slider, float g, int n, out float hingeSpeed)
    {
        float f = mouseInput.Length() * 0.1f;
        float v = mouseVelocityAverage;
        mouseVelocityAverage = v + (MathF.Max(f, 0.001f) - v) * 0.05f + 0.005f;
        var p0 = cursorBody.Position;
        var p = LimitAround(p0 + mouseInput * mouseVelocityAverage, o, CursorLeash);
        float k = Math.Clamp(0.2f - mouseVelocityAverage, 0f, 0.2f);
        p += (h - c) * 0.5f * k;
        cursorBody.MovePosition(p);

        float a = HingeError(Direction(o - c) - 180f - hinge.ReferenceAngle, hinge.JointAngle);
        hingeSpeed = HingeSpeed(a, Vector2.Distance(o, c), g);
        hinge.MotorSpeed = hingeSpeed;

        slider.MotorSpeed = SliderSpeed(h - o, h - c, slider.GetReactionTorque(50f), n);
        return a;
    }

    /// <summary>The shaped error toward the wanted angle φ from the joint angle.</summary>
    public static float HingeError(float phi, float jointAngle) => ShapeReach(-Wrap(jointAngle - phi));

    /// <summary>Hinge speed for the shaped error, faded in over the first <paramref name="g"/> units from the pivot.</summary>
    public static float HingeSpeed(float a, float cursorDistance, float g)
    {
        float near = MathF.Min(cursorDistance / g, 1f);
        return Math.Clamp(3f * a * near * near, -800f, 800f);
    }

    /// <summary>Slider speed from the arm's direction (pivot to hand) and the cursor's (cursor to hand).</summary>
    public static float SliderSpeed(Vector2 armOut, Vector2 fromCursor, float reactionTorque, int n)
    {
        var u = Unit(armOut);
        var w = Unit(fromCursor);
        float b = u.X * w.X + u.Y * w.Y;
        float s = fromCursor.Length() * b;
        float r = MathF.Max(0.001f * reactionTorque, 5f);
        return Math.Clamp(MathF.Pow(b, n) * (16f - r) * (-s * MathF.Abs(s)), -50f, 50f);
    }
}
