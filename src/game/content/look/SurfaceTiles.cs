using System.Numerics;
using Handhold.Game.Content.Look;
using Handhold.Game.View;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Look;

/// <summary>The surface material of each climbing material: its colour, its baked pattern tile, its sheen.</summary>
public static class SurfaceTiles
{
    public static float GlossOf(SurfaceType type) => type switch
    {
        SurfaceType.Ice => 1f,
        SurfaceType.Wet => 0.5f,
        SurfaceType.RunningWater or SurfaceType.Water => 0.6f,
        SurfaceType.Metal => 0.5f,
        SurfaceType.MetalStiff => 0.3f,
        SurfaceType.Bone => 0.2f,
        _ => 0f,
    };

    /// <summary>A surface material for a hold of <paramref name="size"/> of this type, tinted by <paramref name="tint"/> (white: as the type is).</summary>
    public static Material Material(Scene scene, SurfaceType type, Vector2 size, Color tint, string name, SurfaceRim rim = SurfaceRim.Slab)
    {
        LookShaders.Register(scene.Engine.Render.Shaders);
        var colour = CourseLook.ColourOf(type);
        var m = new Material(CutsOutline(type, size, rim) ? LookShaders.SurfaceCutout : LookShaders.Surface, name) { Color = colour };
        m.SetFloat("_Pattern", (float)type);
        m.SetFloat("_Gloss", GlossOf(type));
        m.SetVector("_HalfSize", new Vector4(size.X / 2f, size.Y / 2f, (float)rim, 0f));
        m.SetColor("_Tint", tint);
        m.SetVector(Platform.Rendering.Material.MainTextureST, new Vector4(1f, 1f, 0f, 0f)); // no scroll unless it flows
        m.SetTexture("_PatternTex", Baker(scene).Tile((int)type, SurfacePatterns.TileSize, () => Bake(type, colour)));
        return m;
    }

    /// <summary>Whether a surface cuts its own outline and so needs the shading that may discard.</summary>
    public static bool CutsOutline(SurfaceType type, Vector2 size, SurfaceRim rim)
        => rim == SurfaceRim.Plant || type is SurfaceType.Snow or SurfaceType.Cloud or SurfaceType.Null
           || (type is SurfaceType.Bone or SurfaceType.Mushroom && rim == SurfaceRim.Slab && size.Y <= 1.2f);

    private static Material Bake(SurfaceType type, Color colour)
    {
        var m = new Material(LookShaders.PatternBake, "Bake " + type) { Color = colour.WithAlpha(1f) };
        m.SetFloat("_Pattern", (float)type);
        return m;
    }

    private static SurfaceTileBaker Baker(Scene scene)
        => scene.FindObjectOfType<SurfaceTileBaker>() ?? scene.CreateObject("Surface Tiles").AddComponent<SurfaceTileBaker>();
}
