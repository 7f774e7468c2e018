/*
 * Gathers the overlays that currently show, sorts them and covers the window with each in turn, as
 * a tinted image or a plain rectangle. Paint rebuilds the list on each call, so changes to order
 * or opacity take effect at the next one.
 */
using System.Numerics;
using Handhold.Platform.Rendering;
using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>The full-screen fade overlays, lowest order first, over everything else in the window.</summary>
internal sealed class ScreenOverlayPainter
{
    private readonly RenderWorld world;
    private readonly GpuTextures textures;
    private readonly List<ScreenOverlay> overlays = new();

    public ScreenOverlayPainter(RenderWorld world, GpuTextures textures)
    {
        this.world = world;
        this.textures = textures;
    }

    public void Paint()
    {
        overlays.Clear();
        var list = world.Overlays;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Shows) continue;
            // Walking back only past strictly greater orders keeps overlays of equal order in the
            // world's sequence.
            int at = overlays.Count;
            while (at > 0 && overlays[at - 1].Order > list[i].Order) at--;
            overlays.Insert(at, list[i]);
        }
        int sw = RL.Raylib.GetScreenWidth(), sh = RL.Raylib.GetScreenHeight();
        foreach (var o in overlays)
        {
            // Opacity scales the colour's own alpha: alpha 0.8 at opacity 0.5 draws at 0.4.
            var c = RaylibRenderer.ToRaylib(o.Color.WithAlpha(Math.Clamp(o.Color.A * o.Opacity, 0f, 1f)));
            if (o.Image != null)
            {
                var t = textures.Get(o.Image);
                RL.Raylib.DrawTexturePro(t, new RL.Rectangle(0, 0, t.Width, -t.Height), new RL.Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, c);
            }
            else RL.Raylib.DrawRectangle(0, 0, sw, sh, c);
        }
    }
}
