using System.Numerics;
using Handhold.Platform;
using Handhold.Platform.Input;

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
    private readonly HoldsInView sight = new();
    private readonly List<(Vector2 point, ClimbingSurface hold)> moving = new();
    private ClimberMain? climber;
    private bool holdLeft, holdRight;
    private bool buttonLeft, buttonRight;
    private bool leftReaches = true;
    private float phaseStart;
    private float releaseAt = -1f;

    public ClimbBot(Engine engine) => this.engine = engine;

    /// <summary>Where the bot keeps the climber sideways (the middle of the face it climbs).</summary>
    public float LaneX { get; set; } = 1.7f;

    /// <summary>
    /// The holds of the way up, from the bottom, each higher than the one before (a course declares
    /// them beside its holds). With a route the bot steers toward the route a little above the torso
    /// instead of keeping to <see cref="LaneX"/>; a steep traverse turns its reach sideways.
    /// </summary>
    public IReadOnlyList<Vector2>? Route
    {
        get => route;
        set
        {
            route = value;
            path = value == null ? null : new BotRoute(value);
        }
    }

    private IReadOnlyList<Vector2>? route;
    private BotRoute? path;

    /// <summary>How far above the torso the bot looks along the route for where to head.</summary>
    public float Lookahead { get; set; } = 2f;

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
            holdLeft = sight.CanGrip(left.hand.Position, gameTime);
            holdRight = sight.CanGrip(right.hand.Position, gameTime);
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

        var torso = c.body.Transform.Position2D;
        float h = Math.Clamp(((path?.LaneAt(torso.Y + Lookahead, LaneX) ?? LaneX) - torso.X) * 0.6f, -1f, 1f);
        // Past a gentle lean the reach turns sideways: less up, and a lead measured along the way.
        float across = MathF.Max(MathF.Abs(h) - 0.6f, 0f);
        float v = 1f - across * 1.25f;
        var way = Vector2.Normalize(new Vector2(MathF.CopySign(across * 5f, h), 1f));

        Vector2 reach = reacher.hand.Position;
        var targetHold = MovingHoldFor(reach, anchor);
        if (targetHold != null)
        {
            // A hold of the route that moves (a pull ring, a swing) is taken by hand: steer the hand onto it,
            // and grip only once it is there, not on the rock the hand passes on the way.
            var (target, _) = targetHold.Value;
            h = Math.Clamp((target.X - reach.X) * 2f, -1f, 1f);
            v = Math.Clamp((target.Y - reach.Y) * 2f, -0.3f, 1f);
        }
        bool farEnough = Vector2.Dot(reach - anchor.hand.Position, way) > ReachLead;
        bool onTarget = targetHold == null || HoldSight.Contains(targetHold.Value.hold, reach);
        bool timedOut = gameTime - phaseStart > ReachTimeout;
        bool? reachHolds = null;   // looked at once, when first needed
        if (timedOut && !(reachHolds ??= sight.CanGrip(reach, gameTime)))
        {
            // Stretched out over nothing to hold: bring the hand back down onto a hold, and let the
            // other hand try from there.
            h = 0f;
            v = -0.6f;
        }
        if ((farEnough && onTarget || timedOut) && (reachHolds ??= sight.CanGrip(reach, gameTime)) && !IsGripping(reacher))
        {
            SetHeld(reacher, true);
            releaseAt = gameTime;
        }

        Drive(state, h, v);
        Press(state);
    }

    /// <summary>
    /// The route's next moving hold above the holding hand, when either hand is near enough to take
    /// it; not the one the holding hand already has (pulled down, a ring sits below its route point).
    /// </summary>
    private (Vector2 point, ClimbingSurface hold)? MovingHoldFor(Vector2 reach, ArmScript_v2 anchor)
    {
        var holding = anchor.hand.Position;
        for (int i = 0; i < moving.Count; i++)
        {
            var (m, hold) = moving[i];
            if (hold.IsDestroyed || hold == anchor.grabbedSurface || m.Y <= holding.Y + 0.3f) continue;
            if (Vector2.Distance(reach, m) < MovingHoldReach || Vector2.Distance(holding, m) < MovingHoldReach) return moving[i];
        }
        return null;
    }

    /// <summary>How near the reaching hand must come to a moving hold of the route before the bot steers it there.</summary>
    public float MovingHoldReach { get; set; } = 1.5f;

    private bool FindClimber()
    {
        if (climber != null && !climber.IsDestroyed && climber.Scene == engine.Scene) return true;
        climber = engine.Scene.FindObjectOfType<ClimberMain>();
        engine.Scene.FindObjectsOfType(holds);
        sight.Reset(holds);
        if (path != null) path.FindMovingHolds(holds, moving);
        else moving.Clear();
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
}
