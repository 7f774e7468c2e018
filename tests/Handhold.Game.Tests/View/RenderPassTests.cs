/*
 * Checks what scripts attached to a camera do to its command lists, its image copies and the
 * shared shadow settings. The constructor loads a scene with one camera and swaps the render
 * device for a recorder, so a RenderImage call can be read back as a list of blits. The list and
 * image tests call the components directly, while the shadow tests run a whole engine frame,
 * because there the settings are changed around the camera's draw. xUnit builds a new instance for
 * each test case, so no engine, camera or recorded call carries over.
 */
using Handhold.Game.View;
using Handhold.Platform;
using Handhold.Platform.Rendering;

namespace Handhold.Game.Tests.View;

/// <summary>The camera passes: the opaque-texture lists, the image passes' material rules and the shadow settings around a camera.</summary>
public sealed class RenderPassTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { Seed = 1 });
    private readonly Blits blits = new();
    private Camera cam = null!;

    public RenderPassTests()
    {
        engine.LoadScene("passes", s => cam = s.CreateObject("Cam").AddComponent<Camera>());
        engine.Render.Device = blits;
    }

    public void Dispose() => engine.Dispose();

    private sealed class Blits : IImageDevice
    {
        /// <summary>
        /// Keeps references in call order, so tests can compare targets and materials by identity
        /// and tell the first blit of a chain from the second.
        /// </summary>
        public readonly List<(TextureResource Src, RenderTarget Dst, Material? M, int Pass)> Calls = new();
        public void Blit(TextureResource source, RenderTarget destination, Material? material, int pass) => Calls.Add((source, destination, material, pass));
    }

    [Fact]
    public void TheOpaqueTextureListsAreRecordedOnceAndReusedAcrossDisableAndEnable()
    {
        var setup = cam.GameObject.AddComponent<SceneColorSetup>();
        // Both lists exist as soon as the component is added, before a frame has run. They are
        // held here to prove later that enabling again reuses these same instances.
        var (first, second) = (setup.cmd!, setup.cmd2!);
        Assert.Equal("Setup Opaque Texture", first.Name);
        Assert.Equal("Release Opaque Texture", second.Name);
        Assert.Equal([RenderCommandKind.GetTemporary, RenderCommandKind.CopyCameraImage], first.Commands.Select(c => c.Kind));
        Assert.All(first.Commands, c => Assert.Equal("_CameraOpaqueTexture", c.Target));
        var get = first.Commands[0];
        Assert.Equal((cam.PixelWidth, cam.PixelHeight, false), (get.Width, get.Height, get.Depth));

        setup.Enabled = false;
        Assert.Empty(cam.GetCommandLists(CameraEvent.AfterOpaque));
        Assert.Empty(cam.GetCommandLists(CameraEvent.AfterEverything));

        // Resizing while the script is off gives a list rebuilt on the next enable the chance to
        // pick up another size, which the width check below would show.
        engine.Render.Screen.SetResolution(640, 360, FullScreenMode.Windowed);
        // Going on, off and on again would leave duplicates if enabling added a list that
        // disabling had not taken away; the camera must end with exactly one list at either event.
        setup.Enabled = true;
        setup.Enabled = false;
        setup.Enabled = true;
        Assert.Same(first, setup.cmd);
        Assert.Same(second, setup.cmd2);
        Assert.Equal([first], cam.GetCommandLists(CameraEvent.AfterOpaque));
        Assert.Equal([second], cam.GetCommandLists(CameraEvent.AfterEverything));
        Assert.Equal(get.Width, setup.cmd!.Commands[0].Width);   // the size recorded first stands
        Assert.Equal([RenderCommandKind.ReleaseTemporary], second.Commands.Select(c => c.Kind));
    }

    [Fact]
    public void ImagePassesCopyWithoutAMaterialAndChainTwoThroughATemporary()
    {
        var src = new RenderTarget(64, 32, false, "src");
        var dst = new RenderTarget(64, 32, false, "dst");
        var m1 = new Material("A");
        var m2 = new Material("B");
        var post = cam.GameObject.AddComponent<CameraPostProcess>();

        post.material2 = m2;                      // the second alone is not used
        post.RenderImage(src, dst);
        Assert.Equal((src, dst, (Material?)null), (blits.Calls[0].Src, blits.Calls[0].Dst, blits.Calls[0].M));

        // The checks index from the start of the list or demand a single entry, so earlier blits
        // have to be dropped before each new case.
        blits.Calls.Clear();
        post.material = m1;
        post.material2 = null;
        post.RenderImage(src, dst);
        Assert.Equal((m1, 0), (blits.Calls.Single().M, blits.Calls.Single().Pass));

        blits.Calls.Clear();
        post.material2 = m2;
        post.RenderImage(src, dst);
        Assert.Equal(2, blits.Calls.Count);
        // The first blit's destination must be the very object the second reads from. It takes the
        // source's 64 by 32 size and has no depth.
        var between = Assert.IsType<RenderTarget>(blits.Calls[1].Src);
        Assert.Same(between, blits.Calls[0].Dst);
        Assert.Equal((64, 32, false), (between.Width, between.Height, between.HasDepth));
        Assert.Equal((m1, 0, m2, -1), (blits.Calls[0].M, blits.Calls[0].Pass, blits.Calls[1].M, blits.Calls[1].Pass));
        Assert.False(between.InUse);              // given back within the pass

        blits.Calls.Clear();
        var late = cam.GameObject.AddComponent<CameraLatePostProcess>();
        var opaque = cam.GameObject.AddComponent<CameraOpaquePostProcess>();
        late.RenderImage(src, dst);
        opaque.material = m1;
        opaque.RenderImage(src, dst);
        // The late pass has no material and so records null with pass -1, while the opaque pass
        // uses its own material with pass 0, in the order they were called.
        Assert.Equal([(null, -1), (m1, 0)], blits.Calls.Select(c => (c.M, c.Pass)));
    }

    /// <summary>
    /// Each row gives a level, the pair seen during the draw and the pair left after the frame.
    /// Level 3 draws with CloseFit and High and ends at StableFit and Low; level 4 differs from it
    /// only in keeping High afterwards.
    /// </summary>
    [Theory]
    [InlineData(4, ShadowProjection.CloseFit, ShadowResolution.High, ShadowProjection.StableFit, ShadowResolution.High)]
    [InlineData(3, ShadowProjection.CloseFit, ShadowResolution.High, ShadowProjection.StableFit, ShadowResolution.Low)]
    [InlineData(2, ShadowProjection.StableFit, ShadowResolution.High, ShadowProjection.StableFit, ShadowResolution.Low)]
    [InlineData(1, ShadowProjection.StableFit, ShadowResolution.Medium, ShadowProjection.StableFit, ShadowResolution.Low)]
    public void ShadowSettingsAreRaisedOnlyWhileItsCameraDraws(int level, ShadowProjection beforeP, ShadowResolution beforeR, ShadowProjection afterP, ShadowResolution afterR)
    {
        var q = engine.Render.Quality;
        q.Level = level;
        cam.GameObject.AddComponent<ShadowSettingsScript>();
        // Added after the script on purpose: its hook has to read the settings once the script has
        // raised them, not before.
        var seen = cam.GameObject.AddComponent<SettingsSpy>();
        engine.RunFrame(1f / 60f);
        Assert.Equal((beforeP, beforeR), seen.During);
        Assert.Equal((afterP, afterR), (q.ShadowProjection, q.ShadowResolution));
    }

    [Fact]
    public void AtTheLowestLevelTheShadowSettingsAreLeftAlone()
    {
        var q = engine.Render.Quality;
        q.Level = 0;
        // Set after the level, so these are the values in force when the frame starts. VeryHigh
        // appears in no row of the theory above, so a write by the script would show.
        q.ShadowProjection = ShadowProjection.CloseFit;
        q.ShadowResolution = ShadowResolution.VeryHigh;
        cam.GameObject.AddComponent<ShadowSettingsScript>();
        engine.RunFrame(1f / 60f);
        Assert.Equal((ShadowProjection.CloseFit, ShadowResolution.VeryHigh), (q.ShadowProjection, q.ShadowResolution));
    }

    /// <summary>Reads the shadow settings the camera draws with (its hooks run after the script's).</summary>
    private sealed class SettingsSpy : Platform.Scenes.Component
    {
        public (ShadowProjection, ShadowResolution) During;
        protected override void OnCameraPreRender(Camera camera) => During = (Engine.Render.Quality.ShadowProjection, Engine.Render.Quality.ShadowResolution);
    }
}
