/*
 * Builds the advert objects in code and wires their pieces into one AdCardScreen. Build creates
 * the object carrying the three advert components, then the screen, gives it its wording from
 * CardTips, and passes it to BuildCard and BuildBanner. Each of those hangs its own canvas under
 * the screen's object and stores what the screen needs to drive in its fields, using Rect and Text
 * for placed children. Nothing here shows, hides or fills the card or strip; that is left to
 * whoever holds the returned screen.
 */
using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content;

/// <summary>
/// The level's advert pieces: the service starter, the banner and full-screen controllers, and
/// the screen their cards appear on — a dark card over everything (above the fades, so a card at
/// the start is not hidden under the black) and a slim strip at the top centre.
/// </summary>
public static class AdvertCards
{
    public const int CardSortOrder = 110;
    /// <summary>
    /// Lower than CardSortOrder, 45 against 110, so an open card covers the strip as well.
    /// </summary>
    public const int BannerSortOrder = 45;
    private static readonly Color Accent = new(1f, 0.85f, 0.3f, 1f);

    public static AdCardScreen Build(Scene scene)
    {
        var adverts = scene.CreateObject("Adverts");
        adverts.AddComponent<AdsInitializer>();
        adverts.AddComponent<BannerAd>();
        adverts.AddComponent<InterstitialAd>();

        var screen = scene.CreateObject("AdCardScreen").AddComponent<AdCardScreen>();
        screen.tips = CardTips.Tips;
        screen.bannerTips = CardTips.BannerTips;
        screen.credits = CardTips.Credits;
        BuildCard(scene, screen);
        BuildBanner(scene, screen);
        return screen;
    }

    private static void BuildCard(Scene scene, AdCardScreen screen)
    {
        // A child of the screen's object, not the same object, so the card can be switched off
        // without switching off the AdCardScreen component.
        var root = scene.CreateObject("AdCard", screen.GameObject);
        root.AddComponent<Canvas>().SortOrder = CardSortOrder;
        var dim = root.CreateChild("Dim");
        dim.AddComponent<UiRect>().Stretch();
        dim.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.72f); // catches every touch meant for the game beneath

        var panel = Rect(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 420f));
        var back = panel.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRect(0.08f, "CardPanel");
        back.Color = new Color(0.08f, 0.1f, 0.14f, 0.96f);
        // Heights above the panel's bottom edge are anchor × 420 plus the offset: title 420 − 56 =
        // 364, body 210 + 20 = 230, footer 118, close button 56. A taller panel therefore moves
        // the title and body but leaves the footer and button where they are.
        screen.cardTitle = Text(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(700f, 50f), 30f, Accent);
        screen.cardBody = Text(panel, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(700f, 160f), 26f, Color.White);
        // Its wording is fixed, so it is set here and not stored on the screen as the title and
        // body labels are.
        Text(panel, "Footer", new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(700f, 30f), 16f, new Color(0.7f, 0.74f, 0.8f, 1f)).Text
            = "A card from Handhold. Close it to climb on.";

        var close = Rect(panel, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(220f, 64f));
        var face = close.AddComponent<Image>();
        face.Sprite = Sprite.RoundedRect(0.3f, "CardClose");
        face.Color = Accent;
        var button = close.AddComponent<Button>();
        button.TargetGraphic = face;
        var caption = Text(close, "Caption", new Vector2(0.5f), Vector2.Zero, new Vector2(220f, 64f), 26f, new Color(0.1f, 0.1f, 0.12f, 1f));
        caption.Text = "CLOSE";
        screen.closeButton = button;
        // The whole root is handed over, dim layer included: hiding only the panel would leave the
        // dim image catching touches.
        screen.card = root;
        // The name lets input scripts find the button without knowing where it sits.
        scene.Engine.Ui.RegisterNamedControl("card-close", close);
    }

    private static void BuildBanner(Scene scene, AdCardScreen screen)
    {
        var root = scene.CreateObject("AdBanner", screen.GameObject);
        root.AddComponent<Canvas>().SortOrder = BannerSortOrder;
        // Along the top, level with the height line: the bottom centre is where a standing climber's
        // legs are, and the grip-load bars.
        var strip = Rect(root, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 40f));
        var back = strip.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRect(0.5f, "BannerStrip");
        back.Color = new Color(0.08f, 0.1f, 0.14f, 0.7f);
        back.RaycastTarget = false; // the banner never takes a touch
        var text = Text(strip, "Tip", new Vector2(0.5f), Vector2.Zero, new Vector2(-24f, 0f), 18f, new Color(1f, 1f, 1f, 0.9f));
        // Replaces the centred placement given by Text, so the label follows the strip's size with
        // a margin of 12. The lookup cannot be null because Rect has already added a UiRect to
        // this object.
        text.GameObject.GetComponent<UiRect>()!.Stretch(12f);
        // Unlike the card, the strip itself is handed over, not its canvas root.
        screen.banner = strip;
        screen.bannerRect = strip.GetComponent<UiRect>();
        screen.bannerText = text;
    }

    /// <summary>
    /// The anchor is a fraction of the parent and the position an offset from it, y upward: anchor
    /// (0.5, 1) with (0, −40) lies 40 units below the middle of the top edge.
    /// </summary>
    private static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.CreateChild(name);
        var r = go.AddComponent<UiRect>();
        r.Anchor(anchor);
        r.AnchoredPosition = position;
        r.Size = size;
        return go;
    }

    /// <summary>
    /// Returns the label, not its object, so callers can set the wording directly and reach the
    /// object through it.
    /// </summary>
    private static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
