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
        if (!bClicking) ChangeTouchState();
        bClicking = true;
    }
}
