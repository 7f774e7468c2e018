/*
 * Creates GL textures and framebuffers the first time a texture or render target is asked for, and
 * keeps them by object reference until they are freed or unloaded. A texture's version number
 * decides whether its pixels are sent again on a later request. Render targets go through Target,
 * which picks a framebuffer with or without a sampleable depth texture. Free drops a single
 * target, while Unload releases all that is held.
 */
using Handhold.Platform.Rendering;
using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// GPU storage of generated textures and render targets. Targets that want depth get a depth
/// texture (not raylib's renderbuffer), so the camera depth can be sampled by image passes.
/// </summary>
internal sealed unsafe class GpuTextures
{
    /// <summary>
    /// Version is the texture's version at the last upload; Opaque was computed from those same
    /// pixels, so the two are always replaced together.
    /// </summary>
    private readonly Dictionary<Texture, (RL.Texture2D Tex, int Version, bool Opaque)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, RL.RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    public RL.Texture2D Get(TextureResource t) => t switch
    {
        Texture tex => Get(tex),
        RenderTarget rt => Target(rt).Texture,
        _ => default,
    };

    public RL.Texture2D Get(Texture t)
    {
        if (textures.TryGetValue(t, out var e))
        {
            // A change to the pixels is noticed only through Version. The new pixels go into the
            // existing GL texture, so its id stays the same and copies of the handle remain
            // usable.
            if (e.Version != t.Version)
            {
                fixed (byte* p = t.Pixels) RL.Raylib.UpdateTexture(e.Tex, p);
                textures[t] = (e.Tex, t.Version, AllOpaque(t.Pixels));
            }
            return e.Tex;
        }
        RL.Texture2D tex;
        fixed (byte* p = t.Pixels)
        {
            uint id = RL.Rlgl.LoadTexture(p, t.Width, t.Height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
            tex = new RL.Texture2D { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        }
        Apply(tex, t);
        textures[t] = (tex, t.Version, AllOpaque(t.Pixels));
        return tex;
    }

    /// <summary>Whether every pixel of the texture's uploaded version is fully opaque.</summary>
    public bool IsOpaque(Texture t)
    {
        // Uploads the texture if it is new or changed, which guarantees that the entry read next
        // exists and matches the current version.
        Get(t);
        return textures[t].Opaque;
    }

    private static bool AllOpaque(byte[] rgba)
    {
        // Alpha is the fourth byte of each RGBA pixel, so the scan reads bytes 3, 7, 11 and so on,
        // and stops at the first that is not 255. An empty array counts as opaque.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public RL.RenderTexture2D Target(RenderTarget rt)
    {
        if (targets.TryGetValue(rt, out var r)) return r;
        r = rt.HasDepth ? WithDepthTexture(rt.Width, rt.Height) : RL.Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Apply(r.Texture, rt);
        targets[rt] = r;
        return r;
    }

    public void Free(RenderTarget rt)
    {
        // A target that was never drawn to or sampled has no GPU storage, so freeing it does
        // nothing.
        if (!targets.Remove(rt, out var r)) return;
        RL.Raylib.UnloadRenderTexture(r);
    }

    public void Unload()
    {
        foreach (var e in textures.Values) RL.Raylib.UnloadTexture(e.Tex);
        foreach (var r in targets.Values) RL.Raylib.UnloadRenderTexture(r);
        textures.Clear();
        targets.Clear();
    }

    private static void Apply(RL.Texture2D tex, TextureResource t)
    {
        RL.Raylib.SetTextureFilter(tex, t.Filter == TextureFilter.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(tex, t.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
    }

    /// <summary>
    /// Builds the framebuffer by hand: a colour texture and a depth texture of equal size, both
    /// attached before the completeness check. The depth texture's id is what image passes later
    /// sample.
    /// </summary>
    private static RL.RenderTexture2D WithDepthTexture(int w, int h)
    {
        var r = new RL.RenderTexture2D { Id = RL.Rlgl.LoadFramebuffer() };
        RL.Rlgl.EnableFramebuffer(r.Id);
        r.Texture = new RL.Texture2D
        {
            Id = RL.Rlgl.LoadTexture(null, w, h, RL.PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8,
        };
        r.Depth = new RL.Texture2D { Id = RL.Rlgl.LoadTextureDepth(w, h, false), Width = w, Height = h, Mipmaps = 1, Format = (RL.PixelFormat)19 };
        RL.Rlgl.FramebufferAttach(r.Id, r.Texture.Id, RL.FramebufferAttachType.ColorChannel0, RL.FramebufferAttachTextureType.Texture2D, 0);
        RL.Rlgl.FramebufferAttach(r.Id, r.Depth.Id, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        bool ok = RL.Rlgl.FramebufferComplete(r.Id);
        // Unbound before the result is examined, so a refused target does not leave its
        // framebuffer bound when the exception is thrown.
        RL.Rlgl.DisableFramebuffer();
        if (!ok) throw new InvalidOperationException($"The GPU refused a {w}x{h} render target with a depth texture.");
        return r;
    }
}
