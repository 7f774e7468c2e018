/*
 * Loads the first scene at three screen sizes, plays eight seconds and compares screen rectangles.
 * The screen size and the card setting are put in place before the subsystems are installed and
 * the scene is loaded. The banner's rectangle is then intersected with those of the grip bars,
 * touch controls and readouts, and finally tested against the projected position of each of the
 * climber's rigid bodies.
 */
using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Storage;
using Handhold.Platform.UI;

namespace Handhold.Game.Tests.Progress;

/// <summary>The banner strip in the real level keeps clear of the climber and of everything the player reads or touches.</summary>
public class AdvertLayoutTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-banner").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1600f, 720f)]
    public void TheBannerCoversNoControlNoReadoutAndNotTheClimber(float width, float height)
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 5, LogToConsole = false });
        engine.Ui.ScreenSize = new Vector2(width, height);
        engine.Settings.SetInt(AdsInitializer.CardsSetting, 1);
        GameSubsystems.InstallAll(engine, sounds: false);
        GameScenes.Register(engine.Scenes);
        engine.LoadScene(0);
        // A new climb: the climber is released at 5 s and stands on the start ledge.
        for (int i = 0; i < 8 * 60; i++) engine.RunFrame(1f / 60f);

        var banner = engine.Scene.Find("AdBanner")!.Transform.Children.Single().GameObject;
        // A hidden banner covers nothing, so without this check the comparisons below could pass
        // and prove nothing.
        Assert.True(banner.ActiveInHierarchy);
        var strip = banner.GetComponent<UiRect>()!.ScreenRect;

        var others = new List<(string, GameObject)>();
        foreach (var bar in new[] { "GripLoadLeft", "GripLoadRight" })
        {
            var go = engine.Scene.Find(bar)!;
            others.Add((bar, go));
            // Single throws unless the bar has exactly one child called Hand, so a renamed caption
            // stops the test instead of dropping out of the comparison.
            others.Add((bar + " caption", go.Transform.Children.Select(c => c.GameObject).Single(c => c.Name == "Hand")));
        }
        foreach (var control in new[] { "left", "right", "both", "drag" }) others.Add((control, engine.Ui.GetNamedControl(control)!));
        foreach (var readout in new[] { "Height", "PauseButton", "FirstRunCard" }) others.Add((readout, engine.Scene.Find(readout)!));

        foreach (var (name, go) in others)
        {
            var overlap = strip.Intersect(go.GetComponent<UiRect>()!.ScreenRect);
            // Zero area counts as clear, so an element may share an edge with the banner.
            Assert.True(overlap.Width * overlap.Height == 0f, $"the banner {strip} covers {name} {go.GetComponent<UiRect>()!.ScreenRect}");
        }

        var camera = engine.Scene.FindObjectOfType<Camera>()!;
        var climber = engine.Scene.FindObjectOfType<ClimberMain>()!;
        foreach (var part in climber.GameObject.GetComponentsInChildren<RigidBody>())
        {
            var v = camera.WorldToViewportPoint(part.Transform.Position);
            // Viewport Y grows upward and screen Y downward, hence the flip: at 1280 by 720 the
            // viewport point (0.5, 0.25) becomes (640, 540). Only the body's position is tested,
            // not its outline.
            var onScreen = new Vector2(v.X * width, (1f - v.Y) * height);
            Assert.False(strip.Contains(onScreen), $"the banner {strip} covers the climber's {part.GameObject.Name} at {onScreen}");
        }
    }
}
