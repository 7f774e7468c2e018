/*
 * Fills an animator with a fixed stack of layers whose positions are published as constants, so a
 * layer can be reached by number. Pose helpers give the turns for one moment, clips key those
 * poses over time, and the layer factories wrap each clip with a blend mode and a starting weight.
 * Only the base, lean and twist layers start at weight 1; the others start at 0 and wait to be
 * raised.
 */
using Handhold.Platform.Animation;
using static Handhold.Platform.Skinning.HumanBone;

namespace Handhold.Game.Content.Character;

/// <summary>
/// The climber's animation layers, posed here. Index by index they are what the animation control
/// drives: the grab and reach poses of each arm, effort, swimming, free fall, the lean and the hand
/// twists. Turns are Euler degrees in each bone's bind frame; the climber faces +z, its right is +x,
/// so a turn about +z swings the right arm out and the left arm in, and a negative turn about x swings
/// a hanging limb forward, toward the wall (elbows, wrists, fingers and hips bend that way, knees the other).
/// </summary>
public static class ClimberAnimations
{
    public const int LayerCount = 21;
    /// <summary>
    /// These numbers must match the order of the AddLayer calls in Fill, counted from an animator
    /// with no layers. A layer inserted midway shifts every later index, and LayerCount must grow
    /// with it.
    /// </summary>
    public const int Base = 0, GrabR = 1, GrabL = 2, AboveR = 3, BelowR = 4, AboveL = 5, BelowL = 6, LeanLayer = 7;
    public const int EffortR = 8, EffortL = 9, FarR = 10, AcrossR = 11, FarL = 12, AcrossL = 13;
    public const int Swim = 14, AlwaysOn = 15, VerticalR = 16, VerticalL = 17, TwistRLayer = 18, TwistLLayer = 19, FreeFall = 20;

    public const string Lean = "Lean", TwistR = "twistR", TwistL = "twistL";

    public static void Fill(Animator a)
    {
        a.AddLayer(Layer("Base", Still(new Pose()
            .Turn(RightUpperArm, 0f, 0f, 12f).Turn(LeftUpperArm, 0f, 0f, -12f)
            .Turn(RightLowerArm, -15f, 0f, 0f).Turn(LeftLowerArm, -15f, 0f, 0f)
            .Turn(Head, -8f, 0f, 0f)), 1f));
        // The mask keeps the layer to the two bones the grip turns, so closing the hand leaves the
        // arm to the other layers.
        a.AddLayer(Layer("Grab R", Still(Grip(RightHand, RightMiddleFingerMiddle)))).Mask(RightHand, RightMiddleFingerMiddle);
        a.AddLayer(Layer("Grab L", Still(Grip(LeftHand, LeftMiddleFingerMiddle)))).Mask(LeftHand, LeftMiddleFingerMiddle);
        // Counted from a hanging arm, 150 degrees plus 12 from the shoulder lifts it 162 degrees
        // outward, almost overhead.
        a.AddLayer(Layer("Above R", Still(new Pose().Turn(RightUpperArm, 0f, 0f, 150f).Turn(RightLowerArm, -20f, 0f, 0f).Turn(RightShoulder, 0f, 0f, 12f))));
        a.AddLayer(Layer("Below R", Still(new Pose().Turn(RightUpperArm, -10f, 0f, 20f).Turn(RightLowerArm, -40f, 0f, 0f))));
        // The left side mirrors the right: turns about x keep their sign, turns about y and z flip
        // it.
        a.AddLayer(Layer("Above L", Still(new Pose().Turn(LeftUpperArm, 0f, 0f, -150f).Turn(LeftLowerArm, -20f, 0f, 0f).Turn(LeftShoulder, 0f, 0f, -12f))));
        a.AddLayer(Layer("Below L", Still(new Pose().Turn(LeftUpperArm, -10f, 0f, -20f).Turn(LeftLowerArm, -40f, 0f, 0f))));
        // Key 0.5 is all zeros, so there this additive layer changes nothing and its weight can
        // stay at 1. Hips and neck turn against spine and chest: at key 0, -6 + 10 + 8 - 8 leaves
        // the head tilted only 4 degrees.
        a.AddLayer(new AnimationLayer("Lean")
        {
            Clip = new AnimationClip("Lean", loop: false)
                .Key(0f, new Pose().Turn(Spine, 0f, 0f, 10f).Turn(Chest, 0f, 0f, 8f).Turn(Hips, 0f, 0f, -6f).Turn(Neck, 0f, 0f, -8f))
                .Key(0.5f, new Pose().Turn(Spine, 0f, 0f, 0f).Turn(Chest, 0f, 0f, 0f).Turn(Hips, 0f, 0f, 0f).Turn(Neck, 0f, 0f, 0f))
                .Key(1f, new Pose().Turn(Spine, 0f, 0f, -10f).Turn(Chest, 0f, 0f, -8f).Turn(Hips, 0f, 0f, 6f).Turn(Neck, 0f, 0f, 8f)),
            Blend = LayerBlend.Additive,
            Parameter = Lean,
            Weight = 1f,
        });
        // Both effort layers use the same whole-body clip and additive turns sum, so with both at
        // full weight the chest bends 12 degrees, not 6.
        a.AddLayer(Layer("Effort R", Effort(), LayerBlend.Additive));
        a.AddLayer(Layer("Effort L", Effort(), LayerBlend.Additive));
        a.AddLayer(Layer("Far R", Still(new Pose().Turn(RightUpperArm, 0f, 0f, 80f).Turn(RightLowerArm, -5f, 0f, 0f))));
        // The -40 about z takes the arm inward, the -30 about x carries it in front of the trunk,
        // and the chest turn brings the right shoulder forward.
        a.AddLayer(Layer("Across R", Still(new Pose().Turn(RightUpperArm, -30f, 0f, -40f).Turn(RightLowerArm, -60f, 0f, 0f).Turn(Chest, 0f, -10f, 0f))));
        a.AddLayer(Layer("Far L", Still(new Pose().Turn(LeftUpperArm, 0f, 0f, -80f).Turn(LeftLowerArm, -5f, 0f, 0f))));
        a.AddLayer(Layer("Across L", Still(new Pose().Turn(LeftUpperArm, -30f, 0f, 40f).Turn(LeftLowerArm, -60f, 0f, 0f).Turn(Chest, 0f, 10f, 0f))));
        // The first and last keys hold the same pose, so the stroke can repeat without a jump.
        a.AddLayer(Layer("Swim", new AnimationClip("Swim")
            .Key(0f, Kick(25f)).Key(0.45f, Kick(-25f)).Key(0.9f, Kick(25f))));
        a.AddLayer(Layer("Always on", new AnimationClip("Dangle")
            .Key(0f, Dangle(0f)).Key(1.6f, Dangle(1f)).Key(3.2f, Dangle(0f))));
        a.AddLayer(Layer("Vertical R", Still(new Pose().Turn(RightHand, 0f, -70f, 0f).Turn(RightMiddleFingerMiddle, -50f, 0f, 0f)))).Mask(RightHand, RightMiddleFingerMiddle);
        a.AddLayer(Layer("Vertical L", Still(new Pose().Turn(LeftHand, 0f, 70f, 0f).Turn(LeftMiddleFingerMiddle, -50f, 0f, 0f)))).Mask(LeftHand, LeftMiddleFingerMiddle);
        a.AddLayer(Twist("Twist R", TwistR, RightLowerArm));
        a.AddLayer(Twist("Twist L", TwistL, LeftLowerArm));
        a.AddLayer(Layer("Free fall", new AnimationClip("Flail")
            .Key(0f, Flail(0f)).Key(0.35f, Flail(1f)).Key(0.7f, Flail(0f))));
    }

    private static AnimationLayer Layer(string name, AnimationClip clip, LayerBlend blend = LayerBlend.Override, float weight = 0f)
        => new(name) { Clip = clip, Blend = blend, Weight = weight };

    /// <summary>
    /// Lets a weight be given without a blend; the four-argument call picks the overload above, so
    /// it does not recurse.
    /// </summary>
    private static AnimationLayer Layer(string name, AnimationClip clip, float weight) => Layer(name, clip, LayerBlend.Override, weight);

    private static AnimationClip Still(Pose p) => AnimationClip.Still("Still", p);

    private static Pose Grip(Platform.Skinning.HumanBone hand, Platform.Skinning.HumanBone finger)
        => new Pose().Turn(hand, -25f, 0f, 0f).Turn(finger, -75f, 0f, 0f);

    /// <summary>
    /// At the middle key the thighs shift 5 degrees in opposite senses, right from -25 to -30 and
    /// left from -20 to -15.
    /// </summary>
    private static AnimationClip Effort() => new AnimationClip("Effort")
        .Key(0f, new Pose().Turn(Chest, 6f, 0f, 0f).Turn(Neck, 12f, 0f, 0f).Turn(Head, 10f, 0f, 0f).Turn(RightUpperLeg, -25f, 0f, 0f).Turn(LeftUpperLeg, -20f, 0f, 0f).Turn(RightLowerLeg, 35f, 0f, 0f).Turn(LeftLowerLeg, 30f, 0f, 0f))
        .Key(0.3f, new Pose().Turn(Chest, 7f, 0f, 0f).Turn(Neck, 14f, 0f, 0f).Turn(Head, 12f, 0f, 2f).Turn(RightUpperLeg, -30f, 0f, 0f).Turn(LeftUpperLeg, -15f, 0f, 0f).Turn(RightLowerLeg, 40f, 0f, 0f).Turn(LeftLowerLeg, 25f, 0f, 0f))
        .Key(0.6f, new Pose().Turn(Chest, 6f, 0f, 0f).Turn(Neck, 12f, 0f, 0f).Turn(Head, 10f, 0f, 0f).Turn(RightUpperLeg, -25f, 0f, 0f).Turn(LeftUpperLeg, -20f, 0f, 0f).Turn(RightLowerLeg, 35f, 0f, 0f).Turn(LeftLowerLeg, 30f, 0f, 0f));

    /// <summary>
    /// The sign of k swaps the legs' roles. At 25 the right thigh is 25 forward with its knee at
    /// 32.5, the left 25 back with its knee at 7.5; beyond 40 either way a knee would bend
    /// backwards.
    /// </summary>
    private static Pose Kick(float k) => new Pose()
        .Turn(RightUpperLeg, -k, 0f, 4f).Turn(LeftUpperLeg, k, 0f, -4f)
        .Turn(RightLowerLeg, 20f + 0.5f * k, 0f, 0f).Turn(LeftLowerLeg, 20f - 0.5f * k, 0f, 0f)
        .Turn(Spine, -6f, 0f, 0f);

    /// <summary>
    /// As t goes from 0 to 1 the legs exchange angles: thighs -6 and -10 become -10 and -6.
    /// </summary>
    private static Pose Dangle(float t) => new Pose()
        .Turn(RightUpperLeg, -6f - 4f * t, 0f, 5f).Turn(LeftUpperLeg, -10f + 4f * t, 0f, -5f)
        .Turn(RightLowerLeg, 12f + 4f * t, 0f, 0f).Turn(LeftLowerLeg, 16f - 4f * t, 0f, 0f)
        .Turn(RightFoot, 10f, 0f, 0f).Turn(LeftFoot, 10f, 0f, 0f);

    /// <summary>
    /// Both arms rise together from 110 to 135 degrees while the elbows trade: the right opens from
    /// -30 to -15 as the left closes from -15 to -30.
    /// </summary>
    private static Pose Flail(float t) => new Pose()
        .Turn(RightUpperArm, -10f, 0f, 110f + 25f * t).Turn(LeftUpperArm, -10f, 0f, -110f - 25f * t)
        .Turn(RightLowerArm, -30f + 15f * t, 0f, 0f).Turn(LeftLowerArm, -15f - 15f * t, 0f, 0f)
        .Turn(RightUpperLeg, -15f - 20f * t, 0f, 18f).Turn(LeftUpperLeg, -35f + 20f * t, 0f, -18f)
        .Turn(RightLowerLeg, 30f, 0f, 0f).Turn(LeftLowerLeg, 30f, 0f, 0f)
        .Turn(Head, -15f, 0f, 0f);

    // Scrubbed by the twist parameter: −1 turns the forearm one way about its length, +1 the other.
    private static AnimationLayer Twist(string name, string parameter, Platform.Skinning.HumanBone forearm) => new(name)
    {
        Clip = new AnimationClip(name, loop: false)
            .Key(0f, new Pose().Turn(forearm, 0f, -50f, 0f))
            .Key(0.5f, new Pose().Turn(forearm, 0f, 0f, 0f))
            .Key(1f, new Pose().Turn(forearm, 0f, 50f, 0f)),
        Blend = LayerBlend.Additive,
        Parameter = parameter,
        Weight = 1f,
    };
}
