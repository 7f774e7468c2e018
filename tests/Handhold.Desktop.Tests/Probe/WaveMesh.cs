/*
 * Draws a strip of 64 quads whose vertices are all rewritten in each update, and tracks how many
 * GPU buffer allocations that costs. Awake must run first, since it creates the mesh the later
 * callbacks use. After each render the renderer's count goes into static fields, which outlive the
 * scene so that WindowProbe can print them once the window loop has returned.
 */
using System.Numerics;
using Handhold.Desktop.Rendering;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using PColor = Handhold.Platform.Rendering.Color;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>A strip whose vertices move every frame; records how often its GPU buffers were allocated.</summary>
public sealed class WaveMesh : Component
{
    private const int Columns = 64;
    private Mesh mesh = null!;

    /// <summary>
    /// Stays -1 until a frame has been rendered by a RaylibRenderer.
    /// </summary>
    public static int LastAllocations { get; private set; } = -1;
    public static int Frames { get; private set; }

    protected override void Awake()
    {
        mesh = new Mesh((Columns + 1) * 2, Columns * 6, "Wave");
        var r = GameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(ShaderNames.Unlit) { Color = new PColor(0.2f, 0.6f, 1f) };
        Write(0f);
    }

    protected override void Update() => Write(Time.Time);

    protected override void OnPostRender()
    {
        if (Engine.Renderer is RaylibRenderer rr) LastAllocations = rr.MeshAllocations(mesh);
        Frames++;
    }

    private void Write(float t)
    {
        var b = new MeshBuilder(mesh);
        for (int i = 0; i <= Columns; i++)
        {
            float x = -6f + 12f * i / Columns, y = MathF.Sin(x + t * 4f) * 0.5f;
            b.AddVertex(new Vector3(x, y - 2f, 0f), -Vector3.UnitZ, new Vector2(i / (float)Columns, 0f));
            b.AddVertex(new Vector3(x, y, 0f), -Vector3.UnitZ, new Vector2(i / (float)Columns, 1f));
            // Column i joins the one before it: i = 1 gives corners 0, 2, 3, 1.
            if (i > 0) b.AddQuad(i * 2 - 2, i * 2, i * 2 + 1, i * 2 - 1);
        }
        b.Finish();
    }
}
