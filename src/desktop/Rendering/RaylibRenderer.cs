using System.Numerics;
using Handhold.Desktop.Window;
using Handhold.Platform;
using Handhold.Platform.Rendering;
using Handhold.Platform.Storage;
using RL = Raylib_cs;
using PColor = Handhold.Platform.Rendering.Color;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// Draws the render world each frame: every camera by depth into the frame image (through its image
/// passes and command lists when it has them), the frame to the window, then the overlay painters
/// (user interface, debug view) and the full-screen fade overlays over everything.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IImageDevice, IDisposable
{
    private readonly RenderWorld world;
    private readonly IReadOnlyList<IOverlayPainter> painters;
    private readonly GpuShaders shaders;
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly MaterialBinder binder;
    private readonly SceneDrawer drawer;
    private readonly ShadowMapper shadows;
    private readonly ScreenOverlayPainter overlays;
    private readonly List<RenderTarget> dropped = new();
    private readonly CommandListRunner lists;
    private readonly PassTimer timer = PassTimer.Shared;
    private RenderTarget? frame, window;
    private RenderTarget holder = null!;             // the target that holds the frame image so far
    private (ImagePass? Pass, RenderTarget Source, RenderTarget Target, uint Depth, Vector2 NearFar, bool Background) pending;

    public RaylibRenderer(RenderWorld world, Log log, IReadOnlyList<IOverlayPainter> painters)
    {
        this.world = world;
        this.painters = painters;
        shaders = new GpuShaders(world.Shaders, log);
        binder = new MaterialBinder(textures);
        shadows = new ShadowMapper(shaders, meshes, textures);
        drawer = new SceneDrawer(shaders, meshes, binder, shadows);
        overlays = new ScreenOverlayPainter(world, textures);
        lists = new CommandListRunner(world, this);
        world.Device = this;
    }

    /// <summary>Meshes drawn last frame.</summary>
    public int DrawCalls => drawer.DrawCalls;

    /// <summary>How often the GPU buffers of <paramref name="mesh"/> were allocated (1 while only its contents change).</summary>
    public int MeshAllocations(Mesh mesh) => meshes.Peek(mesh)?.Allocations ?? 0;

    public void BeginFrame(Engine engine)
    {
        int w = Math.Max(1, RL.Raylib.GetRenderWidth()), h = Math.Max(1, RL.Raylib.GetRenderHeight());
        if (frame == null || frame.Width != w || frame.Height != h)
        {
            if (frame != null) textures.Free(frame);
            frame = new RenderTarget(w, h, true, "Frame");
            window = new RenderTarget(w, h, false, "Window");
            world.TrimTemporaries(dropped);
            foreach (var t in dropped) textures.Free(t);
        }
        holder = frame;
        drawer.BeginFrame();
        timer.Begin();
    }

    public void RenderCamera(Camera? camera) => RenderView(camera, camera == null ? ViewState.Default : ViewState.Of(camera));

    public void EndFrame(Engine engine)
    {
        int sw = RL.Raylib.GetScreenWidth(), sh = RL.Raylib.GetScreenHeight();
        if (pending.Pass != null && holder.Width == sw && holder.Height == sh) Resolve(window!); // covers the window
        else
        {
            RL.Raylib.ClearBackground(RL.Color.Black);
            Resolve(null);
            var ft = textures.Target(holder).Texture;
            // A copy: where the frame is translucent (alpha below 1) it must not darken toward the black behind.
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.DisableColorBlend();
            RL.Raylib.DrawTexturePro(ft, new RL.Rectangle(0, 0, holder.Width, -holder.Height), new RL.Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, RL.Color.White);
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.EnableColorBlend();
            timer.Mark(PassTimer.Pass.ToWindow);
        }
        for (int i = 0; i < painters.Count; i++) painters[i].Paint(engine, sw, sh);
        overlays.Paint();
        timer.Mark(PassTimer.Pass.Interface);
        Hold(frame!);
        meshes.EndFrame();
    }

    // A camera drawing into the frame draws over the frame image in place when it keeps what earlier
    // cameras drew, and its last image pass is held back: the next camera runs it into a new frame
    // image, or the end of the frame runs it straight into the window. No full-screen copies between.
    private void RenderView(Camera? cam, ViewState view)
    {
        Resolve(null);
        bool toFrame = cam?.TargetTexture == null;
        var final = cam?.TargetTexture ?? holder;
        bool offscreen = cam != null && (cam.ImagePasses.Count > 0 || cam.DepthTextureMode == DepthTextureMode.Depth);
        bool keeps = view.Clear is CameraClear.DepthOnly or CameraClear.Nothing;
        var target = !offscreen ? final : toFrame && keeps && final.HasDepth ? holder : world.GetTemporary(final.Width, final.Height, true);
        if (target != final && keeps) Blit(final, target, null, -1);
        timer.Mark(PassTimer.Pass.CopyIn);
        bool background = view.Clear == CameraClear.Sky;
        if (cam != null) shadows.Render(world, view);
        binder.ShadowMap = shadows.Active ? shadows.DepthTextureId : 0;
        timer.Mark(PassTimer.Pass.Shadow);

        Begin(target, view, clear: true);
        timer.Mark(PassTimer.Pass.Sky);
        drawer.DrawOpaque(world, view);
        timer.Mark(background ? PassTimer.Pass.Backdrop : PassTimer.Pass.Opaque);
        if (cam != null && cam.GetCommandLists(CameraEvent.AfterOpaque).Count > 0)
        {
            End();
            lists.Run(cam, CameraEvent.AfterOpaque, target);
            Begin(target, view, clear: false);
            timer.Mark(PassTimer.Pass.OpaqueCopy);
        }
        drawer.DrawTransparent(world, view);
        End();
        timer.Mark(background ? PassTimer.Pass.Backdrop : PassTimer.Pass.Transparent);
        if (cam != null) lists.Run(cam, CameraEvent.AfterEverything, target);
        binder.ShadowMap = 0;
        if (!offscreen) return;

        uint depth = cam!.DepthTextureMode == DepthTextureMode.Depth ? textures.Target(target).Depth.Id : 0;
        var nearFar = new Vector2(Math.Max(0.01f, view.Near), Math.Max(view.Near + 0.01f, view.Far));
        binder.CameraDepthTexture = depth;
        binder.CameraNearFar = nearFar;
        var passes = cam.ImagePasses;
        var source = target;
        int direct = toFrame ? passes.Count - 1 : passes.Count;
        for (int i = 0; i < direct; i++)
        {
            var dest = i == passes.Count - 1 ? final : world.GetTemporary(final.Width, final.Height, false);
            passes[i].RenderImage(source, dest);
            if (source != target) world.ReleaseTemporary(source);
            source = dest;
        }
        binder.CameraDepthTexture = 0;
        if (toFrame && passes.Count > 0) pending = (passes[^1], source, target, depth, nearFar, background);
        else if (toFrame) Hold(target);
        else
        {
            if (passes.Count == 0) Blit(target, final, null, -1);
            world.ReleaseTemporary(target);
            timer.Mark(background ? PassTimer.Pass.BackgroundPass : PassTimer.Pass.Grade);
        }
    }

    // Runs the held-back last pass of the frame's camera into the window, or (null) into a new frame image.
    private void Resolve(RenderTarget? into)
    {
        var p = pending;
        if (p.Pass == null) return;
        pending = default;
        var dest = into ?? world.GetTemporary(holder.Width, holder.Height, true);
        binder.CameraDepthTexture = p.Depth;
        binder.CameraNearFar = p.NearFar;
        p.Pass.RenderImage(p.Source, dest);
        binder.CameraDepthTexture = 0;
        if (p.Source != p.Target) world.ReleaseTemporary(p.Source);
        if (p.Target != holder) world.ReleaseTemporary(p.Target);
        if (into == null) Hold(dest);
        timer.Mark(p.Background ? PassTimer.Pass.BackgroundPass : PassTimer.Pass.Grade);
    }

    // The frame image is now in `image`; the one before goes back to the pool.
    private void Hold(RenderTarget image)
    {
        if (image == holder) return;
        world.ReleaseTemporary(holder);
        holder = image;
    }

    private void Begin(RenderTarget target, in ViewState view, bool clear)
    {
        RL.Raylib.BeginTextureMode(textures.Target(target));
        if (clear) Clear(view, target);
        RL.Rlgl.SetClipPlanes(Math.Max(0.01f, view.Near), Math.Max(view.Near + 0.01f, view.Far));
        RL.Raylib.BeginMode3D(view.ToRaylib());
        RL.Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        RL.Raylib.EndMode3D();
        RL.Raylib.EndTextureMode();
    }

    private void Clear(in ViewState view, RenderTarget target)
    {
        switch (view.Clear)
        {
            case CameraClear.SolidColor:
                RL.Raylib.ClearBackground(ToRaylib(view.Background.WithAlpha(1f)));
                break;
            case CameraClear.Sky:
                // The sky covers every pixel: only the depth needs clearing under it.
                if (world.Settings.SkyMaterial is { } sky)
                {
                    GlNative.ClearDepth();
                    DrawFullScreen(Whites(), target.Width, target.Height, sky, 0);
                }
                else RL.Raylib.ClearBackground(ToRaylib(view.Background.WithAlpha(1f)));
                break;
            case CameraClear.DepthOnly:
                GlNative.ClearDepth();
                break;
        }
    }

    public void Blit(TextureResource source, RenderTarget destination, Material? material, int pass)
    {
        var src = textures.Get(source);
        bool toWindow = destination == window;
        if (!toWindow) RL.Raylib.BeginTextureMode(textures.Target(destination));
        if (material == null)
        {
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.DisableColorBlend(); // a copy replaces, alpha included
            DrawQuad(src, destination.Width, destination.Height);
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.EnableColorBlend();
        }
        else
        {
            int first = pass < 0 ? 0 : pass, last = pass < 0 ? Math.Max(1, material.PassCount) - 1 : pass;
            for (int p = first; p <= last; p++) DrawFullScreen(src, destination.Width, destination.Height, material, p);
        }
        if (toWindow) RL.Rlgl.DrawRenderBatchActive();
        else RL.Raylib.EndTextureMode();
    }

    // A full-screen pass replaces what was there, as a copy does: no blending, which would read every pixel back.
    private void DrawFullScreen(RL.Texture2D src, int w, int h, Material material, int pass)
    {
        var s = shaders.Get(pass == 0 ? material.ShaderName : material.ShaderName + "#" + pass, BuiltinShaders.Unlit);
        RL.Raylib.BeginShaderMode(s.Shader);
        binder.BindForBlit(s, material, world);
        RL.Rlgl.DisableColorBlend();
        DrawQuad(src, w, h);
        RL.Raylib.EndShaderMode();
        RL.Rlgl.EnableColorBlend();
    }

    private static void DrawQuad(RL.Texture2D src, int w, int h)
        => RL.Raylib.DrawTexturePro(src, new RL.Rectangle(0, 0, src.Width, -src.Height), new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0f, RL.Color.White);

    private static RL.Texture2D Whites() => new() { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };

    internal static RL.Color ToRaylib(PColor c) => new(PColor.ToByte(c.R), PColor.ToByte(c.G), PColor.ToByte(c.B), PColor.ToByte(c.A));

    public void Dispose()
    {
        if (world.Device == this) world.Device = null;
        shadows.Unload();
        meshes.Unload();
        textures.Unload();
        shaders.Unload();
    }
}
