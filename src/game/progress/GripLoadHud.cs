using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// One bar per hand showing how close its grip is to slipping: empty with nothing gripped, green
/// at rest, through yellow to red at the surface's holding limit and while sliding.
/// </summary>
public sealed class GripLoadHud : Component
{
    public PlayerSpawn? spawner;
    public UiRect? leftFill, rightFill;
    public Image? leftImage, rightImage;

    protected override void LateUpdate()
    {
        var c = spawner?.Climber;
        Show(leftFill, leftImage, c?.arm_Left.GripLoad ?? -1f);
        Show(rightFill, rightImage, c?.arm_Right.GripLoad ?? -1f);
    }

    private static void Show(UiRect? fill, Image? image, float load)
    {
        if (fill == null || image == null) return;
        image.Visible = load >= 0f;
        if (load < 0f) return;
        fill.AnchorMax = new System.Numerics.Vector2(Math.Max(0.04f, load), 1f);
        image.Color = ColorOf(load);
    }

    /// <summary>Green at rest, yellow at half the limit, red at the limit.</summary>
    public static Color ColorOf(float load)
    {
        float t = Math.Clamp(load, 0f, 1f);
        return t < 0.5f ? new Color(0.3f + 1.4f * t, 0.85f, 0.3f, 0.9f) : new Color(1f, 0.85f - 1.4f * (t - 0.5f), 0.25f, 0.9f);
    }
}
