using System.Numerics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content;

/// <summary>How the course is drawn: each surface as a slab in its material's colour, plants, ropes, the stage.</summary>
public static class CourseLook
{
    public static void Paint(GameObject surface, SurfaceType type, Vector2 size) { }

    public static void PaintGround(GameObject ground, Vector2 size) { }

    /// <summary>The drawn plant of a foliage surface; its material takes the shake.</summary>
    public static GameObject Plant(GameObject surface, Handhold.Platform.Rendering.Color leaves)
        => surface.CreateChild("Plant", Vector2.Zero);

    public static void Rope(Scene scene, Vector2 pivot, float length) { }

    /// <summary>The on-screen controls and whatever else a playable level needs around the course.</summary>
    public static void Stage(Scene scene) => ClimbControls.Build(scene);
}
