namespace Handhold.Game.Content.Look;

/// <summary>How a surface's rim is drawn: a slab's bevel and dark edge, a plant's ragged round rim, or none (background rock).</summary>
public enum SurfaceRim
{
    Slab = 0,
    Plant = 1,
    None = 2,
}
