/*
 * Steps the white overlay up to full white and back, reading the result from the material that the
 * test shares with the fade. WhiteOverlay runs one frame before returning because the script
 * switches itself off when it starts; a fade has to be requested after that. The image begins
 * hidden and is shown by FadeToWhite.
 */
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Rendering;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

public class FadeToWhiteTests
{
    private static void Run(Engine e, float seconds, float frame = 0.02f)
    {
        double end = e.Time.TimeAsDouble + seconds - 1e-4;
        while (e.Time.TimeAsDouble < end) e.RunFrame(frame);
    }

    private static (Engine engine, FadeToWhiteScript fade, Material mat) WhiteOverlay()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        FadeToWhiteScript fade = null!;
        var mat = new Material("UI/Overlay");
        engine.LoadScene("white", s =>
        {
            var region = s.CreateObject("WhiteFade");
            region.AddComponent<Canvas>();
            fade = region.AddComponent<FadeToWhiteScript>();
            fade.mat = mat;
            var img = region.CreateChild("White").AddComponent<Image>();
            img.Enabled = false;
        });
        engine.RunFrame(0.02f);
        return (engine, fade, mat);
    }

    [Fact]
    public void WhiteBuildsAsTheSquareAndClearsBackToOff()
    {
        var (e, fade, mat) = WhiteOverlay();
        using var _ = e;
        Assert.False(fade.Enabled);                // switched off when it starts
        fade.FadeToWhite(1f);
        var image = fade.image!;
        Assert.True(image.Enabled);

        Run(e, 0.5f);
        // Opacity is the square of the progress t, so half a second at speed 1 gives 0.5² = 0.25.
        Assert.Equal(0.25f, mat.GetColor("_Color").A, 2);
        Assert.Equal(mat.GetColor("_Color"), image.Color);
        Run(e, 0.6f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), mat.GetColor("_Color"));
        Assert.False(fade.Enabled);
        Assert.True(image.Enabled);                // held white

        // The argument is a speed per second, not a duration: at 0.33 the fade takes about 3.03 s,
        // so it is still running at 2.9 s and finished by 3.1 s.
        fade.FadeFromWhite(0.33f);
        Run(e, 2.9f);
        Assert.True(fade.Enabled);
        Run(e, 0.2f);
        Assert.False(fade.Enabled);
        Assert.False(image.Enabled);
        Assert.Equal(0f, mat.GetColor("_Color").A);
    }

    [Fact]
    public void TheWhiteOverlayStandsStillWhilePaused()
    {
        var (w, white, mat) = WhiteOverlay();
        using var _ = w;
        white.FadeToWhite(1f);
        Run(w, 0.5f);
        float t = white.t;
        w.Time.TimeScale = 0f;
        for (int i = 0; i < 100; i++) w.RunFrame(0.02f);
        Assert.Equal(t, white.t);
        // Checks the material as well as t, so neither the progress nor the drawn colour may move
        // during the pause.
        Assert.Equal(t * t, mat.GetColor("_Color").A, 5);
    }
}
