using System.Numerics;
using Handhold.Game.Content.Look;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Content.Look;

/// <summary>
/// Only the surfaces that cut their own outline may discard: a discard anywhere in the shared
/// shading would cost every wall of the course its early depth test.
/// </summary>
public class SurfaceShadingTests
{
    [Fact]
    public void OnlyTheCutoutShadingDiscards()
    {
        var shared = SurfacePatterns.Fragment.Replace("#define CUT discard", "");
        Assert.DoesNotContain("discard", shared);
        Assert.StartsWith("#version 330\n#define CUTOUT\n", SurfacePatterns.CutoutFragment);
    }

    [Theory]
    [InlineData(SurfaceType.Rock, 6f, SurfaceRim.Slab, false)]
    [InlineData(SurfaceType.Snow, 2.5f, SurfaceRim.Slab, true)]
    [InlineData(SurfaceType.Bone, 0.61f, SurfaceRim.Slab, true)]   // a single bone, cut to its shape
    [InlineData(SurfaceType.Bone, 3.6f, SurfaceRim.Slab, false)]   // a wall of bones fills its face
    [InlineData(SurfaceType.Mushroom, 0.71f, SurfaceRim.Slab, true)] // a shelf under its cap
    [InlineData(SurfaceType.Foliage, 1.4f, SurfaceRim.Plant, true)]
    [InlineData(SurfaceType.Rock, 6f, SurfaceRim.None, false)]
    public void TheShapesThatCutTheirOutlineGetTheCutoutShading(SurfaceType type, float height, SurfaceRim rim, bool cuts)
        => Assert.Equal(cuts, SurfaceTiles.CutsOutline(type, new Vector2(2f, height), rim));
}
