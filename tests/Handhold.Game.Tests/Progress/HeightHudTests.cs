using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

/// <summary>The height in the corner follows the climber below the start as well as above it.</summary>
public class HeightHudTests
{
    [Theory]
    [InlineData(20f, "Height 23 m   Best 23 m")]  // the torso hangs a little below the point it is put at
    [InlineData(-33f, "Height -29 m   Best 0 m")] // the valley floor, where the end of the course sends a climber
    public void TheHeightCountsFromTheStart(float y, string shown)
    {
        using var level = new MenuLevel();
        level.Spawn.Respawn(new Vector2(1.7f, y));
        level.Run(0.1f);
        var hud = level.Engine.Scene.FindObjectOfType<HeightHud>()!;
        Assert.Equal(shown, hud.label!.Text);
    }
}
