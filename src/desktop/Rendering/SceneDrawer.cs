using System.Numerics;
using Handhold.Platform.Rendering;
using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// Draws the render world's renderers for one camera into the bound target, one draw per submesh with
/// its material slot: opaque ones first, then transparent ones far to near (then by sorting order)
/// with depth writes off.
/// </summary>
internal sealed class SceneDrawer
{
    private static readonly Comparison<(Renderer R, Mesh Mesh, int Sub, float Z)> backToFront =
        (a, b) => a.R.SortingOrder != b.R.SortingOrder ? a.R.SortingOrder.CompareTo(b.R.SortingOrder) : b.Z.CompareTo(a.Z);

    private readonly GpuShaders shaders;
    private readonly GpuMeshes meshes;
    private readonly MaterialBinder binder;
    private readonly ShadowMapper shadows;
    private readonly Material defaultLit = new(BuiltinShaders.Lit, "Default Lit");
    private readonly Material defaultLine = new(BuiltinShaders.Unlit, "Default Line") { RenderQueue = Material.TransparentQueue };
    private readonly Material defaultParticle;
    private readonly List<(Renderer R, Mesh Mesh, int Sub, float Z)> transparent = new();
    private int stamp;
    private bool blending = true;   // raylib's state between our passes

    public SceneDrawer(GpuShaders shaders, GpuMeshes meshes, MaterialBinder binder, ShadowMapper shadows)
    {
        this.shadows = shadows;
        this.shaders = shaders;
        this.meshes = meshes;
        this.binder = binder;
        defaultParticle = new Material(BuiltinShaders.Sprite, "Default Particle") { RenderQueue = Material.TransparentQueue, MainTexture = SoftDot(32) };
    }

    public int DrawCalls { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    public void DrawOpaque(RenderWorld world, in ViewState view)
    {
        stamp++;
        transparent.Clear();
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || r.ShadowsOnly || !view.Draws(r.GameObject.Layer)) continue;
            var mesh = r.PrepareMesh();
            if (mesh == null || mesh.IndexCount == 0) continue;
            for (int k = 0; k < mesh.SubMeshCount; k++)
            {
                if (mesh.GetSubMesh(k).IndexCount == 0) continue;
                var m = MaterialOf(r, k);
                if (m.IsTransparent) transparent.Add((r, mesh, k, r.Transform.Position.Z));
                else Draw(world, view, r, mesh, k, m);
            }
        }
        Blending(true);
    }

    // An opaque mesh whose colours are all solid overwrites what is behind it: blending it would read every
    // pixel back for nothing (a software GPU pays that on every pixel). Anything with a translucent
    // colour, vertex or texel in the opaque queue still blends, as it always has.
    private void Blending(bool on)
    {
        if (on == blending) return;
        if (on) RL.Rlgl.EnableColorBlend();
        else RL.Rlgl.DisableColorBlend();
        blending = on;
    }

    public void DrawTransparent(RenderWorld world, in ViewState view)
    {
        if (transparent.Count == 0) return;
        transparent.Sort(backToFront);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthMask();
        foreach (var (r, mesh, k, _) in transparent) Draw(world, view, r, mesh, k, MaterialOf(r, k));
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    private void Draw(RenderWorld world, in ViewState view, Renderer r, Mesh mesh, int subMesh, Material m)
    {
        var gpu = meshes.Get(mesh);
        var s = shaders.Get(m.ShaderName);
        if (s.LightingStamp != stamp)
        {
            MaterialBinder.BindScene(s, world.Settings, GpuSpace.Point(view.Position), shadows);
            s.LightingStamp = stamp;
        }
        var pose = r.LocalToWorld;
        MaterialBinder.BindLights(s, world.Lights, r.MeshInWorldSpace ? view.Position : pose.Translation);
        binder.BindForMesh(s, m, world);
        MaterialBinder.BindReceiver(s, r.ReceiveShadows);
        if (!m.IsTransparent) Blending(!(gpu.OpaqueColours && binder.OpaqueColours(m)));
        gpu.Draw(s.Material, GpuSpace.Model(pose), subMesh);
        DrawCalls++;
    }

    private Material MaterialOf(Renderer r, int subMesh) => r.MaterialForSubMesh(subMesh) ?? r switch
    {
        ParticleEmitter => defaultParticle,
        LineRenderer => defaultLine,
        _ => defaultLit,
    };

    private static Texture SoftDot(int size)
    {
        var t = new Texture(size, size, "Soft Dot");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Handhold.Platform.Rendering.Color(1f, 1f, 1f, MathF.Min(1f, a * 2f)));
            }
        return t;
    }
}
