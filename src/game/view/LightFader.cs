using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// Fades a stretch's lights up while the climber is in its region and down (then off) when it
/// leaves; it runs only while a fade is in progress.
/// </summary>
public sealed class LightFader : Component
{
    public const string MissingLight = "No light in Light Fader: ";
    /// <summary>Within this of the target a fade snaps to it.</summary>
    public const float Snap = 0.05f;

    public PointLight?[] lights = [];
    public float intensity;
    public float target;

    protected override void Awake() => EnableLights(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        EnableLights(true);
        target = intensity;
        Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        target = 0f;
        Enabled = true;
    }

    public void EnableLights(bool enable)
    {
        foreach (var l in lights)
            if (l != null) l.Enabled = enable;
    }

    protected override void Update()
    {
        float k = Math.Clamp(Time.DeltaTime, 0f, 1f);
        bool allThere = true;
        foreach (var l in lights)
        {
            if (l == null)
            {
                Engine.Log.Info(MissingLight + Name);
                return;
            }
            l.Intensity += (target - l.Intensity) * k;
            if (MathF.Abs(l.Intensity - target) < Snap)
            {
                l.Intensity = target;
                if (target == 0f) l.Enabled = false;
            }
            if (l.Intensity != target) allThere = false;
        }
        if (allThere) Enabled = false;
    }
}
