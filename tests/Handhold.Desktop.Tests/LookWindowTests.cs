using Xunit.Abstractions;

namespace Handhold.Desktop.Tests;

/// <summary>The look in a real window: the sun's shadow falls on the wall behind the climber, and the sky changes with altitude.</summary>
[Collection(XvfbCollection.Name)]
public sealed class LookWindowTests : IDisposable
{
    private readonly XvfbDisplay x;
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "handhold-look-" + Guid.NewGuid().ToString("N"));

    public LookWindowTests(XvfbDisplay x, ITestOutputHelper output)
    {
        this.x = x;
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private PngImage Shot(string scene)
    {
        var file = Path.Combine(dir, scene + ".png");
        var run = ProbeRun.Start(x.Require(), [scene, "--screenshot", file, "--size", "640x360", "--frames", "4"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(file);
    }

    private static double Brightness(PngImage img, int cx, int cy, int half = 4)
    {
        double sum = 0;
        int n = 0;
        for (int y = cy - half; y <= cy + half; y++)
            for (int x = cx - half; x <= cx + half; x++)
            {
                var p = img[x, y];
                sum += (p.R + p.G + p.B) / 3.0;
                n++;
            }
        return sum / n;
    }

    [WindowFact]
    public void TheClimbersShadowDarkensTheWallBelowAndLeftOfIt()
    {
        var on = Shot("shadow-on");
        var off = Shot("shadow-off");
        // 10.45 units away with a 60° view, a unit is about 30 px; the sun comes from the upper right.
        double px = 360 / (2 * 10.45 * Math.Tan(Math.PI / 6));
        int sx = 320, sy = 180 + (int)(1.3 * px);             // just below the box, inside its shadow
        int fx = 320 + (int)(3 * px), fy = 180;                 // open wall well right of it
        double shaded = Brightness(on, sx, sy), unshaded = Brightness(off, sx, sy);
        output.WriteLine($"below the box: {shaded:0} with shadows, {unshaded:0} without; open wall {Brightness(on, fx, fy):0} / {Brightness(off, fx, fy):0}");
        Assert.True(shaded < unshaded * 0.75, "the wall below the box is darker with the sun's shadow");
        Assert.InRange(Brightness(on, fx, fy), Brightness(off, fx, fy) - 4, Brightness(off, fx, fy) + 4);
    }

    [WindowFact]
    public void TheSkyAtTheFootAndAtTheTopOfTheFirstStretchDiffers()
    {
        var foot = Shot("sky-foot");
        var top = Shot("sky-top");
        var a = foot[320, 8];
        var b = top[320, 8];
        output.WriteLine($"sky at the top of the screen: foot {a}, top of the stretch {b}");
        int diff = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        Assert.True(diff > 40, $"the sky colours differ clearly ({diff})");
        Assert.True(b.B > b.R, "the clear day is blue");
        var lowA = foot[320, 300];
        Assert.NotEqual(a, lowA);                               // a gradient, not one colour
    }
}
