using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>A small engine check: boxes and balls falling onto a floor, and a motorised hinge.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
    }
}
