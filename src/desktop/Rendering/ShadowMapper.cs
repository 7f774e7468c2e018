/*
 * Renders scene depth as seen from the sun into a square texture, and publishes the matrix,
 * strength and texture id needed to sample it. Render first checks that there is a usable sun and
 * at least one caster, then has Fit choose the square of world space to cover, and draws each
 * renderer that passes Casts. The published values describe the latest completed Render, so read
 * them after it and only while Active is true. The render target is kept between calls and
 * replaced when the resolution setting changes.
 */
using System.Numerics;
using Handhold.Platform.Rendering;
using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// The sun's shadow map for one camera: the casters near the course are drawn from the sun into a
/// depth texture fitted over the part of the course the camera sees. Close fit hugs the view
/// (sharpest); stable fit covers a sphere around it snapped to whole texels, so edges do not
/// crawl as the camera moves. The resolution follows the quality's shadow resolution.
/// </summary>
internal sealed class ShadowMapper
{
    // The course's drawn depth: the climber and holds about z = 0, the near background up to 10.
    private const float ReceiverNearZ = -1.5f, ReceiverFarZ = 10f;
    /// <summary>
    /// How far the light's camera stands back from the fitted centre. With clip planes at 1 and
    /// 120, geometry from 59 units sunward of the centre to 60 beyond it gets into the map.
    /// </summary>
    private const float LightBack = 60f;

    private readonly GpuShaders shaders;
    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;
    /// <summary>
    /// Scratch space that Fit refills completely on each call, which avoids an allocation per
    /// render.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[8];
    private RenderTarget? map;

    public ShadowMapper(GpuShaders shaders, GpuMeshes meshes, GpuTextures textures)
    {
        this.shaders = shaders;
        this.meshes = meshes;
        this.textures = textures;
    }

    /// <summary>Whether the last <see cref="Render"/> made a map the lit shaders should sample.</summary>
    public bool Active { get; private set; }

    /// <summary>Light view-projection in raylib's layout, for "_LightVP".</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// Zero until the first map exists and again after Unload.
    /// </summary>
    public uint DepthTextureId => map == null ? 0 : textures.Target(map).Depth.Id;

    public int Size => map?.Width ?? 0;

    public float Strength { get; private set; }

    /// <summary>
    /// Side of the square map in texels; a value other than the three named gives 2048.
    /// </summary>
    public static int SizeOf(ShadowResolution r) => r switch
    {
        ShadowResolution.Low => 256,
        ShadowResolution.Medium => 512,
        ShadowResolution.High => 1024,
        _ => 2048,
    };

    public void Render(RenderWorld world, in ViewState view)
    {
        // Cleared before the early returns, so a frame without sun or casters does not sample the
        // map of an earlier one.
        Active = false;
        var sun = world.Settings.Sun;
        if (sun == null || !sun.Shadows || !sun.IsActiveAndEnabled || sun.Intensity <= 0f) return;
        if (!AnyCaster(world, view, sun)) return;

        int size = SizeOf(world.Quality.ShadowResolution);
        // The target is reallocated only when the size changes, and the old one is freed first
        // because its GPU memory is held by the texture store.
        if (map == null || map.Width != size)
        {
            if (map != null) textures.Free(map);
            map = new RenderTarget(size, size, true, "Shadow Map");
        }
        var dir = sun.Direction;
        // Within about 18 degrees of vertical the sun is nearly parallel to the Y axis and the
        // cross product below would shrink towards zero, so Z serves as the reference instead.
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, dir));
        var lup = Vector3.Cross(dir, right);
        Fit(view, sun, right, lup, world.Quality.ShadowProjection == ShadowProjection.StableFit, size, out var centre, out float extent);

        // For an orthographic camera raylib takes FovY as the height of the view in world units,
        // so extent is the side of the covered square.
        var cam = new RL.Camera3D
        {
            Position = GpuSpace.Point(centre - dir * LightBack),
            Target = GpuSpace.Point(centre),
            Up = GpuSpace.Point(lup),
            FovY = extent,
            Projection = RL.CameraProjection.Orthographic,
        };
        var depth = shaders.Get(BuiltinShaders.ShadowDepth, BuiltinShaders.Unlit);
        RL.Raylib.BeginTextureMode(textures.Target(map));
        GlNative.ColorWrites(false); // only the depth is sampled: no colour to clear or write
        GlNative.ClearDepth();
        // Must come before BeginMode3D, which builds its projection from these planes.
        RL.Rlgl.SetClipPlanes(1f, LightBack * 2f);
        RL.Raylib.BeginMode3D(cam);
        // Read between BeginMode3D and EndMode3D, the only stretch where raylib's current matrices
        // are the light's.
        LightViewProjection = RL.Raymath.MatrixMultiply(RL.Rlgl.GetMatrixModelview(), RL.Rlgl.GetMatrixProjection());
        // Faces turned away from the sun write depth too, so open or single-sided meshes still
        // cast.
        RL.Rlgl.DisableBackfaceCulling();
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!Casts(r, view, sun)) continue;
            var mesh = r.PrepareMesh();
            if (mesh == null || mesh.IndexCount == 0) continue;
            meshes.Get(mesh).Draw(depth.Material, GpuSpace.Model(r.LocalToWorld));
        }
        RL.Raylib.EndMode3D();
        // The colour mask is global GL state; left off, later passes would draw no colour.
        GlNative.ColorWrites(true);
        RL.Raylib.EndTextureMode();
        Strength = Math.Clamp(sun.ShadowStrength, 0f, 1f);
        Active = true;
    }

    private static bool Casts(Renderer r, in ViewState view, DirectionalLight sun)
    {
        if (!r.Visible || !r.CastShadows || !view.Draws(r.GameObject.Layer)) return false;
        // A renderer with no shared material passes this test and counts as opaque.
        if (r.SharedMaterial is { IsTransparent: true } || r is ParticleEmitter or LineRenderer) return false;
        float reach = sun.ShadowDistanceFor(r.GameObject.Layer);
        // A mesh built in world space is not located by its transform, so it is given distance
        // zero and stays within reach.
        var at = r.MeshInWorldSpace ? view.Position : r.Transform.Position;
        return Vector3.DistanceSquared(at, view.Position) <= reach * reach;
    }

    /// <summary>
    /// Meshes are not prepared here, so a true result can still lead to a map with nothing drawn in
    /// it.
    /// </summary>
    private static bool AnyCaster(RenderWorld world, in ViewState view, DirectionalLight sun)
    {
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
            if (Casts(list[i], view, sun)) return true;
        return false;
    }

    // The slice of the view between the course's near and far depths, seen from the sun.
    private void Fit(in ViewState view, DirectionalLight sun, Vector3 right, Vector3 up, bool stable, int size, out Vector3 centre, out float extent)
    {
        // Keeps the divisions below finite when the camera looks along the course plane.
        float fz = MathF.Abs(view.Forward.Z) < 1e-3f ? 1e-3f : view.Forward.Z;
        // Turns the two course depths into distances along the view direction. From z = -10
        // looking straight down +Z, near is 8.5 and far is 20, unless the shadow distance is
        // shorter.
        float near = Math.Max(view.Near, (ReceiverNearZ - view.Position.Z) / fz);
        float far = Math.Min(sun.ShadowDistance, (ReceiverFarZ - view.Position.Z) / fz);
        // Looking away from the course, or a short shadow distance, can put far before near; a
        // slice one unit deep keeps the fit from collapsing.
        if (far <= near) far = near + 1f;
        // Dividing by 360 rather than 180 gives half the field of view in radians.
        float t = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float aspect = Math.Max(0.1f, RL.Raylib.GetRenderWidth() / (float)Math.Max(1, RL.Raylib.GetRenderHeight()));
        var vr = Vector3.Normalize(Vector3.Cross(view.Up, view.Forward));
        var vu = Vector3.Cross(view.Forward, vr);
        int k = 0;
        foreach (float d in stackalloc[] { near, far })
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sx = -1; sx <= 1; sx += 2)
                    corners[k++] = view.Position + view.Forward * d + vr * (sx * d * t * aspect) + vu * (sy * d * t);

        if (!stable)
        {
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            var sum = Vector3.Zero;
            foreach (var c in corners)
            {
                float x = Vector3.Dot(c, right), y = Vector3.Dot(c, up);
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
                sum += c;
            }
            // The larger side serves both axes because the map is square, with five percent added
            // as a margin.
            extent = MathF.Max(maxX - minX, maxY - minY) * 1.05f;
            var mid = sum / 8f;
            var along = Vector3.Cross(right, up);
            // The three axes are perpendicular unit vectors, so summing the components along them
            // gives a world position: the middle of the bounds across the light, and the corners'
            // mean depth along it.
            centre = right * ((minX + maxX) / 2f) + up * ((minY + maxY) / 2f) + along * Vector3.Dot(mid, along);
            return;
        }
        var ctr = Vector3.Zero;
        foreach (var c in corners) ctr += c;
        ctr /= 8f;
        float radius = 0f;
        foreach (var c in corners) radius = MathF.Max(radius, Vector3.Distance(c, ctr));
        // Rounding up to a whole unit holds the texel size steady through small changes of the
        // slice: 13.2 and 13.9 both give 14, an extent of 28.
        radius = MathF.Ceiling(radius);
        extent = radius * 2f;
        float texel = extent / size;
        var n = Vector3.Cross(right, up);
        // The centre moves only in whole texels across the light, so a still edge keeps landing on
        // the same texels. The depth component below needs no snapping.
        float cx = MathF.Floor(Vector3.Dot(ctr, right) / texel) * texel;
        float cy = MathF.Floor(Vector3.Dot(ctr, up) / texel) * texel;
        centre = right * cx + up * cy + n * Vector3.Dot(ctr, n);
    }

    public void Unload()
    {
        if (map != null) textures.Free(map);
        map = null;
    }
}
