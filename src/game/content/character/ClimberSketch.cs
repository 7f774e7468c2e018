/*
 * Draws two-bone arms from eight flat parts that Start creates once and OnPreRender poses again
 * before each draw. The shoulder and hand positions come from the physics bodies' interpolated
 * positions, and Elbow works out the joint between them. The right arm owns slots 0 and 1 of the
 * segment and joint arrays, the left arm slots 2 and 3. The climber and sleeve fields must be set
 * before Start runs, because it reads both.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Character;

/// <summary>
/// Draws the climber's arms until the character model arrives: upper and lower arm from each
/// shoulder to its hand with the elbow bent outward, and each hand coloured by its grip —
/// skin while free, orange while sliding, green while it holds fast.
/// </summary>
public sealed class ClimberSketch : Component
{
    public ClimberMain climber = null!;
    public Material skin = null!;
    public Material sleeve = null!;
    public float limbWidth = 0.17f;
    public float depth = -0.2f;

    public static readonly Color FreeHand = new(0.95f, 0.78f, 0.62f);
    public static readonly Color SlidingHand = new(1f, 0.5f, 0.12f);
    public static readonly Color FixedHand = new(0.35f, 0.85f, 0.35f);

    private readonly Transform[] segments = new Transform[4];
    private readonly Transform[] joints = new Transform[4];
    private readonly MeshRenderer[] parts = new MeshRenderer[8];
    private int partCount;
    private Material? leftHand, rightHand;

    protected override void Start()
    {
        var quad = Meshes.Quad(1f, 1f);
        var dot = Meshes.Disc(0.5f, 16);
        for (int i = 0; i < 4; i++)
        {
            segments[i] = Part("ArmSegment" + i, quad, sleeve);
            joints[i] = Part("ArmJoint" + i, dot, sleeve);
            // Joint size is set only here, while Place rescales the segments on each pose, so a
            // later change to limbWidth reaches the segments but not the joints.
            joints[i].LocalScale = new Vector3(limbWidth, limbWidth, 1f);
        }
        leftHand = HandMaterial(climber.arm_Left);
        rightHand = HandMaterial(climber.arm_Right);
    }

    private Transform Part(string name, Mesh mesh, Material material)
    {
        var go = GameObject.CreateChild(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        parts[partCount++] = r;
        return go.Transform;
    }

    /// <summary>
    /// Yields null when the hand has no mesh renderer as Start runs; Tint then leaves that hand
    /// alone.
    /// </summary>
    private static Material? HandMaterial(ArmScript_v2 arm) => arm.hand.GetComponentInChildren<MeshRenderer>()?.Material;

    // Just before drawing, when the view has chosen what shows: hidden arms (the character is drawn) are left where they are.
    protected override void OnPreRender()
    {
        if (Shown())
        {
            Arm(climber.arm_Right, 0, +1f);
            Arm(climber.arm_Left, 2, -1f);
        }
        // Tinting stays outside the visibility check, so hand colours keep following the grip
        // while the arms are hidden.
        Tint(leftHand, climber.arm_Left);
        Tint(rightHand, climber.arm_Right);
    }

    private bool Shown()
    {
        for (int i = 0; i < partCount; i++)
            if (parts[i].Visible) return true;
        return false;
    }

    private static void Tint(Material? m, ArmScript_v2 arm)
    {
        if (m == null) return;
        // The surface is tested first, so the friction flag counts only while something is held.
        m.Color = arm.grabbedSurface == null ? FreeHand : arm.isDynamicFriction ? SlidingHand : FixedHand;
    }

    private void Arm(ArmScript_v2 arm, int first, float side)
    {
        Vector2 shoulder = arm.body.InterpolatedPosition;
        Vector2 hand = arm.hand.InterpolatedPosition;
        // Each bone is half of armDistance, so the arm draws straight once the hand is that far
        // away.
        Vector2 elbow = Elbow(shoulder, hand, arm.armDistance * 0.5f, side);
        Place(segments[first], shoulder, elbow);
        Place(segments[first + 1], elbow, hand);
        joints[first].Position = new Vector3(shoulder, depth);
        joints[first + 1].Position = new Vector3(elbow, depth);
    }

    /// <summary>Two equal bones from shoulder to hand; the elbow bends outward and down.</summary>
    public static Vector2 Elbow(Vector2 shoulder, Vector2 hand, float bone, float side)
    {
        // With shoulder (0, 0), hand (0, -0.6), bone 0.5 and side +1, half is 0.3 and h is 0.4;
        // the candidates (0.4, -0.3) and (-0.4, -0.3) score 0.55 and -0.25, so the first wins.
        Vector2 d = hand - shoulder;
        float len = d.Length();
        // Avoids dividing by a near-zero length below.
        if (len < 1e-4f) return shoulder + new Vector2(side * bone, 0f);
        Vector2 mid = (shoulder + hand) * 0.5f;
        // Beyond two bone lengths the cap makes h zero: the elbow sits at the midpoint and Place
        // stretches both segments.
        float half = MathF.Min(len * 0.5f, bone);
        float h = MathF.Sqrt(MathF.Max(bone * bone - half * half, 0f));
        Vector2 n = new Vector2(-d.Y, d.X) / len;
        Vector2 a = mid + n * h, b = mid - n * h;
        float score(Vector2 e) => side * e.X - 0.5f * e.Y;
        return score(a) >= score(b) ? a : b;
    }

    private void Place(Transform t, Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        t.Position = new Vector3((a + b) * 0.5f, depth);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        // The minimum length keeps the scale above zero when both ends meet.
        t.LocalScale = new Vector3(MathF.Max(d.Length(), 0.01f), limbWidth, 1f);
    }
}
