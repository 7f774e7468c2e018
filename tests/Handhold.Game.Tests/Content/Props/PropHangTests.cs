/*
 * Hangs the climber on one prop per test case and checks that the grip lasts and the motion stays
 * bounded. The Props table builds each prop around the hands' starting points and returns a
 * function that finds the hold, plus whether the left hand grips as well. PropHang builds the
 * scene, grips, runs the simulation and gathers the peaks that the test compares with its limits.
 * The hold is looked up only after gripping, since some props cannot name it earlier.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content.Props;
using Handhold.Game.Tests.Climber;
using Handhold.Platform.Scenes;
using Xunit.Abstractions;

namespace Handhold.Game.Tests.Content.Props;

/// <summary>The climber's full weight on each prop: it holds, nothing blows up or comes apart, and a still hang is still.</summary>
public class PropHangTests
{
    /// <summary>
    /// With the right hand at (0.57, 0), the left is at (-0.57, 0) and Mid is (0, 0). Static fields
    /// initialise in textual order, so R and L must stay ahead of Mid.
    /// </summary>
    private static readonly Vector2 R = PropHang.RightHandAt, L = PropHang.RightHandAt - new Vector2(1.14f, 0f), Mid = (R + L) / 2f;

    // Each prop placed so the hands start on it; gives the hold they grip (once the prop has started) and whether both hands do.
    private static readonly Dictionary<string, Func<Scene, (Func<ClimbingSurface> Hold, bool BothHands)>> Props = new()
    {
        ["chain"] = s => { var c = Chain.Build(s, "Chain", R + new Vector2(0f, 3.5f * Chain.LinkLength), 6); return (() => Surface(c.chainLinks[3]), false); },
        ["ring"] = s => { var r = RingChain.Build(s, "Ring", R + new Vector2(0f, 4f * Chain.LinkLength + RingChain.RingRadius * 2f - 0.1f), 4); return (() => Surface(r.ring!), false); },
        ["plank"] = s => Now(SwingingPlank.Build(s, Mid + new Vector2(0f, 1.7f), 1.7f), true),
        ["snap board"] = s => Now(Surface(SnapBoard.Build(s, "SnapBoard", R - new Vector2(1.4f, 0f)).GameObject), false),
        ["servo arm"] = s => Now(Surface(ServoArm.Build(s, "ServoArm", L - new Vector2(0.4f, 0f), 0f).GameObject), true),
        ["rocking beam"] = s => Now(Surface(RockingBeam.Build(s, "RockingBeam", Mid).GameObject), true),
        ["scale bag"] = s => Now(Surface(Scale.Build(s, "Scale", R + new Vector2(Scale.BeamLength / 2f - 0.15f, Scale.RopeLength + Scale.BagSize.Y / 2f)).bag1!), false),
        ["great cog"] = s => Now(Surface(Cog.Build(s, "Cog", R + new Vector2(0f, 2.05f), 2f, 24).GameObject), false),
        ["pendulum platform"] = s => Now(Surface(PendulumPlatform.Build(s, "Pendulum", Mid, 1f, 0.8f).GameObject), true),
        ["linked platform"] = s => Now(Surface(LinkedPlatforms.Build(s, "Linked", R + new Vector2(1.2f, 0f), 2.4f).slider1!.GameObject), false),
        ["lantern rope"] = s => Segment(s, "Lanterns", LanternRope.Build(s, "Lanterns", Mid + new Vector2(-2.55f, 0.8f), Mid + new Vector2(2.45f, 0.8f), 0.8f).GameObject, true),
        ["wire"] = s => Segment(s, "Wire", Wire.Build(s, "Wire", Mid + new Vector2(-2.05f, Wire.Sag), Mid + new Vector2(1.95f, Wire.Sag)).GameObject, true),
        ["rope"] = s => Segment(s, "Ropes", RopeGrid.Build(s, "Ropes", R + new Vector2(0f, (RopeGrid.Segments - 1.5f) * RopeGrid.SegmentLength), 3, 1.2f).GameObject, false),
        ["cloud"] = s => Now(Surface(Clouds.Hold(s, "Cloud", Mid, 1f, 0.5f).GameObject), true),
        ["free wheel"] = s => Now(Surface(FreeWheel.Build(s, "Wheel", R + new Vector2(0f, 0.9f), 0.9f).GameObject), false),
        ["sneaker"] = s => Now(Surface(Sneaker.Build(s, "Sneaker", R + new Vector2(0f, 0.5f)).GameObject), false),
    };

    // A rope's hold is whichever of its segments the right hand took (neighbouring segments' grip regions overlap).
    private static (Func<ClimbingSurface>, bool) Segment(Scene s, string rope, GameObject _, bool both)
        => (() =>
        {
            // Reads the hand at the moment of the call, so it has meaning only after the grip. The
            // trailing space in the prefix keeps a rope called "Wire" from matching an object
            // called "Wires 1".
            var held = s.FindObjectOfType<ClimberMain>()!.arm_Right.grabbedSurface;
            return held != null && held.Name.StartsWith(rope + " ", StringComparison.Ordinal) ? held : null!;
        }, both);

    /// <summary>
    /// For props whose hold already exists when Build returns; the function just hands back that
    /// same object.
    /// </summary>
    private static (Func<ClimbingSurface>, bool) Now(ClimbingSurface hold, bool both) => (() => hold, both);

    /// <summary>
    /// Each key of Props becomes a test case, so a new entry there is tested without further
    /// changes. Passing the name rather than the function gives each case a readable label.
    /// </summary>
    public static TheoryData<string> Names() => new(Props.Keys);

    private static ClimbingSurface Surface(GameObject go) => go.GetComponent<ClimbingSurface>()!;

    private readonly ITestOutputHelper output;

    /// <summary>
    /// xUnit creates a new instance for each case, so the output belongs to that prop alone.
    /// </summary>
    public PropHangTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(Names))]
    public void TheClimbersWeightOnAPropHoldsSteady(string name)
    {
        // Both are filled in by the lambda while PropHang is being constructed, which is why they
        // can be read straight after it.
        Func<ClimbingSurface> find = null!;
        bool both = false;
        using var hang = new PropHang(s => (find, both) = Props[name](s));
        hang.Grip(left: both);
        // Kept for the whole test: the later check compares against this same object, so a hand
        // that moved to another segment of a rope would count as having let go.
        var hold = find();
        Assert.True(hang.Holds(hold, hang.Rig.Right), $"{name}: the right hand holds {hang.Rig.Right.grabbedSurface?.Name}");
        // The left hand holds the same prop (on a rope, maybe the next segment).
        if (both) Assert.True(hang.Rig.Left.grabbedSurface is { isDynamic: true }, $"{name}: the left hand holds {hang.Rig.Left.grabbedSurface?.Name}");
        hang.Hang(8f);
        // Written before the limits are checked, so the measurements are there when one of them
        // fails.
        output.WriteLine($"{name}: {hang}");
        Assert.True(hang.Holds(hold, hang.Rig.Right), $"{name}: let go");
        // PropHang leaves the first 11 steps out of the peak speed and records a velocity that is
        // not finite as infinity, which falls outside this range.
        Assert.InRange(hang.MaxSpeed, 0f, 15f);
        Assert.InRange(hang.MaxJointGap, 0f, 0.06f);
        // Judder averages the torso's velocity change per step over the last 50 steps. A torso
        // flipping between 0.1 and -0.1 each step scores 0.2 and passes; between 0.15 and -0.15 it
        // scores 0.3 and fails.
        Assert.InRange(hang.Judder, 0f, 0.25f);
    }
}
