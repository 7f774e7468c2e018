using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Game.Progress;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Course;

/// <summary>
/// The top of the course as it stands: the gift box on a ledge right of the cloud top, its ring
/// within reach of a hand on the bone hold, and the clear region over the end teleporter, so
/// every climber sent back down counts one clear and finds a fresh lid next time.
/// </summary>
public static class FirstStretchSummit
{
    public static readonly Vector2 GiftLedgeTop = new(6.6f, 28.8f);
    public static readonly Vector2 HandleRest = new(5.5f, 28.9f);

    public static ConfettiHandleScript Build(Scene scene, Vector2 clearAt, Vector2 clearSize)
    {
        var gift = GiftBox.Build(scene, GiftLedgeTop, HandleRest);
        var region = scene.CreateObject("ClearGame", clearAt);
        var box = region.AddComponent<BoxCollider>();
        box.Size = clearSize;
        box.IsTrigger = true;
        region.AddComponent<ClearGameScript>().confettiHandleScript = gift;
        return gift;
    }
}
