/*
 * Steps a full-screen black image through its fades and checks its opacity at chosen moments.
 * BlackOverlay builds a canvas with the image as its child and leaves the fade switched off, so
 * nothing moves until a test calls FadeFromBlack or FadeToBlack with a duration and a delay.
 * Opacity follows the smoothstep curve 3s² - 2s³ of the progress s.
 */
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Rendering;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

public class FadeFromBlackTests
{
    private static (Engine engine, FadeFromBlackScript fade, Image image) BlackOverlay()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        FadeFromBlackScript fade = null!;
        Image image = null!;
        engine.LoadScene("fade", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            fade = canvas.AddComponent<FadeFromBlackScript>();
            fade.Enabled = false;
            image = canvas.CreateChild("Black").AddComponent<Image>();
        });
        engine.RunFrame(0.02f);
        return (engine, fade, image);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    private static void Run(Engine e, float seconds, float frame = 0.02f)
    {
        // The small slack keeps rounding in the summed frame times from adding an extra frame.
        double end = e.Time.TimeAsDouble + seconds - 1e-4;
        while (e.Time.TimeAsDouble < end) e.RunFrame(frame);
    }

    [Fact]
    public void FromBlackHoldsBlackForTheDelayThenClearsAndSwitchesOff()
    {
        var (e, fade, image) = BlackOverlay();
        using var _ = e;
        fade.FadeFromBlack(3f, 1f);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.Color);

        Run(e, 0.98f);
        Assert.Equal(1f, image.Color.A);           // black through the whole delay
        Run(e, 0.04f);
        Assert.InRange(image.Color.A, 0.99f, 0.9999f);

        // Now 2.5 s after the call: less the 1 s delay that is 1.5 of 3 s, so s = 0.5 and the
        // opacity is 0.5.
        Run(e, 1.48f);                              // halfway: smoothstep gives one half
        Assert.InRange(image.Color.A, 0.47f, 0.53f);
        Assert.True(fade.Enabled && image.Enabled);

        // Ends 3.9 s after the call, so the overlay has to be off slightly before delay and
        // duration add up to 4 s.
        Run(e, 1.4f);
        Assert.False(fade.Enabled);
        Assert.False(image.Enabled);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void ALongFrameAdvancesTheFadeByAtMostThreeTenths()
    {
        var (e, fade, image) = BlackOverlay();
        using var _ = e;
        fade.FadeFromBlack(0.5f, 0f);
        e.RunFrame(0.3f);                          // 0.6 of the duration in one frame
        Assert.Equal(0.3f, fade.step, 5);
        // With s = 0.3 the curve gives 0.27 - 0.054 = 0.216, leaving an opacity of 0.784.
        Assert.Equal(1f - (3f * 0.09f - 2f * 0.027f), image.Color.A, 4);
    }

    [Fact]
    public void ToBlackDarkensAndStaysBlack()
    {
        var (e, fade, image) = BlackOverlay();
        using var _ = e;
        fade.FadeToBlack(1f, 0f);
        Assert.Equal(0f, image.Color.A);
        Run(e, 1.5f);
        Assert.Equal(1f, image.Color.A);
        // Unlike the fade from black, this one stays switched on when finished, so the screen
        // remains covered.
        Assert.True(fade.Enabled && image.Enabled);
    }

    [Fact]
    public void TheBlackOverlayStandsStillWhilePaused()
    {
        var (e, fade, image) = BlackOverlay();
        using var _ = e;
        fade.FadeFromBlack(1f, 0f);
        Run(e, 0.3f);
        float black = image.Color.A;
        e.Time.TimeScale = 0f;
        // Frames are counted here because Run waits for game time, which stands still at a time
        // scale of 0.
        for (int i = 0; i < 100; i++) e.RunFrame(0.02f);
        Assert.Equal(black, image.Color.A);
    }

}
