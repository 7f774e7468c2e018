/*
 * Builds the climb's overlay once, as children of one canvas, and hands the labels, rectangles and
 * images to the components that are to drive them. Build places the height and frame-rate texts
 * itself, calls Bar for each hand and ends with FirstRunCard. Nothing here runs per frame; the
 * work is done once the references are stored. Several components are added before their parts
 * exist, so fields such as load.leftFill and overlay.card are set only after AddComponent returns.
 */
using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content.Menus;

/// <summary>The climb's heads-up display: the height in the top-left corner, a grip-load bar per hand at the bottom, the first-run controls card at the top.</summary>
public static class HudScreen
{
    public static void Build(Scene scene, PlayerSpawn spawner)
    {
        var root = scene.CreateObject("HudCanvas");
        // Lower than the pause menu canvas, which uses 50, so the two keep a fixed order when both
        // are shown.
        root.AddComponent<Canvas>().SortOrder = 40;

        var height = root.CreateChild("Height");
        var hr = height.AddComponent<UiRect>();
        hr.Anchor(new Vector2(0f, 1f));
        hr.Pivot = new Vector2(0f, 1f);
        hr.AnchoredPosition = new Vector2(24f, -20f);
        hr.Size = new Vector2(380f, 40f); // "Height 245 m   Best 245 m" fits; the tip strip starts beyond
        var label = height.AddComponent(new Label { FontSize = 28f, Alignment = TextAlignment.MiddleLeft });
        // groundY is a number copied once here, so the spawner must already stand at its starting
        // place when Build runs; moving it later does not change the copy.
        root.AddComponent(new HeightHud { spawner = spawner, label = label, groundY = spawner.Transform.Position.Y });

        var fps = root.CreateChild("FrameRate");
        var fr = fps.AddComponent<UiRect>();
        fr.Anchor(new Vector2(0f, 1f));
        fr.Pivot = new Vector2(0f, 1f);
        // The height line covers 20 to 60 units below the top edge, so 62 starts this text just
        // under it.
        fr.AnchoredPosition = new Vector2(24f, -62f);
        fr.Size = new Vector2(200f, 30f);
        var fpsLabel = fps.AddComponent(new Label { FontSize = 22f, Alignment = TextAlignment.MiddleLeft, Color = new Color(0.7f, 1f, 0.7f, 1f) });
        fps.AddComponent(new DebugUIScript { fps_Text = fpsLabel });

        var load = root.AddComponent(new GripLoadHud { spawner = spawner });
        (load.leftFill, load.leftImage) = Bar(root, "GripLoadLeft", "L", -80f);
        (load.rightFill, load.rightImage) = Bar(root, "GripLoadRight", "R", 80f);

        FirstRunCard(root, spawner);
    }

    /// <summary>
    /// Returns the fill's rectangle and image for GripLoadHud to keep. With centres at -80 and 80
    /// and a width of 130, the two bars stay 30 units apart.
    /// </summary>
    private static (UiRect, Image) Bar(GameObject root, string name, string hand, float x)
    {
        var back = root.CreateChild(name);
        var r = back.AddComponent<UiRect>();
        r.Anchor(new Vector2(0.5f, 0f));
        r.AnchoredPosition = new Vector2(x, 34f);
        r.Size = new Vector2(130f, 16f);
        back.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.5f, "LoadTrack"), Color = new Color(0f, 0f, 0f, 0.4f), RaycastTarget = false });
        var fill = back.CreateChild("Fill");
        var fr = fill.AddComponent<UiRect>();
        // Size zero leaves the anchors alone to set the extent: 0.04 of the 130-unit track is a
        // sliver 5.2 units wide, hidden until Visible is switched on.
        fr.AnchorMin = Vector2.Zero;
        fr.AnchorMax = new Vector2(0.04f, 1f);
        fr.Pivot = Vector2.Zero;
        fr.Size = Vector2.Zero;
        var image = fill.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.5f, "LoadFill"), RaycastTarget = false, Visible = false });
        var caption = back.CreateChild("Hand");
        var cr = caption.AddComponent<UiRect>();
        // The letter stands on the bar's outer end, so it never lies on the other hand's bar.
        bool left = x < 0f;
        cr.Anchor(new Vector2(left ? 0f : 1f, 0.5f));
        cr.Pivot = new Vector2(left ? 1f : 0f, 0.5f);
        cr.AnchoredPosition = new Vector2(left ? -6f : 6f, 0f);
        cr.Size = new Vector2(24f, 24f);
        caption.AddComponent(new Label { Text = hand, FontSize = 20f, Color = MenuStyle.QuietText });
        return (fr, image);
    }

    private static void FirstRunCard(GameObject root, PlayerSpawn spawner)
    {
        // The overlay must exist before the button, which takes overlay.Dismiss as its handler.
        var overlay = root.AddComponent(new FirstRunOverlay { spawner = spawner });
        var card = root.CreateChild("FirstRunCard");
        var r = card.AddComponent<UiRect>();
        r.Anchor(new Vector2(0.5f, 1f));
        r.Pivot = new Vector2(0.5f, 1f);
        r.AnchoredPosition = new Vector2(0f, -72f); // under the height line
        r.Size = new Vector2(840f, 228f);
        card.AddComponent(new Image { Sprite = Sprite.RoundedRect(0.08f, "FirstRunCard"), Color = MenuStyle.Panel });
        var title = MenuWidgets.Text(card, "Title", "", 8f, 36f, 26f);
        title.Color = MenuStyle.Accent;
        var text = MenuWidgets.Text(card, "Help", "", 44f, 116f, 21f, 800f);
        var help = card.AddComponent<ControlsHelp>();
        help.label = text;
        help.title = title;
        overlay.card = card;
        overlay.dismissButton = MenuWidgets.Button(card, "GotIt", "Got it", 166f, overlay.Dismiss, 220f);
        // Button gives the standard 56 height; 48 ends at 166 + 48 = 214 and leaves 14 units of
        // the 228-unit card below it.
        overlay.dismissButton.GetComponent<UiRect>()!.Size = new Vector2(220f, 48f);
    }
}
