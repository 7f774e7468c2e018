/*
 * Walks the UI's draw list in order and turns each entry's image and label into immediate raylib
 * draws, changing the scissor rectangle as clips change. Two caches carry work from frame to
 * frame: sprite textures on the GPU and encoded label text, each stored with the version it was
 * made from and refreshed when that version differs. Both fill on demand during Paint. Destroyed
 * labels are swept out once that cache grows large, while textures stay until Dispose.
 */
using System.Numerics;
using System.Text;
using Handhold.Platform;
using Handhold.Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using UiColor = Handhold.Platform.Rendering.Color;
using UiImage = Handhold.Platform.UI.Image;

namespace Handhold.Desktop.UI;

/// <summary>
/// Paints the canvases over the frame with raylib's 2D calls: images (generated shapes or uploaded
/// textures), labels in raylib's font at a readable size, clipped inside scroll views. Call between
/// BeginDrawing and EndDrawing, after the scene; dispose before the window closes.
/// </summary>
public sealed class UiPainter : Window.IOverlayPainter, IDisposable
{
    /// <summary>Text never drawn smaller than this many pixels.</summary>
    public const float MinTextPixels = 10f;

    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new();
    /// <summary>
    /// The buffer may be longer than the current text; the zero byte marks the end.
    /// </summary>
    private readonly Dictionary<Label, (int Version, byte[] Utf8)> texts = new();
    /// <summary>
    /// Holds the keys to remove, so the dictionary is not changed while it is being enumerated.
    /// </summary>
    private readonly List<Label> gone = new();
    private bool fontFiltered;

    public void Paint(Engine engine, int width, int height)
    {
        var ui = engine.Ui;
        // The window size goes in before Refresh, and the draw list is read only after it.
        ui.ScreenSize = new Vector2(width, height);
        ui.Refresh();
        var full = new ScreenRect(0f, 0f, width, height);
        var clip = full;
        bool scissor = false;
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            // Consecutive entries with the same clip share one scissor. Raylib holds a single
            // scissor rectangle, not a stack, so the old one is ended before the next begins.
            if (entry.Clip != clip)
            {
                if (scissor) Raylib.EndScissorMode();
                clip = entry.Clip;
                scissor = clip != full;
                if (scissor) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            }
            // The skip comes after the clip change, so the scissor state still matches clip when
            // the next entry is compared.
            if (clip.Width <= 0f || clip.Height <= 0f) continue;
            var go = entry.Rect.GameObject;
            // The image goes first so that a label on the same object lies on top of it.
            if (go.GetComponent<UiImage>() is { IsActiveAndEnabled: true, Visible: true } image) DrawImage(image, entry.Screen);
            if (go.GetComponent<Label>() is { IsActiveAndEnabled: true, Visible: true } label) DrawLabel(label, entry.Screen, entry.ScaleFactor);
        }
        // The last entry may leave its scissor on, which would cut off whatever is drawn next.
        if (scissor) Raylib.EndScissorMode();
        // Small caches are never scanned. Live labels are kept, so with more than 256 of them the
        // scan runs on each Paint.
        if (texts.Count > 256) ForgetDestroyedLabels();
    }

    private void ForgetDestroyedLabels()
    {
        gone.Clear();
        foreach (var l in texts.Keys) if (l.IsDestroyed) gone.Add(l);
        foreach (var l in gone) texts.Remove(l);
    }

    private void DrawImage(UiImage image, ScreenRect r)
    {
        var col = ToRaylib(image.FinalColor);
        if (col.A == 0) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var sprite = image.Sprite;
        var c = r.Center;
        // Half the shorter side, so rings, triangles and arrows keep their proportions inside a
        // rectangle that is not square.
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        // An image without a sprite is filled as a plain rectangle.
        switch (sprite?.Shape ?? SpriteShape.Rect)
        {
            case SpriteShape.Rect:
                Raylib.DrawRectangleRec(rec, col);
                break;
            case SpriteShape.RoundedRect:
                Raylib.DrawRectangleRounded(rec, Math.Clamp(sprite!.Roundness, 0f, 1f), 12, col);
                break;
            case SpriteShape.Circle:
                Raylib.DrawEllipse((int)c.X, (int)c.Y, r.Width * 0.5f, r.Height * 0.5f, col);
                break;
            case SpriteShape.Ring:
                // Thickness is a fraction of the radius: radius 40 at 0.25 leaves an inner radius
                // of 30, and 1 fills the disc.
                Raylib.DrawRing(c, radius * (1f - Math.Clamp(sprite!.Thickness, 0.01f, 1f)), radius, 0f, 360f, 48, col);
                break;
            case SpriteShape.Triangle:
            {
                var (d, p) = Axes(sprite!.Direction);
                Triangle(c + d * radius, c - d * radius + p * radius, c - d * radius - p * radius, col);
                break;
            }
            case SpriteShape.Arrow:
            {
                var (d, p) = Axes(sprite!.Direction);
                // The neck, where head meets shaft, lies just behind the centre. At radius 50 the
                // tip is 50 ahead, the neck 5 behind with the head reaching 45 to each side, and
                // the shaft runs back to 50 behind, 17.5 to each side.
                var neck = c - d * (0.1f * radius);
                Triangle(c + d * radius, neck + p * (0.9f * radius), neck - p * (0.9f * radius), col);
                var tail = c - d * radius;
                float w = 0.35f * radius;
                Triangle(tail + p * w, neck + p * w, neck - p * w, col);
                Triangle(tail + p * w, neck - p * w, tail - p * w, col);
                break;
            }
            case SpriteShape.Texture:
                // A sprite with no pixels or an empty size draws nothing.
                if (TextureOf(sprite!) is { } tex)
                    Raylib.DrawTexturePro(tex, new Rectangle(0f, 0f, tex.Width, tex.Height), rec, Vector2.Zero, 0f, col);
                break;
        }
    }

    /// <summary>The sprite's direction and its left-hand perpendicular, in window pixels (y down).</summary>
    private static (Vector2 Dir, Vector2 Perp) Axes(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // Sine is negated because window y grows downward: 0 degrees points right and 90 points
        // up, with the perpendicular then pointing left.
        var d = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        return (d, new Vector2(d.Y, -d.X));
    }

    // Raylib fills only triangles wound counter-clockwise on screen.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor col)
    {
        // With y down, a negative cross product means counter-clockwise on screen: (0,0), (0,10),
        // (10,0) gives -100 and is drawn as it stands. Otherwise swapping two corners reverses the
        // winding, so callers may pass corners in either order.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, col);
        else Raylib.DrawTriangle(a, c, b, col);
    }

    private unsafe void DrawLabel(Label label, ScreenRect r, float scale)
    {
        if (label.Chars.IsEmpty) return;
        var col = ToRaylib(label.Color);
        if (col.A == 0) return;
        var font = Raylib.GetFontDefault();
        if (!fontFiltered)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear); // smooth when scaled by fractions
            fontFiltered = true;
        }
        // A 14 point label at scale 0.5 comes to 7 and is raised to 10, so it can then overflow
        // its rectangle.
        float size = MathF.Max(MinTextPixels, MathF.Round(label.FontSize * scale));
        float spacing = size / 10f;
        var utf8 = Utf8(label);
        // Pins the array so the garbage collector cannot move it while native code reads the
        // pointer.
        fixed (byte* p = utf8)
        {
            var extent = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
            // Alignment counts along rows of three: 5 gives column 2 and row 1, which is right and
            // middle.
            int col3 = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
            float x = col3 == 0 ? r.X : col3 == 1 ? r.X + (r.Width - extent.X) * 0.5f : r.X + r.Width - extent.X;
            float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - extent.Y) * 0.5f : r.Y + r.Height - extent.Y;
            // Whole pixels keep centred text from being blurred by the bilinear filter.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (label.Shadow)
            {
                // The shadow is drawn before the text so it lies beneath, offset by 3 pixels at
                // size 48 and by at least 1.
                float off = MathF.Max(1f, MathF.Round(size / 16f));
                var shade = new RlColor((byte)0, (byte)0, (byte)0, (byte)(col.A * 0.55f));
                Raylib.DrawTextEx(font, (sbyte*)p, at + new Vector2(off, off), size, spacing, shade);
            }
            Raylib.DrawTextEx(font, (sbyte*)p, at, size, spacing, col);
        }
    }

    /// <summary>The label's text as zero-terminated UTF-8, encoded again only when the text changes.</summary>
    private byte[] Utf8(Label label)
    {
        bool known = texts.TryGetValue(label, out var cached);
        if (known && cached.Version == label.Version) return cached.Utf8;
        var text = label.Chars;
        int n = Encoding.UTF8.GetByteCount(text);
        // A label that changes keeps its buffer while the text fits (the height counter).
        var bytes = known && cached.Utf8.Length > n ? cached.Utf8 : new byte[n + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        // Ends the string even when a reused buffer still holds the tail of a longer text: "90"
        // written over "1200" leaves a stale 0 after the terminator.
        bytes[n] = 0;
        // A destroyed label is not cached, so the dictionary does not keep it alive.
        if (label.IsDestroyed) texts.Remove(label);
        else texts[label] = (label.Version, bytes);
        return bytes;
    }

    private unsafe Texture2D? TextureOf(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        if (pixels == null || sprite.Width <= 0 || sprite.Height <= 0) return null;
        if (textures.TryGetValue(sprite, out var t))
        {
            if (t.Version != sprite.Version)
            {
                // Rewrites the texture at the size it was created with, so a sprite must keep its
                // width and height when its version changes.
                Raylib.UpdateTexture(t.Texture, pixels);
                textures[sprite] = (t.Texture, sprite.Version);
            }
            return t.Texture;
        }
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The upload copies the pixels to the GPU, so the pointer is needed only inside the
            // fixed block. The image is not unloaded because its memory belongs to the sprite.
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        textures[sprite] = (tex, sprite.Version);
        return tex;
    }

    private static RlColor ToRaylib(UiColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamped after scaling, so 1.2 gives 255 and a negative value gives 0.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t.Texture);
        // Emptying the cache keeps a second Dispose from unloading the same textures again.
        textures.Clear();
        texts.Clear();
    }
}
