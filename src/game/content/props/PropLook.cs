/*
 * Builds the materials that prop builders hand to their mesh renderers. Every method makes a new
 * Material on each call, so recolouring one prop's material leaves the others alone; parts meant
 * to share one must be given the same returned object.
 */
using Handhold.Platform.Rendering;

namespace Handhold.Game.Content.Props;

/// <summary>The props' materials: metals cool with a bright rim, woods warm, ropes and cloth soft, lantern light warm.</summary>
public static class PropLook
{
    public static Material Metal() => Lit("Prop Metal", new Color(0.6f, 0.65f, 0.72f));
    public static Material Steel() => Lit("Prop Steel", new Color(0.42f, 0.45f, 0.5f));
    public static Material Brass() => Lit("Prop Brass", new Color(0.78f, 0.6f, 0.3f));
    public static Material Wood() => Lit("Prop Wood", new Color(0.6f, 0.42f, 0.24f));
    public static Material Rope() => Lit("Prop Rope", new Color(0.62f, 0.5f, 0.32f));
    public static Material Sackcloth() => Lit("Prop Sackcloth", new Color(0.72f, 0.6f, 0.42f));
    public static Material Cloth(Color c) => Lit("Prop Cloth", c);
    public static Material Rubber() => Lit("Prop Rubber", new Color(0.22f, 0.22f, 0.25f));
    public static Material LanternLight() => new(ShaderNames.Unlit, "Lantern Light") { Color = new Color(1f, 0.78f, 0.38f) };
    /// <summary>
    /// Goes in the transparent queue because its colour carries the caller's alpha; the other
    /// materials here leave their queue as it is.
    /// </summary>
    public static Material CloudWhite(float alpha) => new(ShaderNames.Unlit, "Cloud") { Color = new Color(0.97f, 0.97f, 1f, alpha), RenderQueue = Material.TransparentQueue };

    private static Material Lit(string name, Color c) => new(ShaderNames.Lit, name) { Color = c };
}
