using System.Numerics;
using System.Text.Json;
using Handhold.Platform.Hosting;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Skinning;
using Handhold.Tests.Shared;
using static Handhold.Platform.Tests.Skinning.Limb;

namespace Handhold.Platform.Tests.Skinning;

public class SkinnedMeshRendererTests
{
    private static void Near(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void InTheBindPoseTheMeshIsTheRestMeshWhereverTheModelStands()
    {
        using var limb = new Limb(new Vector3(4f, -2f, 1f));
        var rest = Strip();
        for (int round = 0; round < 2; round++)
        {
            var mesh = limb.Skin();
            Assert.Equal(rest.VertexCount, mesh.VertexCount);
            Assert.Equal(rest.IndexCount, mesh.IndexCount);
            for (int v = 0; v < rest.VertexCount; v++)
            {
                Near(rest.Vertices[v], mesh.Vertices[v], $"vertex {v}");
                Near(rest.Normals[v], mesh.Normals[v], $"normal {v}");
                Assert.Equal(rest.Uv[v], mesh.Uv[v]);
            }
            Assert.Equal(rest.Indices[..rest.IndexCount], mesh.Indices[..mesh.IndexCount]);
            // Moving and turning the whole model moves bones and renderer together: the mesh, in the model's space, stays at rest.
            limb.Renderer.Transform.Position = new Vector3(-7f, 3f, 0f);
            limb.Renderer.Transform.Rotation = Rotations.FromEuler(20f, 30f, 40f);
        }
    }

    [Fact]
    public void BendingTheLowerBoneTurnsItsVerticesAboutTheElbowAndBlendsTheSharedRow()
    {
        using var limb = new Limb();
        limb.Lower.LocalRotation = Rotations.FromZ(90f);   // the forearm folds to the left (+x turns to +y)
        var mesh = limb.Skin();

        // Rows below the elbow follow the upper bone, which did not move.
        Near(new Vector3(0.1f, 0.5f, 0f), mesh.Vertices[Vertex(1, 1)], "upper row");
        // The tip (±0.1, 2) lies 1 above the elbow: turned 90° about (0, 1) it points along −x.
        Near(new Vector3(-1f, 0.9f, 0f), mesh.Vertices[Vertex(4, 0)], "tip, left side");
        Near(new Vector3(-1f, 1.1f, 0f), mesh.Vertices[Vertex(4, 1)], "tip, right side");
        // The elbow row, half and half: the midpoint of where each bone alone would put it.
        Near(new Vector3(0.05f, 1.05f, 0f), mesh.Vertices[Vertex(2, 1)], "elbow, right side");   // (0.1, 1) and (0, 1.1)
        // The flat limb still faces the camera: a turn about z keeps the normals on −z.
        Near(-Vector3.UnitZ, mesh.Normals[Vertex(4, 0)], "tip normal");

        limb.Lower.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);   // turn the forearm about y: its face now looks along −x
        mesh = limb.Skin();
        Near(-Vector3.UnitX, mesh.Normals[Vertex(4, 0)], "turned tip normal");
        Near(Vector3.Normalize(-Vector3.UnitX - Vector3.UnitZ), mesh.Normals[Vertex(2, 0)], "elbow normal, blended and renormalised");
    }

    [Fact]
    public void ANonUniformlyScaledBoneKeepsNormalsPerpendicularToItsSurface()
    {
        using var limb = new Limb();
        // A slanted face under the lower bone: stretch the bone along x and the slope flattens, so the normal steepens.
        var rest = Strip();
        var n = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        for (int v = 0; v < rest.VertexCount; v++) rest.Normals[v] = n;
        limb.Renderer.Bind(limb.Skeleton, rest, Weights());
        limb.Lower.LocalScale = new Vector3(2f, 1f, 1f);
        var mesh = limb.Skin();
        var tangent = new Vector3(1f, 0f, 1f) * new Vector3(2f, 1f, 1f);   // a direction in the face, stretched
        Assert.Equal(0f, Vector3.Dot(mesh.Normals[Vertex(4, 0)], tangent), 4);
        Assert.Equal(1f, mesh.Normals[Vertex(4, 0)].Length(), 4);
    }

    [Fact]
    public void WeightsAreNormalisedAndAVertexWithoutWeightStaysWithTheModel()
    {
        using var limb = new Limb();
        var w = Weights();
        w[Vertex(2, 1)] = new BoneWeight(0, 3f, 1, 3f);     // the same half and half, unnormalised
        w[Vertex(4, 1)] = new BoneWeight(1, 0f);            // no weight at all
        limb.Renderer.Bind(limb.Skeleton, Strip(), w);
        limb.Lower.LocalRotation = Rotations.FromZ(90f);
        limb.Upper.LocalPosition = new Vector3(5f, 0f, 0f);
        var mesh = limb.Skin();
        Near(new Vector3(5.05f, 1.05f, 0f), mesh.Vertices[Vertex(2, 1)], "normalised blend");   // (5.1, 1) and (5, 1.1)
        Near(new Vector3(0.1f, 2f, 0f), mesh.Vertices[Vertex(4, 1)], "unweighted vertex");
        Assert.Throws<ArgumentException>(() => limb.Renderer.Bind(limb.Skeleton, Strip(), w[1..]));   // one weight per vertex
    }

    public static TheoryData<string, BoneWeight> BadWeights => new()
    {
        { "a bone the skeleton lacks", new BoneWeight(2, 1f) },
        { "a negative bone index", new BoneWeight(-1, 0.5f, 0, 0.5f) },
        { "a negative weight", new BoneWeight(0, 1.5f, 1, -0.5f) },
        { "not a number", new BoneWeight(0, float.NaN) },
        { "infinite", new BoneWeight(0, float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(BadWeights))]
    public void BindingRefusesWeightsThatNameNoBoneOrAreNotAWeight(string why, BoneWeight bad)
    {
        using var limb = new Limb();
        var w = Weights();
        w[3] = bad;
        var e = Assert.Throws<ArgumentException>(() => limb.Renderer.Bind(limb.Skeleton, Strip(), w));
        Assert.True(e.Message.StartsWith("vertex 3:"), $"{why}: {e.Message}");
    }

    [Fact]
    public void ABoneOnAnInterpolatedBodyBendsTheSkinWhereTheBodyIsDrawn()
    {
        using var engine = new Engine();
        RigidBody body = null!;
        SkinnedMeshRenderer skin = null!;
        engine.LoadScene("t", s =>
        {
            var arm = s.CreateObject("Arm", new Vector2(0f, 10f));
            var skeleton = arm.AddComponent<Skeleton>();
            var hand = s.CreateObject("Hand", new Vector2(0.1f, 10f));   // at vertex (0.1, 0) of the strip
            body = hand.AddComponent<RigidBody>();
            body.Interpolate = true;
            hand.AddComponent<CircleCollider>().Radius = 0.2f;
            skeleton.AddBone(hand.Transform);
            skin = arm.AddComponent<SkinnedMeshRenderer>();
            skin.Bind(skeleton, Strip(), Enumerable.Repeat(BoneWeight.One(0), Rows * 2).ToArray());
        });
        for (int i = 0; i < 20; i++) engine.RunFrame(0.02f);
        engine.RunFrame(0.01f);   // half a step left over: the falling body is drawn above its last step
        Assert.True(body.InterpolatedPosition.Y > body.Position.Y + 1e-3f);
        var drawn = Vector3.Transform(skin.PrepareMesh()!.Vertices[Vertex(0, 1)], skin.LocalToWorld);
        Near(new Vector3(body.InterpolatedPosition, 0f), drawn, "vertex on the falling hand");
    }

    [Fact]
    public void TheMeshIsReskinnedOnlyWhenABoneMovesAndSteadyFramesDoNotAllocate()
    {
        using var limb = new Limb();
        var mesh = limb.Skin();
        int version = mesh.Version;
        limb.Skin();
        Assert.Equal(version, mesh.Version);
        limb.Lower.LocalRotation = Rotations.FromZ(10f);
        limb.Skin();
        Assert.Equal(version + 1, mesh.Version);

        for (int i = 0; i < 10; i++) limb.Engine.RunFrame(1f / 60f);   // the engine's first frames set up
        SteadyFrames.AssertAllocateNothing(200, i =>
        {
            limb.Lower.LocalRotation = Rotations.FromZ(i);
            limb.Engine.RunFrame(1f / 60f);
            limb.Skin();
        });
    }

    [Fact]
    public void SubMeshesSurviveSkinningAndTheDumpListsTheSkin()
    {
        using var limb = new Limb();
        var mesh = limb.Skin();
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(0, 12), mesh.GetSubMesh(0));
        Assert.Equal(new SubMesh(12, 12), mesh.GetSubMesh(1));
        Assert.Same(limb.Upper, limb.Renderer.Bones[0]);

        using var doc = JsonDocument.Parse(StateDump.Write(limb.Engine));
        var skin = Assert.Single(doc.RootElement.GetProperty("skins").EnumerateArray());
        Assert.Equal("Limb", skin.GetProperty("name").GetString());
        Assert.Equal(2, skin.GetProperty("bones").GetInt32());
        Assert.Equal(10, skin.GetProperty("vertices").GetInt32());
        Assert.Equal(2, skin.GetProperty("subMeshes").GetInt32());
    }
}
