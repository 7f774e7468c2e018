/*
 * Measures re-skinning a flat grid mesh bound to a straight chain of bones. Setup builds the
 * skeleton, the vertices with their weights and the quads, then binds them to one renderer. Each
 * benchmark call turns the middle bone and asks the renderer for its mesh.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handhold.Platform;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Bench;

/// <summary>
/// Skinning a character-sized mesh (3 000 vertices, 24 bones in a chain, up to four weights each)
/// after one bone turned, as each frame of a moving climber does.
/// </summary>
[MemoryDiagnoser]
public class SkinBenchmarks
{
    private const int Columns = 60, Rows = 50, Bones = 24;
    private Engine engine = null!;
    private SkinnedMeshRenderer skin = null!;
    private Transform bent = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        engine.LoadScene("Skin", scene =>
        {
            var root = scene.CreateObject("Body");
            var skeleton = root.AddComponent<Skeleton>();
            Transform? parent = null;
            // Each bone is parented to the one before, one unit further up, so turning a bone
            // carries all those after it.
            for (int i = 0; i < Bones; i++) parent = skeleton.AddBone($"Bone{i}", parent, new Vector3(0f, i == 0 ? 0f : 1f, 0f));
            bent = skeleton.Bones[Bones / 2];
            var b = new MeshBuilder(new Mesh(Columns * Rows, (Columns - 1) * (Rows - 1) * 6));
            var weights = new BoneWeight[Columns * Rows];
            for (int r = 0; r < Rows; r++)
                for (int c = 0; c < Columns; c++)
                {
                    float y = (float)r / (Rows - 1) * (Bones - 1);
                    // Rows spread evenly over y = 0 to 23. The cap keeps bone + 1 valid: the top
                    // row has y = 23, giving bone 22 and t = 1.
                    int bone = Math.Min((int)y, Bones - 2);
                    float t = y - bone;
                    // The main weight slides from bone to bone + 1 as t grows: 0.9 and 0.1 at t =
                    // 0, 0.5 each at t = 0.5. Outer neighbours are clamped to the chain, so a bone
                    // can appear twice at its ends.
                    weights[b.AddVertex(new Vector3(c * 0.02f, y, 0f), -Vector3.UnitZ, Vector2.Zero)] =
                        new BoneWeight(Math.Max(bone - 1, 0), 0.1f, bone, 0.9f - t * 0.8f, bone + 1, 0.1f + t * 0.8f, Math.Min(bone + 2, Bones - 1), 0.05f);
                }
            // Corner indices rely on the vertices having been added row by row, Columns to a row.
            for (int r = 0; r + 1 < Rows; r++)
                for (int c = 0; c + 1 < Columns; c++)
                    b.AddQuad(r * Columns + c, (r + 1) * Columns + c, (r + 1) * Columns + c + 1, r * Columns + c + 1);
            skin = root.AddComponent<SkinnedMeshRenderer>();
            skin.Bind(skeleton, b.Finish(), weights);
        });
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public Mesh? SkinAfterABoneTurned()
    {
        // The angle steps through 0 to 89 and wraps, so consecutive calls pose the bone
        // differently.
        bent.LocalRotation = Rotations.FromZ(frame++ % 90);
        return skin.PrepareMesh();
    }
}
