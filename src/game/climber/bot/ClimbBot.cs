using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Input;
using Handhold.Platform.Physics;

namespace Handhold.Game.Climber.Bot;

/// <summary>
/// A scripted player that climbs hand over hand. It looks only at what is on screen — the hands,
/// the torso, the holds and each hand's grip state — and plays only through the input layer:
/// the movement stick and the two grab buttons. Attach with <see cref="Attach"/>.
/// </summary>
public sealed class ClimbBot : IInputSource
{
    private readonly Engine engine;
    private readonly List<ClimbingSurface> holds = new();
    private ClimberMain? climber;
    private bool holdLeft, holdRight;
    private bool buttonLeft, buttonRight;
    private bool leftReaches = true;
    private float phaseStart;
    private float releaseAt = -1f;

    public ClimbBot(Engine engine) => this.engine = engine;

    /// <summary>Where the bot keeps the climber sideways (the middle of the face it climbs).</summary>
    public float LaneX { get; set; } = 1.7f;

    /// <summary>A reaching hand grips once it is this far above the holding hand.</summary>
    public float ReachLead { get; set; } = 0.55f;

    /// <summary>A reach that cannot find a hold in this time grabs anyway.</summary>
    public float ReachTimeout { get; set; } = 2.5f;

    public static ClimbBot Attach(Engine engine)
    {
        var bot = new ClimbBot(engine);
        engine.Input.AddSource(bot);
        return bot;
    }

    public void Poll(InputState state, float gameTime)
    {
        if (!FindClimber())
        {
            Drive(state, 0f, 0f);
            return;
        }
        var c = climber!;
        var left = c.arm_Left;
        var right = c.arm_Right;
        if (!left.listenToInput)
        {
            Drive(state, 0f, 0f);
            return;
        }

        bool leftHolds = Holding(left), rightHolds = Holding(right);
        if (!leftHolds && !rightHolds)
        {
            // Falling or starting: grab with both hands wherever there is something to hold.
            holdLeft = CanGrip(left.hand.Position);
            holdRight = CanGrip(right.hand.Position);
            phaseStart = gameTime;
            Drive(state, 0f, 0f);
            Press(state);
            return;
        }

        var reacher = leftReaches ? left : right;
        var anchor = leftReaches ? right : left;
        if (!Holding(anchor) && Holding(reacher))
        {
            // The roles are the other way round: swap them.
            leftReaches = !leftReaches;
            (reacher, anchor) = (anchor, reacher);
            phaseStart = gameTime;
        }

        if (releaseAt >= 0f)
        {
            // The new hold has been taken: let the old one go once it is firm.
            if (!reacher.isDynamicFriction || gameTime >= releaseAt + 0.3f)
            {
                SetHeld(anchor, false);
                releaseAt = -1f;
                leftReaches = !leftReaches;
                phaseStart = gameTime;
            }
            Drive(state, 0f, 0.6f);
            Press(state);
            return;
        }

        SetHeld(anchor, true);
        if (IsGripping(reacher) || reacher.isGrabbing) SetHeld(reacher, false);

        Vector2 reach = reacher.hand.Position;
        bool highEnough = reach.Y > anchor.hand.Position.Y + ReachLead;
        bool timedOut = gameTime - phaseStart > ReachTimeout;
        if ((highEnough || timedOut) && CanGrip(reach) && !IsGripping(reacher))
        {
            SetHeld(reacher, true);
            releaseAt = gameTime;
        }

        float torsoX = c.body.Transform.Position2D.X;
        float h = Math.Clamp((LaneX - torsoX) * 0.6f, -0.6f, 0.6f);
        Drive(state, h, 1f);
        Press(state);
    }

    private bool FindClimber()
    {
        if (climber != null && !climber.IsDestroyed && climber.Scene == engine.Scene) return true;
        climber = engine.Scene.FindObjectOfType<ClimberMain>();
        engine.Scene.FindObjectsOfType(holds);
        releaseAt = -1f;
        return climber != null;
    }

    // A loose stone in the hand is no hold: the bot treats that hand as free and lets the stone go.
    private static bool Holding(ArmScript_v2 arm) => arm.isGrabbing && arm.grabbedSurface != null && !arm.grabbedSurface.isPickup;

    private static bool IsGripping(ArmScript_v2 arm) => arm.grabbedSurface != null;

    private void SetHeld(ArmScript_v2 arm, bool held)
    {
        if (arm.isLeft) holdLeft = held;
        else holdRight = held;
    }

    // A grab button acts on its edges: to change a grip the bot needs a press or a release this frame,
    // and a grip switched on elsewhere (the release from the freeze) is let go with a short tap.
    private void Press(InputState state)
    {
        var c = climber!;
        buttonLeft = Button(state, "GrabL", holdLeft, buttonLeft, c.arm_Left.isGrabbing);
        buttonRight = Button(state, "GrabR", holdRight, buttonRight, c.arm_Right.isGrabbing);
    }

    private static bool Button(InputState state, string name, bool want, bool wasDown, bool gripOn)
    {
        bool down = want;
        if (want == gripOn) down = want;
        else if (!want && !wasDown) down = true;  // tap: down now, up next frame
        else if (want && wasDown) down = false;   // lift first, so the next press is an edge
        state.SetButton(name, down);
        return down;
    }

    private static void Drive(InputState state, float h, float v)
    {
        state.SetAxis("HorizontalL", h);
        state.SetAxis("VerticalL", v);
    }

    /// <summary>Whether the hold a player would see under the point can be gripped (the top one wins).</summary>
    private bool CanGrip(Vector2 p)
    {
        ClimbingSurface? best = null;
        for (int i = 0; i < holds.Count; i++)
        {
            var s = holds[i];
            if (s.IsDestroyed || s.isPickup || !Contains(s, p)) continue;
            if (best == null || s.priority > best.priority) best = s;
        }
        return best != null
            && best.surfaceType != ClimbingSurface.SurfaceType.Null
            && best.surfaceType != ClimbingSurface.SurfaceType.Water;
    }

    private static bool Contains(ClimbingSurface s, Vector2 p)
    {
        var shape = s.GetComponent<Collider>();
        return shape != null && shape.OverlapPoint(p);
    }
}
