using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Character;

/// <summary>The hand goals and the look target.</summary>
public sealed partial class IKControl
{
    /// <summary>Maps an angle in degrees into (−180, 180].</summary>
    public static float Wrap(float x)
    {
        float t = Angles.Normalize360(x);
        return t > 180f ? t - 360f : t;
    }

    /// <summary>
    /// How fast a holding hand turns toward the arm's direction, as a share of the full rate:
    /// none below a 5° difference, all of it from 30°.
    /// </summary>
    public static float HoldingFollowRate(float difference) => Math.Clamp((MathF.Abs(Wrap(difference)) / 50f - 0.1f) * 2f, 0f, 1f);

    /// <summary>Computes both hand goals from the points <paramref name="r"/> and <paramref name="l"/> and moves the look carrier to <paramref name="look"/>.</summary>
    public void SetTargets(GameObject r, GameObject l, GameObject look)
    {
        var forward = Transform.Forward;
        if (armRight != null && rightHandObj != null)
            Hand(r, armRight, rightHandObj, HumanBone.RightShoulder, ref previousAngle_R, ref previousRotation_R,
                ref handSurfaceDistance_R, middleFingerPos_R, TwistR, HandDistanceR, +1f, 0f, turnsR, forward);
        if (armLeft != null && leftHandObj != null)
            Hand(l, armLeft, leftHandObj, HumanBone.LeftShoulder, ref previousAngle_L, ref previousRotation_L,
                ref handSurfaceDistance_L, middleFingerPos_L, TwistL, HandDistanceL, -1f, 0.033f, turnsL, forward);
        if (lookObj != null) PlainFrame.SetPosition(lookObj.Transform, look.Transform.Position);
    }

    private void Hand(GameObject point, ArmScript_v2 arm, GameObject carrier, HumanBone shoulderRole, ref float previousAngle,
        ref Quaternion previousRotation, ref float surfaceDistance, Vector3 middleFinger, string twist, string distanceName,
        float side, float verticalExtra, HandTurns turns, Vector3 forward)
    {
        float dt = Time.DeltaTime;
        bool holding = arm.isGrabbing && arm.activeSurface != null;

        // The rock behind the hand: its facing and how far the fingers are from it.
        surfaceNormal = Vector3.Zero;
        var from = point.Transform.Position - Vector3.UnitZ;
        var hit = Engine.Physics.Raycast3D(from, forward, ProbeLength, 1 << ProbeLayer);
        if (hit is { } h)
        {
            surfaceNormal = arm.activeSurface == null ? Back : h.Normal;
            surfaceDistance = h.Point.Z - middleFinger.Z - 0.075f + (holding ? 0.025f : 0f);
        }

        // The goal's pose is worked out here and set once at the end, each step as its transform would give it back.
        var ct = carrier.Transform;
        var frame = ct.Parent;
        var g = PlainFrame.Placed(frame, point.Transform.Position);
        var shoulder = animator!.GetBoneTransform(shoulderRole);
        var s = shoulder?.Position ?? g + Vector3.UnitY;
        float c = MathF.Atan2(s.X - g.X, s.Y - g.Y) * Angles.Rad2Deg;

        float k;
        if (holding)
        {
            animator.SetFloat(twist, Math.Clamp(Wrap(180f - previousAngle) / 33f, -1f, 1f));
            k = HoldingFollowRate(c - previousAngle);
        }
        else
        {
            animator.SetFloat(twist, 0f);
            k = 1f;
        }
        float angle = previousAngle + Math.Clamp(k * dt * 10f, 0f, 1f) * Wrap(c - previousAngle);
        var turn = PlainFrame.Turned(frame, turns.InPlane(angle));

        // A missed probe leaves no normal: the hand then faces the wall square on.
        var normal = surfaceNormal == Vector3.Zero ? Back : surfaceNormal;
        var q = turns.ToRock(normal);
        if (arm.activeSurface != null && arm.activeSurface.isVertical && arm.isGrabbing)
        {
            q = turns.Vertical;
            g = PlainFrame.Placed(frame, g + new Vector3(0.033f * side, 0f, 0f));
            surfaceDistance += verticalExtra;
        }
        if (arm.grabbedSurface != null && !arm.isDynamicFriction && !arm.grabbedSurface.isDynamic) q = previousRotation;

        previousRotation = turns.Blend(previousRotation, q, dt * 25f);
        var (turnY, turnX) = turns.Lean(previousRotation);
        turn = PlainFrame.Turned(frame, turnY * turn);
        PlainFrame.SetPose(ct, g + turns.Wrist(angle), turnX * turn);

        if (bodyRenderer != null && bodyRenderer.MaterialCount >= 2)
        {
            bodyRenderer.GetMaterial(0)!.SetFloat(distanceName, surfaceDistance);
            bodyRenderer.GetMaterial(1)!.SetFloat(distanceName, surfaceDistance);
        }
        previousAngle = angle;
    }

    /// <summary>
    /// Where the wrist (the hand bone) sits from the physical hand, the palm's centre: 0.13 back
    /// toward the arm in the plane (a little to the thumb's side) and 0.2 deeper, against the rock.
    /// </summary>
    public static Vector3 WristOffset(float handAngle, bool right)
    {
        float dir = ((right ? 95f : 85f) - handAngle) * Angles.Deg2Rad;
        return new Vector3(MathF.Cos(dir) * 0.13f, MathF.Sin(dir) * 0.13f, 0.2f);
    }

    /// <summary>Moves the look target toward the hand that matters, or ahead of a fast, free body.</summary>
    public void CalculateLook(float delta)
    {
        if (target_Look == null || armRight == null || armLeft == null) return;
        var v = rb?.Velocity ?? Vector2.Zero;
        Vector3 goal;
        if (v.Length() > 2f && !armRight.isGrabbing && !armLeft.isGrabbing)
            goal = Transform.Position + defaultLookTarget + new Vector3(v / 5f, 0f);
        else
        {
            ChooseSide();
            goal = new Vector3((isLookRight ? armRight : armLeft).hand.Position, 0f);
        }
        previousLookTarget += (goal + new Vector3(0f, 0f, 0.5f) - previousLookTarget) * Math.Clamp(7f * delta, 0f, 1f);
        target_Look.Transform.Position = previousLookTarget;
        previousLookTarget = target_Look.Transform.Position;
    }

    private void ChooseSide()
    {
        var r = armRight!; var l = armLeft!;
        float now = Time.Time;
        Vector2 rh = r.hand.Position, lh = l.hand.Position;
        if (r.isGrabbing && !l.isGrabbing)
        {
            grabL = false;
            if (!grabR) { grabR = true; timeOfSwitch = now; isLookRight = true; }
            else if (now - timeOfSwitch > 1.5f || lh.Y > rh.Y || Reach(l) < -0.9f) isLookRight = false;
        }
        if (l.isGrabbing && !r.isGrabbing)
        {
            grabR = false;
            if (!grabL) { grabL = true; timeOfSwitch = now; isLookRight = false; }
            else if (now - timeOfSwitch > 1.5f || lh.Y < rh.Y || Reach(r) > 0.9f) isLookRight = true;
        }
    }

    // The free hand's sideways reach from its own arm's origin, in arm lengths.
    private static float Reach(ArmScript_v2 arm) => (arm.hand.Position.X - arm.Transform.Position2D.X) / arm.armDistance;
}
