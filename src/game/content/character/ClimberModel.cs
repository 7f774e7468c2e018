using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;
using static Handhold.Platform.Skinning.HumanBone;

namespace Handhold.Game.Content.Character;

/// <summary>
/// The climber's body, made here: a humanoid skeleton in the torso's frame (hips at the torso's origin,
/// shoulders on the shoulder hinges) and a skinned mesh with tapered limbs, a head with hair, hands with
/// fingers, shoes, a shirt and trousers. The climber faces the wall (+z): the camera sees its back, and
/// its right is the game's right (+x). Bones stand with no turn in the bind pose; arms hang at the sides.
/// </summary>
public static class ClimberModel
{
    public const float UpperArm = 0.5f, LowerArm = 0.48f, UpperLeg = 0.48f, LowerLeg = 0.45f;
    /// <summary>The middle finger's middle bone below the wrist.</summary>
    public const float FingerMiddle = 0.15f;
    public const int TieBones = 3;
    public const float TieLink = 0.13f;

    public static readonly Color ShirtColour = new(1f, 0.36f, 0.08f);
    public static readonly Color TrouserColour = new(0.16f, 0.22f, 0.42f);
    public static readonly Color ShoeColour = new(0.1f, 0.08f, 0.07f);
    public static readonly Color SoleColour = new(0.85f, 0.82f, 0.75f);
    public static readonly Color SkinColour = new(0.96f, 0.72f, 0.55f);
    public static readonly Color HairColour = new(0.25f, 0.14f, 0.08f);
    public static readonly Color TieColour = new(0.95f, 0.85f, 0.15f);

    /// <summary>The skeleton under <paramref name="root"/>; the tie's bones hang from the chest, top first.</summary>
    public static Skeleton BuildSkeleton(GameObject root, List<Transform> tie)
    {
        var s = root.AddComponent<Skeleton>();
        var hips = s.AddBone("Hips", null, new Vector3(0f, 0.05f, 0f), Hips);
        var spine = s.AddBone("Spine", hips, new Vector3(0f, 0.35f, 0f), Spine);
        var chest = s.AddBone("Chest", spine, new Vector3(0f, 0.45f, 0f), Chest);
        var neck = s.AddBone("Neck", chest, new Vector3(0f, 0.5f, 0.02f), Neck);
        s.AddBone("Head", neck, new Vector3(0f, 0.12f, 0f), Head);
        Arm(s, chest, +1f, RightShoulder, RightUpperArm, RightLowerArm, RightHand, RightMiddleFingerMiddle, "R");
        Arm(s, chest, -1f, LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand, LeftMiddleFingerMiddle, "L");
        Leg(s, hips, +1f, RightUpperLeg, RightLowerLeg, RightFoot, "R");
        Leg(s, hips, -1f, LeftUpperLeg, LeftLowerLeg, LeftFoot, "L");
        // The tie is worn as a scarf: knotted at the collar, its tail hangs down the back, where the camera sees it swing.
        var knot = s.AddBone("TieKnot", chest, new Vector3(0f, 0.36f, -0.25f));
        // The tail's bones stand half a turn about z, as the tie's links give them: each points its +y down the strip.
        Transform parent = knot;
        for (int i = 0; i < TieBones; i++)
        {
            parent = s.AddBone("Tie" + i, parent, new Vector3(0f, i == 0 ? -0.04f : TieLink, 0f));
            if (i == 0) parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            tie.Add(parent);
        }
        return s;
    }

    private static void Arm(Skeleton s, Transform chest, float side, HumanBone shoulder, HumanBone upper, HumanBone lower, HumanBone hand, HumanBone finger, string n)
    {
        var sh = s.AddBone("Shoulder_" + n, chest, new Vector3(0.12f * side, 0.35f, 0f), shoulder);
        var up = s.AddBone("UpperArm_" + n, sh, new Vector3(0.2f * side, 0.05f, 0f), upper);
        var lo = s.AddBone("LowerArm_" + n, up, new Vector3(0f, -UpperArm, 0f), lower);
        var h = s.AddBone("Hand_" + n, lo, new Vector3(0f, -LowerArm, 0f), hand);
        s.AddBone("MiddleFinger2_" + n, h, new Vector3(0f, -FingerMiddle, 0f), finger);
    }

    private static void Leg(Skeleton s, Transform hips, float side, HumanBone upper, HumanBone lower, HumanBone foot, string n)
    {
        var up = s.AddBone("UpperLeg_" + n, hips, new Vector3(0.14f * side, -0.05f, 0f), upper);
        var lo = s.AddBone("LowerLeg_" + n, up, new Vector3(0f, -UpperLeg, 0f), lower);
        s.AddBone("Foot_" + n, lo, new Vector3(0f, -LowerLeg, 0f), foot);
    }

    /// <summary>The body mesh in <paramref name="s"/>'s bind pose, with its weights.</summary>
    public static (Mesh Mesh, BoneWeight[] Weights) BuildMesh(Skeleton s, string name = "Climber Body")
    {
        var b = new BodyMeshBuilder();
        int I(HumanBone r) => s.IndexOf(s.GetBone(r)!);
        Vector3 P(HumanBone r) => s.GetBone(r)!.Position - s.Transform.Position;
        const int skin = BodyMeshBuilder.SkinSlot, clothes = BodyMeshBuilder.ClothesSlot;

        // Torso: hips to shoulders, wide across and flatter front to back; shirt over trousers at the waist.
        int hips = I(Hips), spine = I(Spine), chest = I(Chest);
        b.Tube([P(Hips) + new Vector3(0f, -0.12f, 0f), P(Spine), P(Chest), P(Chest) + new Vector3(0f, 0.45f, 0f)], [hips, spine, chest],
            u => new Vector2(0.2f + 0.06f * Smooth(u, 0.45f, 0.85f) - 0.03f * Bump(u, 0.35f, 0.2f), 0.13f + 0.03f * Bump(u, 0.7f, 0.25f)),
            ShirtColour, clothes, rings: 18, sides: 16, blend: 0.15f, roundStart: false);
        b.Tube([P(Hips) + new Vector3(0f, -0.2f, 0f), P(Hips) + new Vector3(0f, 0.15f, 0f)], [hips],
            _ => new Vector2(0.205f, 0.14f), TrouserColour, clothes, rings: 3, sides: 16);

        // Neck and head; hair over the back and top (the side the camera sees).
        int neck = I(Neck), head = I(Head);
        b.Tube([P(Neck) - new Vector3(0f, 0.05f, 0f), P(Head) + new Vector3(0f, 0.05f, 0f)], [neck, head], _ => new Vector2(0.07f, 0.07f), SkinColour, skin, rings: 4, sides: 10, blend: 0.04f);
        var hc = P(Head) + new Vector3(0f, 0.2f, 0.02f);
        b.Ellipsoid(hc, new Vector3(0.17f, 0.21f, 0.19f), _ => BoneWeight.One(head),
            d => d.Z < 0.35f && d.Y > -0.35f - 0.4f * MathF.Max(-d.Z, 0f) ? HairColour : SkinColour, skin, rings: 14, sides: 20);
        // Ears.
        b.Ellipsoid(hc + new Vector3(0.17f, 0f, 0.03f), new Vector3(0.025f, 0.05f, 0.035f), _ => BoneWeight.One(head), _ => SkinColour, skin, 6, 8);
        b.Ellipsoid(hc + new Vector3(-0.17f, 0f, 0.03f), new Vector3(0.025f, 0.05f, 0.035f), _ => BoneWeight.One(head), _ => SkinColour, skin, 6, 8);

        ArmMesh(b, s, RightShoulder, RightUpperArm, RightLowerArm, RightHand, RightMiddleFingerMiddle, +1f);
        ArmMesh(b, s, LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand, LeftMiddleFingerMiddle, -1f);
        LegMesh(b, s, RightUpperLeg, RightLowerLeg, RightFoot, hips);
        LegMesh(b, s, LeftUpperLeg, LeftLowerLeg, LeftFoot, hips);
        return b.Finish(name);
    }

    private static void ArmMesh(BodyMeshBuilder b, Skeleton s, HumanBone shoulder, HumanBone upper, HumanBone lower, HumanBone hand, HumanBone finger, float side)
    {
        int I(HumanBone r) => s.IndexOf(s.GetBone(r)!);
        Vector3 P(HumanBone r) => s.GetBone(r)!.Position - s.Transform.Position;
        int sh = I(shoulder), up = I(upper), lo = I(lower), h = I(hand), f = I(finger);
        var a = P(upper); var e = P(lower); var w = P(hand);
        // Shoulder: a round cap shared by the chest and the upper arm.
        b.Ellipsoid(a + new Vector3(-0.02f * side, 0.01f, 0f), new Vector3(0.12f, 0.11f, 0.12f),
            p => BoneWeight.Blend(sh, up, Math.Clamp(0.5f + (p.Y < a.Y ? 0.5f : 0f) + 2f * side * (p.X - a.X), 0f, 1f)), _ => ShirtColour, BodyMeshBuilder.ClothesSlot, 8, 12);
        // Sleeve to just below the elbow, then the forearm.
        var cuff = Vector3.Lerp(e, w, 0.18f);
        b.Tube([a, e, cuff], [up, lo], u => new Vector2(0.11f - 0.025f * u, 0.105f - 0.02f * u), ShirtColour, BodyMeshBuilder.ClothesSlot, rings: 14, sides: 12, blend: 0.1f, roundStart: false, roundEnd: false);
        b.Tube([Vector3.Lerp(e, w, 0.1f), w + new Vector3(0f, -0.02f, 0f)], [lo, h], u => new Vector2(0.08f - 0.025f * u, 0.075f - 0.025f * u), SkinColour, BodyMeshBuilder.SkinSlot, rings: 10, sides: 10, blend: 0.05f, roundStart: false);
        b.Tag = side > 0f ? 1 : 2;
        // Hand: a palm, four fingers and a thumb, hanging down; the palm faces the wall (+z).
        var palm = w + new Vector3(0f, -0.07f, 0.005f);
        b.Ellipsoid(palm, new Vector3(0.062f, 0.072f, 0.032f), _ => BoneWeight.One(h), _ => SkinColour, BodyMeshBuilder.SkinSlot, 8, 12);
        for (int k = 0; k < 4; k++)
        {
            float x = (k - 1.5f) * 0.03f * side, len = k == 1 || k == 2 ? 0.095f : 0.08f;
            var root = w + new Vector3(x, -0.12f, 0.005f);
            int bone = k == 1 || k == 2 ? f : h;
            b.Tube([root, root + new Vector3(0f, -len * 0.5f, 0.01f), root + new Vector3(0f, -len, 0.02f)], [h, bone],
                _ => new Vector2(0.015f, 0.014f), SkinColour, BodyMeshBuilder.SkinSlot, rings: 4, sides: 6, blend: 0.02f);
        }
        var thumb = w + new Vector3(-0.05f * side, -0.05f, 0.015f);
        b.Tube([thumb, thumb + new Vector3(-0.025f * side, -0.04f, 0.02f)], [h], _ => new Vector2(0.017f, 0.016f), SkinColour, BodyMeshBuilder.SkinSlot, rings: 3, sides: 6);
        b.Tag = 0;
    }

    private static void LegMesh(BodyMeshBuilder b, Skeleton s, HumanBone upper, HumanBone lower, HumanBone foot, int hips)
    {
        int I(HumanBone r) => s.IndexOf(s.GetBone(r)!);
        Vector3 P(HumanBone r) => s.GetBone(r)!.Position - s.Transform.Position;
        int up = I(upper), lo = I(lower), ft = I(foot);
        var hip = P(upper); var knee = P(lower); var ankle = P(foot);
        b.Tube([hip + new Vector3(0f, 0.1f, 0f), hip, knee, ankle + new Vector3(0f, 0.04f, 0f)], [hips, up, lo],
            u => new Vector2(0.125f - 0.05f * u, 0.12f - 0.045f * u), TrouserColour, BodyMeshBuilder.ClothesSlot, rings: 20, sides: 12, blend: 0.1f, roundStart: false);
        // Shoe: toes toward the wall, a pale sole.
        var shoe = ankle + new Vector3(0f, -0.06f, 0.07f);
        b.Ellipsoid(shoe, new Vector3(0.075f, 0.06f, 0.15f), _ => BoneWeight.One(ft), d => d.Y < -0.55f ? SoleColour : ShoeColour, BodyMeshBuilder.ClothesSlot, 8, 14);
    }

    /// <summary>The tie: a strip hanging from the knot, one piece per bone.</summary>
    public static (Mesh Mesh, BoneWeight[] Weights) BuildTie(Skeleton s, IReadOnlyList<Transform> tie)
    {
        var b = new BodyMeshBuilder();
        var knot = s.FindBone("TieKnot")!;
        Vector3 P(Transform t) => t.Position - s.Transform.Position;
        b.Ellipsoid(P(knot) + new Vector3(0f, 0f, 0.04f), new Vector3(0.06f, 0.04f, 0.065f), _ => BoneWeight.One(s.IndexOf(knot)), _ => TieColour, BodyMeshBuilder.ClothesSlot, 6, 8);
        var joints = new Vector3[tie.Count + 1];
        var bones = new int[tie.Count];
        for (int i = 0; i < tie.Count; i++) { joints[i] = P(tie[i]); bones[i] = s.IndexOf(tie[i]); }
        joints[^1] = joints[^2] + new Vector3(0f, -TieLink, 0f);
        b.Tube(joints, bones, u => new Vector2(0.025f + 0.035f * u, 0.008f), TieColour, BodyMeshBuilder.ClothesSlot, rings: 12, sides: 8, blend: 0.03f);
        return b.Finish("Climber Tie");
    }

    private static float Smooth(float u, float a, float b)
    {
        float t = Math.Clamp((u - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Bump(float u, float centre, float width) => MathF.Max(0f, 1f - MathF.Abs(u - centre) / width);
}
