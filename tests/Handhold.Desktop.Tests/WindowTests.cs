/*
 * Checks the desktop window end to end by running the probe, or the game, as a child process and
 * judging its exit code, its text and the pixels of its screenshot. Most tests go through Shot,
 * which runs a scene and loads the PNG, then sample fixed pixels or use Centroid to locate a
 * coloured object. Expected values follow from the scene geometry at 640x360, the probe's default
 * size, so changing a probe scene, its camera or that default means recomputing them. The X
 * display is shared through the collection, while the screenshot directory belongs to one test.
 */
using Handhold.Desktop.Window;
using Xunit.Abstractions;

namespace Handhold.Desktop.Tests;

[Collection(XvfbCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly XvfbDisplay x;
    private readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the GUID keeps their files
    /// apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "handhold-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(XvfbDisplay x, ITestOutputHelper output)
    {
        this.x = x;
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        // A directory that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The exit code is checked before the image is loaded, so a failed run reports the child's
    /// output instead of a missing file. The file is named after the scene: a second shot of the
    /// same scene in one test overwrites the first.
    /// </summary>
    private PngImage Shot(string scene, params string[] extra)
    {
        var file = Path.Combine(dir, scene + ".png");
        var run = ProbeRun.Start(x.Require(), [scene, "--screenshot", file, .. extra]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(file);
    }

    /// <summary>
    /// Averages the coordinates of the matching pixels. With no match the centre is NaN, which
    /// fails range checks and comparisons such as Y &lt; 140, where a default of 0 would pass.
    /// </summary>
    private static (double X, double Y, int Count) Centroid(PngImage img, Func<(byte R, byte G, byte B), bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (match(img[x, y])) { sx += x; sy += y; n++; }
        return n == 0 ? (double.NaN, double.NaN, 0) : (sx / n, sy / n, n);
    }

    private static bool Red((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B < 60;
    private static bool Green((byte R, byte G, byte B) p) => p.G > 200 && p.R < 60 && p.B < 60;

    [WindowTheory]
    [InlineData("offset")]
    [InlineData("nocamera")]
    public void ObjectAtPlusXAppearsRightOfCentre(string scene)
    {
        var img = Shot(scene, "--size", "640x360", "--frames", "5");
        Assert.Equal((640, 360), (img.Width, img.Height));
        var red = Centroid(img, Red);
        output.WriteLine($"red box centre at ({red.X:0}, {red.Y:0}), {red.Count} pixels");
        // x = 3 at 10 units with a 60° vertical view: 3 / (10 tan 30° × 16/9) of the half width right of centre
        double expectedX = 320 + 320 * 3 / (10 * Math.Tan(Math.PI / 6) * 640 / 360);
        // The formula gives about 413.5, which is why other tests sample the box at column 413.
        Assert.InRange(red.X, expectedX - 6, expectedX + 6);
        Assert.InRange(red.Y, 174, 186);
        Assert.InRange(red.Count, 3000, 8000);   // 2 × 2 units ≈ 62 px square, plus a little of the sides
    }

    [WindowFact]
    public void PlusYIsUpAndTheBackgroundIsTheCamerasColour()
    {
        var img = Shot("offset", "--frames", "3");
        var green = Centroid(img, Green);
        Assert.True(green.Count > 500, "the box above the centre is drawn");
        Assert.InRange(green.X, 310, 330);
        // Image rows count downward from the top, so higher on the screen means a smaller Y; the
        // middle row is 180.
        Assert.True(green.Y < 140, $"the box at y = +2.5 should be high on the screen, found at {green.Y:0}");
        var corner = img[5, 5];
        Assert.Equal((13, 13, 26), ((int)corner.R, (int)corner.G, (int)corner.B));
    }

    [WindowFact]
    public void FadeOverlayBlendsOverTheWholeFrame()
    {
        var img = Shot("fade", "--frames", "3");
        var corner = img[5, 5];
        // half white over (13, 13, 26)
        Assert.InRange((int)corner.R, 130, 137);
        // Half white over blue 26 is (26 + 255) / 2 = 140.5, and over red 13 it is 134; the ranges
        // allow about 3 either way for rounding.
        Assert.InRange((int)corner.B, 137, 144);
        var box = img[413, 180];
        Assert.InRange((int)box.R, 250, 255);
        // The box is pure red, so the overlay leaves red at 255 and lifts green from 0 to about
        // 127.
        Assert.InRange((int)box.G, 124, 131);
    }

    [WindowFact]
    public void ATranslucentColourTexelOrVertexInTheOpaqueQueueStillBlends()
    {
        // The sample points use 32 px per unit from the centre (320, 180): x = -3 is 320 - 96 =
        // 224, y = +1 is 180 - 32 = 148, and y = -2 is 244.
        var img = Shot("opaque-queue", "--size", "640x360", "--frames", "3");
        // boxes at x = -3, 0, +3 and y = +1: half red over green, not darkened toward the black behind the frame;
        // and at y = -2 solid red
        foreach (var (name, px, py) in new[] { ("colour", 224, 148), ("texture", 320, 148), ("vertex", 416, 148) })
        {
            var p = img[px, py];
            output.WriteLine($"{name}: {p}");
            // An even mix of red and green gives about 128 in both channels; a box drawn opaque
            // would leave green near 0.
            Assert.True(p.R is > 115 and < 140 && p.G is > 115 and < 140 && p.B < 20, $"the box translucent by its {name} should show the green behind it half, not {p}");
        }
        var solid = img[320, 244];
        Assert.Equal((255, 0, 0), ((int)solid.R, (int)solid.G, (int)solid.B));
    }

    [WindowFact]
    public void ImagePassesChainAndSeeTheCameraDepth()
    {
        var img = Shot("passes", "--frames", "3");
        // right half: the first pass inverted the image (red box → cyan, background → pale)
        var box = img[413, 180];
        Assert.Equal((0, 255, 255), ((int)box.R, (int)box.G, (int)box.B));
        // The inverted background: 255 - 13 = 242 and 255 - 26 = 229.
        Assert.Equal((242, 242, 229), ((int)img[600, 20].R, (int)img[600, 20].G, (int)img[600, 20].B));
        // left half: the second pass shows the depth texture of the right half; the box is nearer than the far plane
        Assert.Equal(255, (int)img[280, 20].R);
        // Left column 93 shows the depth at 93 + 320 = 413, the box's column, just as 280 above
        // stands for the empty background at 600.
        int boxDepth = img[93, 180].R;
        Assert.InRange(boxDepth, 200, 252);
    }

    [WindowFact]
    public void MeshRewrittenEveryFrameKeepsItsGpuBuffers()
    {
        var run = ProbeRun.Start(x.Require(), "mesh-update", "--frames", "40");
        Assert.True(run.ExitCode == 0, run.ToString());
        // WindowProbe prints this line from WaveMesh's counters after the loop ends; a single
        // allocation over 40 rewrites means the buffers were reused.
        Assert.Contains("wave mesh: 40 frames, 1 buffer allocations", run.Output);
    }

    [WindowFact]
    public void DemoSceneDrawsLitSlabsBodiesAndTheDebugOverlay()
    {
        // Shot returns only the image, and this test also needs the run's output.
        var file = Path.Combine(dir, "demo.png");
        var run = ProbeRun.Start(x.Require(), "demo", "--size", "640x360", "--frames", "60", "--debug", "--report", "--screenshot", file);
        Assert.True(run.ExitCode == 0, run.ToString());
        output.WriteLine(run.Output);
        Assert.Contains("frame time:", run.Output);
        var img = PngImage.Load(file);
        var background = (13, 13, 26);
        int lit = 0, overlay = 0, distinct = 0;
        var seen = new HashSet<int>();
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                if (((int)p.R, (int)p.G, (int)p.B) != background) lit++;
                if (p.R == 80 && p.G == 230 && p.B == 80) overlay++;
                // Packs the three channels into one int as the set's key; Add returns true only
                // the first time a colour is seen.
                if (seen.Add(p.R << 16 | p.G << 8 | p.B)) distinct++;
            }
        Assert.True(lit > img.Width * img.Height / 3, $"only {lit} pixels differ from the background");
        Assert.True(overlay > 200, $"the static collider outlines of the debug view are missing ({overlay} pixels)");
        Assert.True(distinct > 200, $"lighting should shade the slabs: only {distinct} colours");
    }

    [WindowFact]
    public void ASkinnedArmBendsOnScreenAndDrawsEachPartWithItsOwnMaterial()
    {
        var img = Shot("skin", "--frames", "3");
        var sleeve = Centroid(img, Red);
        var glove = Centroid(img, Green);
        output.WriteLine($"sleeve at ({sleeve.X:0}, {sleeve.Y:0}), {sleeve.Count} px; glove at ({glove.X:0}, {glove.Y:0}), {glove.Count} px");
        Assert.True(sleeve.Count > 1000 && glove.Count > 500, "both material slots are drawn");
        // 1 unit is about 31 px here; the screen centre (320, 180) is the elbow.
        Assert.InRange(sleeve.X, 310, 332);
        Assert.True(sleeve.Y < 160, $"the sleeve hangs from the shoulder above the elbow, found at y {sleeve.Y:0}");
        Assert.True(glove.X > 340, $"the bent forearm points right of the elbow, found at x {glove.X:0}");
        // The glove's centre lies level with the elbow at row 180, so the forearm is bent sideways
        // rather than hanging straight down.
        Assert.InRange(glove.Y, 170, 190);
    }

    /// <summary>A display number nobody serves: no socket and no lock.</summary>
    private static string DeadDisplay()
    {
        // Searches upward from 300 without a limit. The number is only found free, not reserved.
        for (int n = 300; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }

    // No display at all, or one whose X server is gone: the window and the game say so and exit 3, never crash.
    [Theory]
    [InlineData(false, false, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(true, false, "does not answer")]
    [InlineData(false, true, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(true, true, "does not answer")]
    public void WithoutAWorkingDisplayTheWindowSaysSoAndExitsWithThree(bool deadServer, bool game, string expected)
    {
        // A null display makes StartInfo remove DISPLAY from the child's environment;
        // WAYLAND_DISPLAY is removed in either case.
        string? display = deadServer ? DeadDisplay() : null;
        var run = game ? ProbeRun.Game(display, "--frames", "1", "--data-dir", dir) : ProbeRun.Start(display, "offset", "--frames", "1");
        Assert.True(run.ExitCode == DesktopWindow.ExitNoDisplay, run.ToString());
        Assert.Contains(expected, run.Errors);
        // The message must be the program's own, without the window library's raw error text.
        Assert.DoesNotContain("GLFW", run.Errors + run.Output);
    }

    [WindowFact]
    public void AScreenshotPathThatIsNotPngIsRefused()
    {
        // Runs the probe directly because Shot insists on exit code 0 and picks a .png name
        // itself.
        var run = ProbeRun.Start(x.Require(), "offset", "--frames", "1", "--screenshot", Path.Combine(dir, "shot.jpg"));
        Assert.Equal(DesktopWindow.ExitFailed, run.ExitCode);
        Assert.Contains("must be a .png file", run.Errors);
    }
}
