namespace Handhold.Platform.Rendering;

/// <summary>
/// Everything the window draws: enabled cameras, renderers and lights, the scene's light settings,
/// full-screen overlays, quality, screen modes, shaders, global textures and temporary targets.
/// The game fills it; the desktop back end reads it once a frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<PointLight> lights = new();
    private readonly List<ScreenOverlay> overlays = new();
    private readonly List<RenderTarget> pool = new();
    private readonly Dictionary<string, TextureResource> globals = new(StringComparer.Ordinal);

    public RenderSettings Settings { get; } = new();

    public QualityLevels Quality { get; } = new();

    public ScreenModes Screen { get; } = new();

    public ShaderLibrary Shaders { get; } = new();

    /// <summary>Set by the back end that draws; null when headless.</summary>
    public IImageDevice? Device { get; set; }

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<PointLight> Lights => lights;

    public IReadOnlyList<ScreenOverlay> Overlays => overlays;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.Tag == "MainCamera") return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Fills <paramref name="result"/> with the enabled cameras by draw order (stable for equal depths).</summary>
    public void GetCamerasInOrder(List<Camera> result)
    {
        result.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int at = result.Count;
            while (at > 0 && result[at - 1].Depth > c.Depth) at--;
            result.Insert(at, c);
        }
    }

    public void AddOverlay(ScreenOverlay overlay)
    {
        if (!overlays.Contains(overlay)) overlays.Add(overlay);
    }

    public void RemoveOverlay(ScreenOverlay overlay) => overlays.Remove(overlay);

    /// <summary>A texture every shader can sample under <paramref name="name"/> unless its material sets its own.</summary>
    public void SetGlobalTexture(string name, TextureResource? texture)
    {
        if (texture == null) globals.Remove(name);
        else globals[name] = texture;
    }

    public TextureResource? GetGlobalTexture(string name) => globals.TryGetValue(name, out var t) ? t : null;

    public Dictionary<string, TextureResource> GlobalTextures => globals;

    /// <summary>A free pooled target of this size and depth, or a new one; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public RenderTarget GetTemporary(int width, int height, bool depth = false)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var t = pool[i];
            if (!t.InUse && t.Width == width && t.Height == height && t.HasDepth == depth)
            {
                t.InUse = true;
                return t;
            }
        }
        var n = new RenderTarget(width, height, depth, "Temporary") { Temporary = true, InUse = true };
        pool.Add(n);
        return n;
    }

    public void ReleaseTemporary(RenderTarget? target)
    {
        if (target is { Temporary: true }) target.InUse = false;
    }

    /// <summary>Temporary targets (in use or free) the pool holds.</summary>
    public IReadOnlyList<RenderTarget> TemporaryPool => pool;

    /// <summary>Drops free temporaries no longer of the wanted size (after a resize); the back end frees them.</summary>
    public void TrimTemporaries(List<RenderTarget> dropped)
    {
        dropped.Clear();
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].InUse) continue;
            pool[i].Disposed = true;
            dropped.Add(pool[i]);
            pool.RemoveAt(i);
        }
    }

    /// <summary>Draws source into destination through a material (pass −1: all passes), or copies it.</summary>
    public void Blit(TextureResource source, RenderTarget destination, Material? material = null, int pass = -1)
        => Device?.Blit(source, destination, material, pass);

    /// <summary>A renderer became enabled (new or re-enabled); culling regions hide the ones that appear while they are off.</summary>
    public event Action<Renderer>? RendererAdded;

    internal void Add(Renderer r)
    {
        if (IndexOf(renderers, r) >= 0) return;
        renderers.Add(r);
        RendererAdded?.Invoke(r);
    }
    internal void Remove(Renderer r)
    {
        int i = IndexOf(renderers, r);
        if (i >= 0) renderers.RemoveAt(i);
    }

    // Bursts switch renderers on and off during play: found by identity, without an Equals call per entry.
    private static int IndexOf(List<Renderer> list, Renderer r)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i], r)) return i;
        return -1;
    }
    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(PointLight l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(PointLight l) => lights.Remove(l);
}
