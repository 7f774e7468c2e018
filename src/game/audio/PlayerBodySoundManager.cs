using System.Numerics;
using Handhold.Platform.Physics;

namespace Handhold.Game.Audio;

/// <summary>
/// The climber's body heard: a knock when it hits something, louder and with the voice on hard
/// hits; a scrape that follows its speed while it touches anything, with some debris shortly
/// after each new contact; a splash when it climbs out of water.
/// </summary>
public sealed class PlayerBodySoundManager : SoundBank
{
    public const string WaterTag = "Water";

    public Sound? currentSlideSound;
    public RigidBody? body;
    public bool playRandomSlideSound;
    public float timeSinceSlide;
    public int collidersTouching;
    public float timeSinceHit;

    /// <summary>
    /// The body's velocity before the last physics step. Contacts are reported after the solver
    /// has already stopped the body, so a hit is judged by the speed it came in with.
    /// </summary>
    public Vector2 velocityBeforeStep;

    private static readonly string[] BodyHit = SoundNames.Range("BodyHit", 2);
    private static readonly string[] VoiceHit = SoundNames.Range("VoiceHit", 2);
    private static readonly string[] BodyHitMedium = SoundNames.Range("BodyHitMedium", 2);
    private static readonly string[] BodyHitLight = SoundNames.Range("BodyHitLight", 2);

    protected override void Start() => body = GetComponent<RigidBody>();

    /// <summary>Plays an entry with its random spread, at once or at a random moment within its clip's length.</summary>
    public Sound? PlaySound(string name, bool randomDelayed)
    {
        var s = Prepare(name);
        if (s == null) return null;
        Begin(s, randomDelayed);
        return s;
    }

    public void StopSound(string name) => StopEntry(name);

    protected override void OnContactBegin(Contact contact) => ContactBegan();

    protected override void OnContactEnd(Contact contact) => ContactEnded();

    /// <summary>A contact of the body (or of a part that moves with it, such as a leg) began.</summary>
    public void ContactBegan()
    {
        float now = Time.Time;
        if (now - timeSinceHit > 0.5f)
        {
            float s2 = velocityBeforeStep.LengthSquared();
            if (s2 > 75f)
            {
                PlaySound(Pick(BodyHit), false);
                PlaySound(Pick(VoiceHit), false);
            }
            else if (s2 > 25f) PlaySound(Pick(BodyHitMedium), false);
            else if (s2 > 1f) PlaySound(Pick(BodyHitLight), false);
            timeSinceHit = now;
        }
        PlaySlideSound();
        collidersTouching += 1;
    }

    public void ContactEnded()
    {
        // Never below zero: a contact that began before this bank existed may still end.
        if (collidersTouching <= 0) { collidersTouching = 0; return; }
        if (collidersTouching == 1) StopSlideSound();
        collidersTouching -= 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(WaterTag)) PlaySound("ExitWater", false);
    }

    public void PlaySlideSound()
    {
        timeSinceSlide = Time.Time;
        playRandomSlideSound = true;
        currentSlideSound = PlaySound("BodySlide", true);
        if (currentSlideSound?.source != null) currentSlideSound.source.Volume = 0f;
    }

    public void StopSlideSound()
    {
        if (currentSlideSound != null) StopSound(currentSlideSound.name);
        currentSlideSound = null;
    }

    public void PlayRandomSlideSound()
    {
        PlaySound("RockDebrisFall", true);
        playRandomSlideSound = false;
    }

    protected override void FixedUpdate()
    {
        if (body != null) velocityBeforeStep = body.Velocity;
        var source = currentSlideSound?.source;
        if (source == null || body == null) return;
        float s = body.Velocity.Length();
        source.Pitch = 0.75f + 0.25f * s / 10f;
        source.Volume = MathF.Min(s / 5f, 1f) * currentSlideSound!.volume;
        if (Time.Time - timeSinceSlide > 0.1f && playRandomSlideSound) PlayRandomSlideSound();
    }

    private string Pick(string[] names) => names[Engine.Random.Range(0, names.Length)];
}
