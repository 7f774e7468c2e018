using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Content;

/// <summary>
/// A skinned arm for the demo: a tapering tube hanging from a shoulder, a sleeve over the upper
/// part and a glove below, bent at the elbow by two hinged bodies that are its bones.
/// </summary>
public static class DemoLimb
{
    public const float Length = 4f;          // shoulder to fingertips; the elbow halfway
    private const int Rings = 40, Sides = 10;
    private const int SleeveRings = 24;      // the sleeve ends a little below the elbow

    /// <summary>
    /// The tube hanging down from the origin: sleeve triangles are submesh 0, glove triangles submesh 1.
    /// Bone 0 is the upper arm, bone 1 the forearm; the weights blend over the elbow.
    /// </summary>
    public static (Mesh Mesh, BoneWeight[] Weights) Tube()
    {
        var b = new MeshBuilder(new Mesh((Rings + 1) * Sides + 1, Rings * Sides * 6 + Sides * 3, "Demo Limb"));
        var weights = new BoneWeight[(Rings + 1) * Sides + 1];
        for (int k = 0; k <= Rings; k++)
        {
            float y = -Length * k / Rings, r = 0.38f - 0.12f * k / Rings;
            float t = Math.Clamp((-y - 1.7f) / 0.6f, 0f, 1f);
            var w = BoneWeight.Blend(0, 1, t * t * (3f - 2f * t));
            for (int s = 0; s < Sides; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / Sides);
                var n = Vector3.Normalize(new Vector3(cos, 0f, sin / 0.6f));   // the tube is flattened front to back
                weights[b.AddVertex(new Vector3(cos * r, y, sin * r * 0.6f), n, new Vector2((float)s / Sides, (float)k / Rings))] = w;
            }
        }
        int sleeve = 0;
        for (int k = 0; k < Rings; k++)
        {
            if (k == SleeveRings) sleeve = b.IndexCount;
            for (int s = 0; s < Sides; s++)
                b.AddQuad(k * Sides + s, (k + 1) * Sides + s, (k + 1) * Sides + (s + 1) % Sides, k * Sides + (s + 1) % Sides);
        }
        int tip = b.AddVertex(new Vector3(0f, -Length, 0f), -Vector3.UnitY, new Vector2(0.5f, 1f));
        weights[tip] = BoneWeight.One(1);
        for (int s = 0; s < Sides; s++) b.AddTriangle(tip, Rings * Sides + (s + 1) % Sides, Rings * Sides + s);
        var mesh = b.Finish();
        mesh.SetSubMeshes([new SubMesh(0, sleeve), new SubMesh(sleeve, mesh.IndexCount - sleeve)]);
        return (mesh, weights);
    }

    /// <summary>Hangs the arm from <paramref name="shoulder"/>, let go from out to the side and bent, so it swings.</summary>
    public static SkinnedMeshRenderer Build(Scene scene, Vector2 shoulder, Material sleeve, Material glove)
    {
        var root = scene.CreateObject("Demo Limb", shoulder);
        var upper = Part(scene, "Upper Arm", shoulder, null);
        var lower = Part(scene, "Forearm", shoulder - new Vector2(0f, Length / 2), upper);
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.AddBone(upper.Transform, HumanBone.RightUpperArm);
        skeleton.AddBone(lower.Transform, HumanBone.RightLowerArm);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        var (mesh, weights) = Tube();
        skin.Bind(skeleton, mesh, weights);   // hanging straight down is the bind pose
        skin.SetSharedMaterials(sleeve, glove);

        upper.Transform.Angle = -60f;
        var elbow = upper.Transform.TransformPoint(new Vector3(0f, -Length / 2, 0f));
        lower.Transform.Position = elbow;
        lower.Transform.Angle = 10f;
        return skin;
    }

    private static RigidBody Part(Scene scene, string name, Vector2 pivot, RigidBody? parent)
    {
        var go = scene.CreateObject(name, pivot);
        var body = go.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.AngularDrag = 0.05f;
        body.Interpolate = true;
        var c = go.AddComponent<CapsuleCollider>();
        c.Size = new Vector2(0.6f, Length / 2);
        c.Offset = new Vector2(0f, -Length / 4);
        var hinge = go.AddComponent<HingeJoint>();
        hinge.ConnectedBody = parent;
        return body;
    }
}
