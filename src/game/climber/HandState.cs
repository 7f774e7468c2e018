using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Climber;

/// <summary>
/// One on-screen grip toggle area: each tap, or a finger sliding onto it, flips the grip toggle,
/// and its images show the released or touching sprite.
/// </summary>
public sealed class HandState : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<Image> imgs = new();
    public Sprite? spriteReleaseState;
    public Sprite? spriteTouchingState;
    public bool bTouching;
    public bool bClicking;

    /// <summary>What the toggle shows (its hand's grip switch), when the level ties it to the hands; null: its own state.</summary>
    public Func<bool>? shown;

    /// <summary>Told the toggle's quiet new state before a tap flips a toggle that disagreed with its hand.</summary>
    public Action<bool>? realign;

    /// <summary>On when the toggle shows a grip: its hand's switch where tied to it, else its own state.</summary>
    public bool ShowsOn => shown?.Invoke() ?? bTouching;

    public void OnPointerDown(PointerEvent eventData) => Press();

    public void OnPointerEnter(PointerEvent eventData) => Press();

    public void OnPointerUp(PointerEvent eventData) => bClicking = false;

    public void OnPointerExit(PointerEvent eventData) => bClicking = false;

    public void ChangeTouchState()
    {
        bTouching = !bTouching;
        var sprite = bTouching ? spriteTouchingState : spriteReleaseState;
        for (int i = 0; i < imgs.Count; i++) imgs[i].Sprite = sprite;
    }

    // A held finger does not flip the toggle again until it is lifted or leaves the area.
    private void Press()
    {
        if (!bClicking)
        {
            if (shown != null && shown() != bTouching)
            {
                bTouching = !bTouching;
                realign?.Invoke(bTouching);
            }
            ChangeTouchState();
        }
        bClicking = true;
    }
}
