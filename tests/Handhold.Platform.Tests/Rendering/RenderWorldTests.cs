/*
 * Covers the state that rendering relies on: the pool of temporary targets, materials per
 * renderer, quality levels, screen requests and the line mesh. Only the material and line tests
 * need an engine, because their renderers have to live on scene objects; the others work on a
 * single object created in the test. No frame is run, so the results must hold directly after each
 * call.
 */
using System.Numerics;
using Handhold.Platform.Rendering;

namespace Handhold.Platform.Tests.Rendering;

public class RenderWorldTests
{
    /// <summary>
    /// The pool hands out a free target only if size and depth setting match. The first two
    /// requests create a and b; a is reused once; the depth request and the 32 × 64 request each
    /// create another, although b is free by then. That makes 4, as the pool counts targets in use
    /// too.
    /// </summary>
    [Fact]
    public void TemporaryTargetsAreReusedOnlyWhenFreeAndOfTheSameKind()
    {
        var world = new RenderWorld();
        var a = world.GetTemporary(64, 32);
        var b = world.GetTemporary(64, 32);
        Assert.NotSame(a, b);
        world.ReleaseTemporary(a);
        Assert.Same(a, world.GetTemporary(64, 32));
        Assert.NotSame(a, world.GetTemporary(64, 32, depth: true));
        world.ReleaseTemporary(b);
        Assert.NotSame(b, world.GetTemporary(32, 64));
        Assert.Equal(4, world.TemporaryPool.Count);
    }

    [Fact]
    public void RendererMaterialIsAPrivateCopy()
    {
        using var engine = new Engine();
        MeshRenderer a = null!, b = null!;
        var shared = new Material(ShaderNames.Lit) { Color = Color.Red };
        engine.LoadScene("t", s =>
        {
            a = s.CreateObject("A").AddComponent<MeshRenderer>();
            b = s.CreateObject("B").AddComponent<MeshRenderer>();
            a.SharedMaterial = shared;
            b.SharedMaterial = shared;
        });
        // Reading Material gives the renderer its own copy, so the changes miss both the shared
        // material and b. From then on SharedMaterial returns that copy as well.
        a.Material!.SetColor("_Color", Color.Blue);
        a.Material!.SetFloat("_Glow", 2f);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Red, b.Material!.Color);
        Assert.Equal(Color.Blue, a.Material.Color);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(2, engine.Render.Renderers.Count);
        // An inactive object's renderer leaves the list at once, without a frame in between.
        b.GameObject.SetActive(false);
        Assert.Single(engine.Render.Renderers);
    }

    /// <summary>
    /// Levels outside 0 to 4 are pulled to the nearest end: -3 becomes 0 and 9 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, "Very Low")]
    [InlineData(2, 2, "Medium")]
    [InlineData(4, 4, "Ultra")]
    [InlineData(9, 4, "Ultra")]
    public void QualityLevelsClampAndNameTheirLevel(int set, int level, string name)
    {
        var q = new QualityLevels { Level = set };
        Assert.Equal(level, q.Level);
        Assert.Equal(name, q.Name);
        Assert.Equal(["Very Low", "Low", "Medium", "High", "Ultra"], QualityLevels.Names);
    }

    [Fact]
    public void ScreenRequestsBumpTheVersionAndBadSizesAreRefused()
    {
        var screen = new ScreenModes();
        Assert.Equal(200, screen.TargetFrameRate);
        int v = screen.Version;
        screen.SetResolution(1920, 1080, FullScreenMode.ExclusiveFullScreen, 60);
        screen.TargetFrameRate = 60;
        // One step for the resolution and one for the frame rate; whoever watches Version can tell
        // that there is a new request.
        Assert.Equal(v + 2, screen.Version);
        Assert.Equal(new Resolution(1920, 1080, 60), screen.CurrentResolution);
        Assert.True(screen.FullScreen);
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetResolution(0, 720, FullScreenMode.Windowed));
        // The refused call must leave the earlier size in place.
        Assert.Equal(1920, screen.Width);
        screen.ReportResolutions([new Resolution(1920, 1080, 60), new Resolution(800, 600, 60)]);
        // The smaller mode was reported second but comes first in the list.
        Assert.Equal(800, screen.Resolutions[0].Width);
    }

    [Fact]
    public void LineRibbonHasTheLineWidthAcrossEveryPoint()
    {
        using var engine = new Engine();
        LineRenderer line = null!;
        engine.LoadScene("t", s => line = s.CreateObject("Rope").AddComponent<LineRenderer>());
        line.Width = 0.5f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0)]);
        var mesh = line.PrepareMesh()!;
        // Each of the 3 points gets a vertex on either side, and each of the 2 segments takes two
        // triangles, 2 × 6 = 12 indices.
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(12, mesh.IndexCount);
        Assert.Equal(0.5f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(0.5f, Vector3.Distance(mesh.Vertices[4], mesh.Vertices[5]), 4);
        // the corner is mitred: both sides stay half a width from each segment
        Assert.Equal(0.25f * MathF.Sqrt(2f), Vector3.Distance(mesh.Vertices[2], new Vector3(2, 0, 0)), 4);
    }
}
