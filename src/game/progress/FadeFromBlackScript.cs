using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// The black full-screen overlay: the level fades in from black at every start and out to black
/// before a new game reloads it. Runs on game time, so it waits while the game is paused, and
/// switches itself and its image off once fully clear.
/// </summary>
public sealed class FadeFromBlackScript : Component
{
    public Image? image;
    public float timeStart;
    public float duration;
    public float step;
    public float target;

    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);
    private static readonly Color ClearBlack = new(0f, 0f, 0f, 0f);

    protected override void Start() => image ??= FindImage();

    /// <summary>Black at once; clearing starts after <paramref name="delay"/> and takes about <paramref name="duration"/> seconds.</summary>
    public void FadeFromBlack(float duration, float delay)
    {
        image ??= FindImage();
        if (image != null)
        {
            image.Enabled = true;
            image.Color = OpaqueBlack;
        }
        timeStart = Time.Time + delay;
        this.duration = duration;
        step = 0f;
        target = 0f;
        Enabled = true;
    }

    /// <summary>Clear at once; darkens after <paramref name="delay"/> over about <paramref name="duration"/> seconds and stays black.</summary>
    public void FadeToBlack(float duration, float delay)
    {
        image ??= FindImage();
        if (image != null)
        {
            image.Enabled = true;
            image.Color = ClearBlack;
        }
        Enabled = true;
        timeStart = Time.Time + delay;
        this.duration = duration;
        step = 0f;
        target = 1f;
    }

    protected override void Update()
    {
        if (image == null) return;
        if (Time.Time - timeStart > 0f)
        {
            // One long frame moves the fade by at most 0.3 of its way.
            step += Math.Clamp(Time.DeltaTime / duration, 0f, 0.3f);
            float s = Math.Clamp(step, 0f, 1f);
            s = 3f * s * s - 2f * s * s * s;
            float alpha = target * s + (1f - target) * (1f - s);
            image.Color = new Color(0f, 0f, 0f, alpha);
        }
        if (MathF.Abs(image.Color.A) < 0.01f && target == 0f)
        {
            image.Color = ClearBlack;
            Enabled = false;
            image.Enabled = false;
        }
    }

    private Image? FindImage() => GameObject.GetComponentInChildren<Image>(includeInactive: true);
}
