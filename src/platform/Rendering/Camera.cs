using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Rendering;

/// <summary>
/// A perspective view from its object's pose: at z = −10 with no rotation it looks along +z with
/// +x to the right and +y up. Cameras draw in order of <see cref="Depth"/>, each over the last.
/// </summary>
public sealed class Camera : Component
{
    private readonly List<ImagePass> passes = new();
    private readonly List<CommandList> afterOpaque = new(), afterEverything = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    /// <summary>Draw order among cameras, lowest first.</summary>
    public float Depth { get; set; }

    /// <summary>Object layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = ~0;

    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>Draw into this target instead of the window.</summary>
    public RenderTarget? TargetTexture { get; set; }

    public IReadOnlyList<ImagePass> ImagePasses => passes;

    public int PixelWidth => TargetTexture?.Width ?? Engine.Render.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Engine.Render.Screen.Height;

    public float Aspect => PixelHeight <= 0 ? 1f : PixelWidth / (float)PixelHeight;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public Vector3 Up => Transform.Up;

    public bool Draws(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    public void AddCommandList(CameraEvent at, CommandList list)
    {
        var l = Lists(at);
        if (!l.Contains(list)) l.Add(list);
    }

    public void RemoveCommandList(CameraEvent at, CommandList list) => Lists(at).Remove(list);

    public IReadOnlyList<CommandList> GetCommandLists(CameraEvent at) => Lists(at);

    /// <summary>Viewport coordinates: x, y in 0..1 from the bottom left, z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Transform.Rotation));
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, local.Z);
        float nx = local.X / (local.Z * t * Aspect), ny = local.Y / (local.Z * t);
        return new Vector3((nx + 1f) / 2f, (ny + 1f) / 2f, local.Z);
    }

    /// <summary>Window pixels with the origin at the top left (as pointer positions are), z the distance.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, (1f - v.Y) * PixelHeight, v.Z);
    }

    /// <summary>The world point under window pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = PixelWidth <= 0 ? 0f : screen.X / PixelWidth * 2f - 1f;
        float ny = PixelHeight <= 0 ? 0f : 1f - screen.Y / PixelHeight * 2f;
        var local = new Vector3(nx * screen.Z * t * Aspect, ny * screen.Z * t, screen.Z);
        return Position + Vector3.Transform(local, Transform.Rotation);
    }

    internal void AddPass(ImagePass p)
    {
        if (!passes.Contains(p)) passes.Add(p);
    }

    internal void RemovePass(ImagePass p) => passes.Remove(p);

    // The components on this camera's object that want to hear about its drawing.
    internal void RunBeforeRender() => RunCameraHooks(before: true);

    internal void RunAfterRender() => RunCameraHooks(before: false);

    private void RunCameraHooks(bool before)
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.hooks.CameraRender || !c.IsActiveAndEnabled || !c.started) continue;
            if (before) c.OnCameraPreRender(this);
            else c.OnCameraPostRender(this);
        }
    }

    private List<CommandList> Lists(CameraEvent at) => at == CameraEvent.AfterOpaque ? afterOpaque : afterEverything;

    protected internal override void OnEnable() => Engine.Render.Add(this);

    protected internal override void OnDisable() => Engine.Render.Remove(this);
}
