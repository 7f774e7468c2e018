using Handhold.Platform;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// The rhythm of the scripted players that climb with a pointer: pull up with both hands, let go
/// of the lower hand, reach up with it, grip and pull again. Each player turns the grips it wants
/// and the stroke into its own controls.
/// </summary>
public sealed class HandOverHand
{
    private enum Phase { Grip, Pull, Reach }

    private readonly Engine engine;
    private readonly List<ClimbingSurface> holds = new();
    private ClimberMain? climber;
    private Phase phase = Phase.Grip;
    private float phaseStart;
    private bool reachingLeft;

    public HandOverHand(Engine engine) => this.engine = engine;

    public float PullTime { get; set; } = 0.9f;
    public float ReachTime { get; set; } = 1.2f;
    public float ReachLead { get; set; } = 0.5f;

    /// <summary>The reaching hand while one reaches; null while both hands grip.</summary>
    public ArmScript_v2? Reacher { get; private set; }

    /// <summary>The hand that holds on while the other reaches.</summary>
    public ArmScript_v2? Anchor { get; private set; }

    /// <summary>Whether the reaching hand wants its grip this frame.</summary>
    public bool Grab { get; private set; }

    /// <summary>Which way the hands move: -1 pulls the body up, +1 reaches up, 0 keeps still.</summary>
    public float Stroke { get; private set; }

    /// <summary>The climber of the scene, looked up again (with the holds) when the scene changes.</summary>
    public ClimberMain? Climber()
    {
        if (climber == null || climber.IsDestroyed || climber.Scene != engine.Scene)
        {
            climber = engine.Scene.FindObjectOfType<ClimberMain>();
            engine.Scene.FindObjectsOfType(holds);
        }
        return climber;
    }

    /// <summary>Whether <paramref name="arm"/> should grip this frame.</summary>
    public bool Wants(ArmScript_v2 arm) => arm != Reacher || Grab;

    /// <summary>Decides this frame's grips and stroke, then moves on to the next phase when it is due.</summary>
    public void Step(ClimberMain c, float time)
    {
        var left = c.arm_Left;
        var right = c.arm_Right;
        float t = time - phaseStart;
        Reacher = null;
        Anchor = null;
        Grab = true;
        switch (phase)
        {
            case Phase.Grip:
                Stroke = 0f;
                if (left.grabbedSurface != null && right.grabbedSurface != null) Enter(Phase.Pull, time);
                break;
            case Phase.Pull:
                Stroke = -1f;
                if (t > PullTime)
                {
                    reachingLeft = left.hand.Position.Y < right.hand.Position.Y;
                    Enter(Phase.Reach, time);
                }
                break;
            case Phase.Reach:
                var reacher = reachingLeft ? left : right;
                var anchor = reachingLeft ? right : left;
                bool high = reacher.hand.Position.Y > anchor.hand.Position.Y + ReachLead;
                bool grab = t > 0.15f && (high || t > ReachTime) && HoldSight.CanGrip(holds, reacher.hand.Position);
                Reacher = reacher;
                Anchor = anchor;
                Grab = grab;
                Stroke = grab ? 0f : 1f;
                if (grab && reacher.grabbedSurface != null) Enter(Phase.Pull, time);
                if (anchor.grabbedSurface == null) Enter(Phase.Grip, time);
                break;
        }
    }

    private void Enter(Phase next, float now)
    {
        phase = next;
        phaseStart = now;
    }
}
