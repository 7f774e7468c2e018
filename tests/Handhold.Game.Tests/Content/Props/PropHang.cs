using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Tests.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.Content.Props;

/// <summary>
/// The real climber hanging on a prop, away from any wall: both hands (or one) grip the prop
/// where they start, then the run records what a player would feel as a fault — speeds that
/// blow up, joints that come apart, a hold that shakes.
/// </summary>
public sealed class PropHang : IDisposable
{
    public ClimbRig Rig { get; }
    public float MaxSpeed { get; private set; }
    public float MaxJointGap { get; private set; }
    /// <summary>Mean change of the torso's velocity from one step to the next over the last second (a hold that shakes scores high).</summary>
    public float Judder { get; private set; }

    /// <summary>Where the right hand starts (the left starts 1.14 to its left).</summary>
    public static readonly Vector2 RightHandAt = new(0.57f, 0f);

    public PropHang(Action<Scene> buildProp, Vector2? climberRoot = null)
        => Rig = new ClimbRig(withFace: false, extra: buildProp, at: climberRoot);

    public void Grip(bool right = true, bool left = true)
    {
        Rig.Run(1);
        if (right) Rig.Right.ToggleGrab();
        if (left) Rig.Left.ToggleGrab();
        Rig.Run(2);
    }

    public void Hang(float seconds)
    {
        int steps = (int)MathF.Round(seconds / ClimbRig.Step);
        var bodies = Rig.Engine.Physics.RigidBodies;
        var joints = Rig.Engine.Physics.Joints;
        bool climber = !Rig.Climber.IsDestroyed;
        Vector2 last = climber ? Rig.Torso.Velocity : Vector2.Zero;
        float judder = 0f;
        int judderSteps = 0;
        for (int i = 0; i < steps; i++)
        {
            Rig.Run();
            for (int b = 0; b < bodies.Count; b++)
            {
                var v = bodies[b].Velocity;
                float s = float.IsFinite(v.X) && float.IsFinite(v.Y) ? v.Length() : float.PositiveInfinity;
                if (i > 10) MaxSpeed = MathF.Max(MaxSpeed, s);
            }
            for (int j = 0; j < joints.Count; j++)
                if (joints[j] is HingeJoint h && h.IsBuilt)
                    MaxJointGap = MathF.Max(MaxJointGap, Vector2.Distance(h.WorldAnchor, h.WorldConnectedAnchor));
            if (!climber) continue;
            var tv = Rig.Torso.Velocity;
            if (i >= steps - 50) { judder += (tv - last).Length(); judderSteps++; }
            last = tv;
        }
        Judder = judderSteps > 0 ? judder / judderSteps : 0f;
    }

    /// <summary>Lets go and takes the climber out of the scene, so a prop can be watched on its own.</summary>
    public void LetGoAndLeave()
    {
        Rig.Engine.Scene.Destroy(Rig.Climber.GameObject);
        Rig.Run();
    }

    public bool Holds(ClimbingSurface surface, ArmScript_v2 arm) => arm.isGrabbing && arm.grabbedSurface == surface;

    public override string ToString() => $"max speed {MaxSpeed:0.00}, joint gap {MaxJointGap:0.000}, judder {Judder:0.000}";

    public void Dispose() => Rig.Dispose();
}
