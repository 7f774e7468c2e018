using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Audio;

/// <summary>
/// A sound zone that fades its sound by the climber's height: full volume near the zone's middle,
/// fading toward silence at its top and bottom edges, silent while the climber is outside.
/// Both this and its source start disabled; the climber entering switches them on.
/// </summary>
public sealed class SoundYFaderScript : Component
{
    public AudioSource? source;
    public BoxCollider? boxCollider;

    /// <summary>The object of the climber collider that last entered.</summary>
    public GameObject? player;

    /// <summary>Distance from the middle height that still plays at full volume.</summary>
    public float fadeThreshold = 1f;

    /// <summary>Shape of the fade: 2 is quadratic.</summary>
    public float falloffExponent = 2f;

    public float fadeDistance = 1f;

    /// <summary>The source's volume as found when the fader starts.</summary>
    public float vol;

    // The fade last worked out and what it was worked out from (the climber often hangs still).
    private float fadedFrom = float.NaN, fadedExponent, faded;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source != null) vol = source.Volume;
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider != null) fadeDistance = boxCollider.Size.Y * MathF.Abs(Transform.LossyScale.Y) * 0.5f - fadeThreshold;
    }

    // Trigger events arrive whether or not the fader is enabled.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Enabled = true;
        player = other.GameObject;
        var s = source ?? GetComponent<AudioSource>();
        if (s != null) s.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Enabled = false;
        var s = source ?? GetComponent<AudioSource>();
        if (s != null) s.Enabled = false;
    }

    protected override void Update()
    {
        if (player == null || player.IsDestroyed || source == null) return;
        float dy = MathF.Abs(player.Transform.Position.Y - Transform.Position.Y);
        float b = 1f - (dy - fadeThreshold) / fadeDistance;
        if (b != fadedFrom || falloffExponent != fadedExponent)
            (faded, fadedFrom, fadedExponent) = (Loudness(b, falloffExponent), b, falloffExponent);
        source.Volume = vol * faded;
    }

    /// <summary>
    /// clamp(b ^ exponent, 0, 1). Past the box edge b is negative: a whole exponent gives its real
    /// power; any other has no real value, and the zone is then silent, as it is at the edge.
    /// </summary>
    internal static float Loudness(float b, float exponent)
    {
        float p = MathF.Pow(b, exponent);
        return float.IsNaN(p) ? 0f : Math.Clamp(p, 0f, 1f);
    }
}
