/*
 * Holds fixed wording only; AdvertCards.Build hands it to the AdCardScreen, and no choice between
 * entries is made here.
 */
namespace Handhold.Game.Content;

/// <summary>What the game's own cards say: climbing tips, and the credits.</summary>
public static class CardTips
{
    /// <summary>
    /// Line breaks are placed by hand, two lines per tip, to suit the card's body label, 700 wide
    /// at font size 26. Keep new tips to a similar length.
    /// </summary>
    public static readonly string[] Tips =
    [
        "Hang with both hands before a long reach:\nthe free hand goes where you push.",
        "A gripping hand can't move, so your push\nmoves your body the other way.",
        "Ice and wet rock let a loaded hand slide.\nCatch yourself on something rougher below.",
        "Water can't be gripped. Paddle to the edge\nand reach for the rock beside it.",
        "Rest on ledges and wide holds:\nhard moves are short, the climb is long.",
        "A hold that moves carries your hand with it.\nLet go at the top of the swing.",
        "Running water pushes your hand.\nGrip across the current, not into it.",
        "Null blockers can't be held.\nLook for the route around them.",
    ];

    /// <summary>One short line each, for the banner strip between the thumb controls.</summary>
    public static readonly string[] BannerTips =
    [
        "Rest on ledges between hard moves.",
        "Ice slides. Catch it on rough rock.",
        "Water can't be held: paddle out.",
        "Moving holds carry your hand along.",
        "Null blockers can't be gripped.",
    ];

    /// <summary>
    /// Kept out of Tips and given to the screen through its own field, so picking a tip cannot turn
    /// up the credits.
    /// </summary>
    public const string Credits =
        "Made with the game's own code: every shape,\nsound and hold. Thanks for climbing!";
}
