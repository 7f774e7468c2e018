using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// Paints the surfaces' repeating pattern tiles once, on the GPU, before the first frame is drawn
/// (each tile through its bake material), so the surfaces only sample them. Headless there is
/// nothing to paint.
/// </summary>
public sealed class SurfaceTileBaker : Component
{
    private readonly Dictionary<int, RenderTarget> tiles = new();
    private readonly List<(Material Bake, RenderTarget Tile)> pending = new();
    private readonly Texture white = new(1, 1, "White");

    public SurfaceTileBaker() => white.Fill(Color.White);

    /// <summary>The repeating tile under <paramref name="key"/>, made (and queued for painting) on first request.</summary>
    public RenderTarget Tile(int key, int size, Func<Material> bake)
    {
        if (tiles.TryGetValue(key, out var t)) return t;
        t = new RenderTarget(size, size, false, "Tile " + key) { Repeat = true };
        tiles[key] = t;
        pending.Add((bake(), t));
        return t;
    }

    public int PendingTiles => pending.Count;

    protected override void OnPreRender()
    {
        var render = Engine.Render;
        if (pending.Count == 0 || render.Device == null) return;
        foreach (var (bake, tile) in pending) render.Blit(white, tile, bake, 0);
        pending.Clear();
    }
}
