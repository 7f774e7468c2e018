using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Progress;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content;

/// <summary>
/// The on-screen controls of the climb: the grip toggles under the left thumb (left hand, right
/// hand side by side, both hands above them) and the drag area under the right thumb, in the lower
/// corners where they leave the climber in the middle of the screen free. Thumb-sized on a phone,
/// out of the way in a landscape window, and faint while the player climbs some other way.
/// Registered as the named controls "left", "right", "both" and "drag" for input scripts.
/// </summary>
public static class ClimbControls
{
    public static readonly Color Released = new(1f, 1f, 1f, 0.28f);
    public static readonly Color Touching = new(1f, 0.85f, 0.3f, 0.75f);

    public static GlobalInput Build(Scene scene)
    {
        var canvasObject = scene.CreateObject("ClimbControls");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);

        var released = Sprite.RoundedRect(0.45f, "GripReleased");
        var touching = Sprite.RoundedRect(0.45f, "GripTouching");

        var left = Toggle(scene, canvasObject, "GripLeft", "LEFT", new Vector2(0f, 0f), new Vector2(110f, 110f), new Vector2(160f, 160f), released, touching);
        var right = Toggle(scene, canvasObject, "GripRight", "RIGHT", new Vector2(0f, 0f), new Vector2(290f, 110f), new Vector2(160f, 160f), released, touching);
        var both = Toggle(scene, canvasObject, "GripBoth", "BOTH", new Vector2(0f, 0f), new Vector2(200f, 265f), new Vector2(200f, 90f), released, touching);
        var drag = Drag(canvasObject);

        var ui = scene.Engine.Ui;
        ui.RegisterNamedControl("left", left.GameObject);
        ui.RegisterNamedControl("right", right.GameObject);
        ui.RegisterNamedControl("both", both.GameObject);
        ui.RegisterNamedControl("drag", drag.GameObject);

        var input = canvasObject.AddComponent<GlobalInput>();
        input.leftHandState = left;
        input.rightHandState = right;
        input.doubleHandState = both;
        canvasObject.AddComponent<GripToggleSync>().input = input;
        canvasObject.AddComponent<TouchControlsFade>();
        return input;
    }

    private static HandState Toggle(Scene scene, GameObject canvas, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Sprite released, Sprite touching)
    {
        var go = canvas.CreateChild(name);
        var rect = go.AddComponent<UiRect>();
        rect.Anchor(anchor);
        rect.AnchoredPosition = position;
        rect.Size = size;
        var image = go.AddComponent<Image>();
        image.Sprite = released;
        image.Color = Released;
        var state = go.AddComponent<HandState>();
        state.imgs.Add(image);
        state.spriteReleaseState = released;
        state.spriteTouchingState = touching;
        go.AddComponent<GripToggleTint>().image = image;
        var text = go.CreateChild("Caption");
        text.AddComponent<UiRect>().Stretch();
        var label = text.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 22f;
        label.Color = new Color(1f, 1f, 1f, 0.8f);
        return state;
    }

    private static DragControl Drag(GameObject canvas)
    {
        var go = canvas.CreateChild("Drag");
        var rect = go.AddComponent<UiRect>();
        rect.Anchor(new Vector2(1f, 0f));
        rect.AnchoredPosition = new Vector2(-170f, 170f);
        rect.Size = new Vector2(260f, 260f);
        var back = go.AddComponent<Image>();
        back.Sprite = Sprite.Circle("DragArea");
        back.Color = new Color(1f, 1f, 1f, 0.15f);

        var handleObject = go.CreateChild("Handle");
        var handle = handleObject.AddComponent<UiRect>();
        handle.Anchor(new Vector2(0.5f, 0.5f));
        handle.Size = new Vector2(90f, 90f);
        var knob = handleObject.AddComponent<Image>();
        knob.Sprite = Sprite.Circle("DragHandle");
        knob.Color = new Color(1f, 1f, 1f, 0.4f);
        knob.RaycastTarget = false;

        var control = go.AddComponent<DragControl>();
        control.Background = rect;
        control.Handle = handle;
        control.DeadZone = 0.05f;
        return control;
    }
}
