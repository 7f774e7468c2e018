using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// The white full-screen overlay at the end of the course: the screen turns white when the climber
/// enters this object's trigger region and clears again once the end teleporter has moved it.
/// The whiteness t is shown as opacity t², so the white builds slowly and clears quickly at first.
/// </summary>
public sealed class FadeToWhiteScript : Component
{
    public Image? image;
    public float t;
    public bool fadeToWhite;
    public float time;
    public Material? mat;

    public const string ColorParameter = "_Color";

    protected override void Start()
    {
        image ??= FindImage();
        Enabled = false;
    }

    public void FadeToWhite(float rate)
    {
        image ??= FindImage();
        if (image != null) image.Enabled = true;
        time = rate;
        t = 0f;
        Enabled = true;
        fadeToWhite = true;
    }

    public void FadeFromWhite(float rate)
    {
        time = rate;
        t = 1f;
        Enabled = true;
        fadeToWhite = false;
    }

    protected override void Update()
    {
        float goal = fadeToWhite ? 1f : 0f;
        t = MoveTowards(t, goal, time * Time.DeltaTime);
        if (MathF.Abs(t - goal) < 0.01f)
        {
            t = goal;
            SetWhite(goal);
            Enabled = false;
            if (t == 0f && image != null) image.Enabled = false;
        }
        SetWhite(t * t);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag("Player")) FadeToWhite(1f);
    }

    /// <summary>The material's "_Color" carries the whiteness; the image is drawn in that colour.</summary>
    private void SetWhite(float alpha)
    {
        var c = new Color(1f, 1f, 1f, alpha);
        mat?.SetColor(ColorParameter, c);
        if (image != null) image.Color = c;
    }

    private static float MoveTowards(float current, float goal, float maxDelta)
        => MathF.Abs(goal - current) <= maxDelta ? goal : current + MathF.Sign(goal - current) * maxDelta;

    private Image? FindImage() => GameObject.GetComponentInChildren<Image>(includeInactive: true);
}
