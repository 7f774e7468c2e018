/*
 * Sets up an engine with a root canvas for the UI tests and steps it by hand. The constructor sets
 * the screen size and input source, loads a scene, lets the test's callback add controls and runs
 * one frame, so layout exists before the test acts. The input helpers set the state first and then
 * run frames, since input takes effect only when a frame runs.
 */
using System.Numerics;
using Handhold.Platform.Input;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Platform.Tests.UI;

/// <summary>An engine with one canvas and helpers to place controls and drive the mouse pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly Engine Engine = new(new EngineOptions { LogToConsole = false });
    public readonly FrameSource Source = new();
    public GameObject CanvasObject = null!;

    public UiFixture(Vector2? screen = null, Action<UiFixture, Scene>? build = null)
    {
        Engine.Ui.ScreenSize = screen ?? new Vector2(1280f, 720f);
        Engine.Input.Source = Source;
        Engine.LoadScene("t", s =>
        {
            // The canvas must exist before build runs, because Box uses it as the default parent.
            CanvasObject = s.CreateObject("Canvas");
            CanvasObject.AddComponent<Canvas>();
            build?.Invoke(this, s);
        });
        Frame();
    }

    /// <summary>
    /// Box reads this inside the build callback, so it must already give the scene being loaded.
    /// </summary>
    public Scene Scene => Engine.Scene;

    /// <summary>A control centred at <paramref name="centre"/> canvas units from the bottom-left corner.</summary>
    public GameObject Box(string name, Vector2 centre, Vector2 size, GameObject? parent = null, bool image = true)
    {
        var go = Scene.CreateObject(name, parent ?? CanvasObject);
        var r = go.AddComponent<UiRect>();
        // With a parent given, the anchor is the parent's middle, so the position is an offset
        // from there and zero centres the control.
        r.Anchor(parent == null ? Vector2.Zero : new Vector2(0.5f));
        r.AnchoredPosition = centre;
        r.Size = size;
        if (image) go.AddComponent<Image>();
        return go;
    }

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f);
    }

    public void Pointer(Vector2 screen, bool held)
    {
        Engine.Input.PointerPosition = screen;
        Engine.Input.SetPointer(held);
        Frame();
    }

    public void Click(Vector2 screen)
    {
        // Press and release need a frame each, or the press would never be seen.
        Pointer(screen, true);
        Pointer(screen, false);
    }

    public void Key(Key k)
    {
        // One frame down and one up, so a second call counts as a new press.
        Engine.Input.SetKey(k, true);
        Frame();
        Engine.Input.SetKey(k, false);
        Frame();
    }

    public void Dispose() => Engine.Dispose();
}
