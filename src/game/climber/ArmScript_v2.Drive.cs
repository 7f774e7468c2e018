/*
 * Turns each physics step's mouse and stick input into a force on the hand and an equal, opposite
 * force on the body. MovementStep renews or fades mouseInput and StickStep then adds to it, so
 * both must run before the target is worked out. The gap from hand to clamped target, divided by
 * the step, is the velocity JointPhysics drives for. While the hand holds or touches something,
 * handTargetPrevious carries the smoothed velocity from step to step.
 */
using System.Numerics;
using Handhold.Platform.Mathematics;

namespace Handhold.Game.Climber;

public sealed partial class ArmScript_v2
{
    // Per physics step: request → target and cursor → force on the hand and its reaction on the root.
    protected override void FixedUpdate()
    {
        float step = Time.FixedDeltaTime;
        MovementStep();
        StickStep(step);
        if (grabbedSurface == null) mouseInput *= cursorDirection;

        Vector2 origin = Transform.Position2D;
        Vector2 target = ClampTarget(origin, gameCursor.Transform.Position2D + mouseInput, cursorDistance);

        Vector2 d = target - hand.Transform.Position2D;
        // Unless the target was clamped, this is the midpoint of old cursor and hand, plus the
        // input: cursor 0.8, hand 0 and input 0.2 give 0.6. Without input the cursor therefore
        // drifts back to the hand.
        Vector2 cursor = target - (d - mouseInput) * 0.5f;
        if (OnMovingHold(this) || OnMovingHold(otherArm)) cursor += body.Velocity * step;
        gameCursorRB.MovePosition(cursor);

        JointPhysics(d / step);
        PlayVoiceSounds();
        Friction();
        UpwardBrake(d, step);
    }

    /// <summary>A target beyond <paramref name="reach"/> is pulled onto the circle of that radius, same direction.</summary>
    public static Vector2 ClampTarget(Vector2 origin, Vector2 target, float reach)
    {
        Vector2 fromOrigin = target - origin;
        return fromOrigin.Length() > reach ? origin + MathX.NormalizedOrZero(fromOrigin) * reach : target;
    }

    private void MovementStep()
    {
        if (mouseAxis != Vector2.Zero) mouseInput = mouseAxis * 0.1f * mouseSpeed;
        else mouseInput *= 0.5f;
        // Cleared once used, so one mouse movement is not applied again by the next step.
        mouseAxis = Vector2.Zero;
    }

    private void StickStep(float step)
    {
        var input = Engine.Input;
        float h = input.GetAxis("HorizontalR") + input.GetAxis("HorizontalL");
        float v = input.GetAxis("VerticalR") + input.GetAxis("VerticalL");
        float sq = h * h + v * v;
        if (sq > 1f)
        {
            float len = MathF.Sqrt(sq);
            h /= len;
            v /= len;
        }

        // The smoothed stick only sets the gain, while direction comes from the raw stick, so a
        // push starts weak and strengthens as it is held.
        float rate = MathX.Clamp01(7f * step);
        controllerSmoothingH += (h - controllerSmoothingH) * rate;
        controllerSmoothingV += (v - controllerSmoothingV) * rate;
        float m = MathF.Min(controllerSmoothingH * controllerSmoothingH + controllerSmoothingV * controllerSmoothingV, 1f);

        if (IsHolding)
        {
            // The input is subtracted here: stick up sends the target down, and the reaction to
            // that pull raises the body.
            float g = 0.02f + 0.02f * m;
            mouseInput -= new Vector2(h, v) * g;
            // Sideways stick use shifts the target down a little, which pulls the climber up.
            mouseInput -= new Vector2(0f, 0.015f * MathF.Abs(controllerSmoothingH));
        }
        else
        {
            float g = 0.01f + 0.03f * m;
            mouseInput += new Vector2(h, v) * g;
        }
    }

    private static bool OnMovingHold(ArmScript_v2 arm) => arm.grabbedSurface != null && arm.grabbedSurface.isDynamic;

    /// <summary>Drives the hand toward <paramref name="targetVelocity"/>; a gripping hand lifts the root against gravity.</summary>
    public void JointPhysics(Vector2 targetVelocity)
    {
        float ad = armDistance;
        float step = Time.FixedDeltaTime;
        Vector2 p = hand.Position;
        Vector2 o = Transform.Position2D;
        float vmax = maxTargetVelocity;

        float c = horizontalStrengthCurve.Evaluate(Math.Clamp(1f - MathF.Abs(p.X - o.X) / ad, 0.025f, 1f));
        // Height share of the hand: 0 one arm length below the arm's origin, 0.5 level with it, 1
        // one arm length above.
        float a = ((p.Y - o.Y) / ad + 1f) * 0.5f;
        Vector2 v = MathX.ClampMagnitude(targetVelocity, vmax);
        bool holding = IsHolding;

        if (holding || collisions > 0)
        {
            var w = new Vector2(targetVelocity.X * (3f - 2f * a) * 0.8f, targetVelocity.Y * 0.72f);
            w = MathX.ClampMagnitude(w, vmax);
            // Vertical drive fades from full, with the other hand level with its arm's origin or
            // higher, to none at one arm length below.
            float k = MathX.Clamp01((otherArm.hand.Position.Y - otherArm.Transform.Position2D.Y) / ad + 1f);
            w.Y *= k;
            float n = w.Length();
            Vector2 u = n > 1e-5f ? w / n : Vector2.Zero;
            float r = n / vmax;
            // Squaring the share softens small corrections: half of vmax becomes a quarter, and
            // full speed stays full.
            Vector2 s = u * vmax * (r * r);

            float px = handTargetPrevious.X + (s.X - handTargetPrevious.X) * MathX.Clamp01(3f * step);
            float py = handTargetPrevious.Y + (s.Y - handTargetPrevious.Y) * MathX.Clamp01(10f * step);
            handTargetPrevious = new Vector2(HelperFunctions.ClosestTo(px, s.X, 0f), HelperFunctions.ClosestTo(py, s.Y, 0f));
            v = handTargetPrevious;
        }

        // The target velocity is relative to the body, so the body's own motion is taken out of
        // the hand's.
        Vector2 e = v - (hand.Velocity - body.Velocity);
        Vector2 handForce;
        if (holding)
        {
            Vector2 f = e * strength;
            bool bothGrip = isGrabbing && grabbedSurface != null && otherArm.isGrabbing && otherArm.grabbedSurface != null;
            if (!bothGrip)
            {
                f.X *= 0.1f + 0.9f * MathX.Clamp01(c);
                f.Y *= 0.1f + 0.9f * MathX.Clamp01(a * c);
            }
            // Gravity added to the hand's force reaches the body reversed, as lift.
            handForce = f + a * c * SupportMultiplier() * Engine.Physics.Gravity;
        }
        else
        {
            handForce = e * strength;
        }

        body.AddForce(-handForce);
        hand.AddForce(handForce);
        force = handForce;
    }

    /// <summary>How much of the climber's weight this gripping arm carries.</summary>
    public float SupportMultiplier()
    {
        // For example, a lone grip on a rising body in water gives 10 × 0.95 × 0.5 = 4.75.
        float k;
        if (otherArm.isGrabbing) k = otherArm.grabbedSurface != null ? 10f / 3f : 8f;
        else k = 10f;
        k *= body.Velocity.Y >= 0f ? 0.95f : 0.85f;
        if (bodyScript.isInWater) k *= 0.5f;
        return k;
    }

    // A climber hanging by this hand alone is stopped from flying upward unless the player pulls down.
    private void UpwardBrake(Vector2 d, float step)
    {
        float vy = body.Velocity.Y;
        bool otherHolds = otherArm.isGrabbing && otherArm.activeSurface != null;
        if (isGrabbing && activeSurface != null && vy > 1f && d.Y / step > -1f && !otherHolds)
            body.AddForce(new Vector2(0f, -2f * vy / step));
    }
}
