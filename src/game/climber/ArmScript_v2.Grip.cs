/*
 * Decides which surface a hand holds and how firmly. Adding or removing a touched surface runs
 * CheckSurface, which picks activeSurface and, outside water with isGrabbing on, brings
 * grabbedSurface into line with it. The friction joint carries a sliding grip and the fixed joint
 * a caught one; SetFriction swaps them, and Friction decides when from the joint's reaction force.
 * The arms are coupled: each scales its friction by whether the other has a grabbedSurface, so a
 * grab or release must also refresh the other arm.
 */
using System.Numerics;
using Handhold.Platform.Mathematics;

namespace Handhold.Game.Climber;

public sealed partial class ArmScript_v2
{
    private const float JudderForce = 75f;

    public void AddFrictionSurface(ClimbingSurface climbingSurface)
    {
        surfaces.Add(climbingSurface);
        CheckSurface();
    }

    public void RemoveFrictionSurface(ClimbingSurface climbingSurface)
    {
        // Removes one entry only, so a surface added twice stays a candidate until it is removed
        // twice.
        surfaces.Remove(climbingSurface);
        CheckSurface();
    }

    public void AddCollisionSurface() => collisions += 1;

    public void RemoveCollisionSurface() => collisions -= 1;

    /// <summary>Chooses the surface under the hand and follows it with the grip.</summary>
    public void CheckSurface()
    {
        activeSurface = null;
        isInWater = false;
        if (surfaces.Count > 0)
        {
            for (int i = 0; i < surfaces.Count; i++)
            {
                var s = surfaces[i];
                if (s.surfaceType == ClimbingSurface.SurfaceType.Water)
                {
                    // Water stops the choice: the hand paddles and the grip is left as it is.
                    isInWater = true;
                    return;
                }
                // Higher priority wins, then the higher friction limit; on a full tie the surface
                // listed first stays. At equal priority, a limit of 80 beats 50.
                if (activeSurface == null) activeSurface = s;
                else if (s.priority > activeSurface.priority) activeSurface = s;
                else if (s.priority == activeSurface.priority && s.frictionForceLimit > activeSurface.frictionForceLimit) activeSurface = s;
            }
            // A Null surface competes like the others, so one with top priority masks what lies
            // beneath it and leaves nothing to grip.
            if (activeSurface != null && activeSurface.surfaceType == ClimbingSurface.SurfaceType.Null) activeSurface = null;
            otherArm.UpdateFrictionScaler();
        }

        if (!isGrabbing || activeSurface == grabbedSurface) return;
        // The hand slid off everything, but isGrabbing stays on, so the next surface it touches is
        // gripped without a new press.
        if (activeSurface == null && grabbedSurface != null)
        {
            ReleaseSurface(false, false);
            cursorDirection = -1f;
        }
        if (activeSurface != null && activeSurface != grabbedSurface) GrabActiveSurface(false);
    }

    public void GrabActiveSurface(bool playerInvoked)
    {
        if (activeSurface == null) return;
        // Passing true keeps grabbedSurface and the joints as they are, since the next lines
        // replace both; the old surface still hears of its release before the new one is grabbed.
        if (grabbedSurface != null) ReleaseSurface(false, true);
        grabbedSurface = activeSurface;
        // Every grip starts sliding and catches once its load falls below the sliding friction.
        SetFriction(true);
        grabbedSurface.SurfaceGrabbed(this);
        particleSpawner?.GrabSurfaceParticles();
        soundManager?.PlayGrabSound(playerInvoked);
        if (playerInvoked) PlayGrabVoiceSound();
    }

    public void ReleaseSurface(bool playerInvoked, bool newSurface)
    {
        hand.Interpolate = true;
        if (grabbedSurface == null) return;
        soundManager?.PlayReleaseSurfaceSound(playerInvoked);
        grabbedSurface.SurfaceReleased(this);
        if (!newSurface)
        {
            // Must be cleared before SetFriction, which then takes its no-surface branch and lets
            // both joints go, and before the other arm rescales, so that it regains full friction.
            grabbedSurface = null;
            SetFriction(true);
        }
        otherArm.UpdateFrictionScaler();
        particleSpawner?.StopSlidingParticles();
        soundManager?.StopSlideSound();
    }

    public void SetFriction(bool dynamic)
    {
        var s = grabbedSurface;
        if (s == null)
        {
            fixedJoint.Enabled = false;
            frictionJoint.MaxForce = 0f;
            return;
        }

        // Set before UpdateFrictionScaler runs below, which adjusts the joint only for a slide.
        // With no surface the flag keeps its last value.
        isDynamicFriction = dynamic;
        var moving = s.isDynamic ? s.dynamicRB : null;
        if (s.isDynamic) s.ActivatePickup();

        if (dynamic)
        {
            fixedJoint.Enabled = false;
            // Joined before enabling, so the joint is created against the right body.
            frictionJoint.ConnectedBody = moving;
            fixedJoint.ConnectedBody = null;
            frictionJoint.Enabled = true;
            UpdateFrictionScaler();
            frictionJoint.MaxForce = frictionScaler * s.dynamicMu * s.frictionForceLimit;
            otherArm.UpdateFrictionScaler();
            hand.Interpolate = true;
            particleSpawner?.SlideSurfaceParticles();
            soundManager?.PlaySlideSound();
        }
        else
        {
            fixedJoint.ConnectedBody = moving;
            frictionJoint.ConnectedBody = null;
            fixedJoint.Enabled = true;
            frictionJoint.MaxForce = 0f;
            frictionJoint.Enabled = false;
            if (!s.isDynamic) hand.Interpolate = false;
        }
    }

    public void UpdateFrictionScaler()
    {
        // Two gripping hands hold at 0.75 each. A caught grip keeps MaxForce at zero and feels the
        // new scale through the slip limit in Friction instead.
        frictionScaler = otherArm.grabbedSurface != null ? 0.75f : 1f;
        if (isDynamicFriction && grabbedSurface != null)
            frictionJoint.MaxForce = frictionScaler * grabbedSurface.dynamicMu * grabbedSurface.frictionForceLimit;
    }

    /// <summary>The friction step: a fixed grip gives way above its limit, a slide catches clearly below it.</summary>
    public void Friction()
    {
        float invDt = 1f / Time.FixedDeltaTime;
        var s = grabbedSurface;
        if (isGrabbing && activeSurface != null && s != null)
        {
            if (isDynamicFriction)
            {
                float y = hand.Position.Y;
                // The push follows the hand's height, not time: it swings between -75 and 75 and
                // repeats about every 0.63 units of climb.
                hand.AddForce(new Vector2(0f, JudderForce * MathF.Sin(10f * y)));
                float r = frictionJoint.GetReactionForce(invDt).Length();
                // With limit 100, dynamicMu 0.5 and both hands gripping, a slide catches below
                // 0.75 * 50 - 2 = 35.5, while a caught grip slips only above 75. The gap stops
                // flicker between the two. A zero reaction does not count as a catch.
                if (r > 0f && r < s.frictionForceLimit * s.dynamicMu * frictionScaler - 2f)
                {
                    SetFriction(false);
                    particleSpawner?.StopSlidingParticles();
                    soundManager?.StopSlideSound();
                }
                if (s.isDynamic)
                {
                    // The anchor lives in the moving surface's frame, so it is set again each
                    // sliding step to where the hand now is.
                    var local = s.Transform.InverseTransformPoint(hand.Position.ToVector3());
                    frictionJoint.ConnectedAnchor = new Vector2(local.X, local.Y);
                }
            }
            else
            {
                float r = fixedJoint.GetReactionForce(invDt).Length();
                if (r > s.frictionForceLimit * frictionScaler) SetFriction(true);
            }
        }

        // A hand sweeping right at 4 units/s pushes the body left with 80; the speed clamp caps
        // the push at 200.
        if (isInWater) body.AddForce(PaddleForce(hand.Velocity.X));
    }

    /// <summary>Sweeping a hand through water pushes the climber the other way.</summary>
    public static Vector2 PaddleForce(float handVelocityX) => new(-20f * Math.Clamp(handVelocityX, -10f, 10f), 0f);

    /// <summary>
    /// How hard the grip is loaded against what the gripped surface holds: 0 resting, 1 at the
    /// point of slipping; a sliding grip reads 1. Negative when nothing is gripped.
    /// </summary>
    public float GripLoad
    {
        get
        {
            var s = grabbedSurface;
            if (!isGrabbing || s == null) return -1f;
            if (isDynamicFriction) return 1f;
            float limit = s.frictionForceLimit * frictionScaler;
            // Guards the division below. With limit 100, scale 0.75 and a reaction of 30, the load
            // is 30 / 75 = 0.4.
            if (!(limit > 0f)) return 1f;
            return Math.Clamp(fixedJoint.GetReactionForce(1f / Time.FixedDeltaTime).Length() / limit, 0f, 1f);
        }
    }
}
