/*
 * Turns what one arm does into named entries of its sound bank, with the grabbed surface choosing
 * the name for grips and scrapes. PlaySound prepares the entry, applies the caller's changes and
 * starts it. A scrape spans several calls: PlaySlideSound starts it silent, FixedUpdate then
 * drives its pitch and volume from the hand's speed and sets off the debris, and StopSlideSound
 * ends it. Start links this manager to the other arm's, so a new scrape can check how far the
 * other one has played.
 */
using Handhold.Game.Climber;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Audio;

/// <summary>
/// The sounds of one arm: the grip by material, a scrape while the grip slides (loud and high
/// with the hand's speed, then some debris), a knock when the hand bumps into something, and the
/// climber's voice. Both arms' scrapes are kept out of step.
/// </summary>
public sealed class PlayerSoundManager : SoundBank
{
    public ArmScript_v2? armScript;
    public Sound? currentSlideSound;
    /// <summary>
    /// The clock reading when the last slide began, not an elapsed time; FixedUpdate subtracts it
    /// from the current time.
    /// </summary>
    public float timeSinceSlide;
    public bool playRandomSlideSound;
    public float timeSinceSolidHit;
    /// <summary>
    /// Seconds from the start of a slide to its debris. Only rock and metal set it; other surfaces
    /// leave the last value, which does no harm since they have no debris sound.
    /// </summary>
    public float randomSlideDelay = 0.1f;
    public PlayerSoundManager? otherPlayerSoundManager;

    private static readonly string[] GrabWood = Names("GrabWood", 3);
    private static readonly string[] FoliageGrab = Names("FoliageGrab", 2);
    private static readonly string[] GrabCloth = Names("GrabCloth", 2);
    private static readonly string[] GrabMushroom = Names("GrabMushroom", 2);
    private static readonly string[] HandHit = Names("HandHit", 2);
    private static readonly string[] VoiceCharge = Names("VoiceCharge", 12);
    private static readonly string[] VoiceGrab = Names("VoiceGrab", 4);
    private static readonly string[] VoiceUpset = Names("VoiceUpset", 13);
    private static readonly string[] VoiceFall = Names("VoiceFall", 2);

    // Stem + 1..count, built once so a play allocates nothing.
    private static string[] Names(string stem, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = stem + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    protected override void Start()
    {
        armScript = GetComponent<ArmScript_v2>();
        otherPlayerSoundManager = armScript?.otherArm?.GetComponent<PlayerSoundManager>();
    }

    /// <summary>Plays an entry with its random spread, the caller's volume factor and pitch offset.</summary>
    public Sound? PlaySound(string name, bool randomDelayed, float volume, float pitch)
    {
        var s = Prepare(name);
        if (s == null) return null;
        // Prepare has just reset volume and pitch from the entry, so these changes don't pile up
        // from play to play. A base volume of 0.8 with a factor of 0.5 gives 0.4 before the random
        // spread.
        s.source!.Volume *= volume;
        s.source.Pitch += pitch;
        Begin(s, randomDelayed);
        return s;
    }

    public void StopSound(string name) => StopEntry(name);

    private string Pick(string[] names) => names[Engine.Random.Range(0, names.Length)];

    public void PlayGrabSound(bool playerInvoked)
    {
        var surface = armScript?.grabbedSurface;
        if (surface == null) return;
        string? name;
        float pitch = 0f;
        switch (surface.surfaceType)
        {
            case SurfaceType.Wood:
                int n = Engine.Random.Range(1, 4);
                // Half the time the draw is overridden with 1, so GrabWood1 comes up about two
                // times in three and the other two about one in six each.
                if (Engine.Random.Range(0f, 1f) > 0.5f) n = 1;
                name = GrabWood[n - 1];
                break;
            case SurfaceType.Metal:
                if (playerInvoked) name = "GrabMetal2";
                else name = Find("GrabMetal3")?.source?.IsPlaying == true ? null : "GrabMetal3";
                break;
            case SurfaceType.Ice: name = "GrabIce"; break;
            case SurfaceType.Foliage: name = Pick(FoliageGrab); break;
            case SurfaceType.MetalStiff: name = "GrabMetalStiff1"; break;
            case SurfaceType.Cloth: name = Pick(GrabCloth); break;
            case SurfaceType.Plank: name = "GrabPlank1"; break;
            case SurfaceType.Mushroom: name = Pick(GrabMushroom); break;
            case SurfaceType.Bone:
                name = "GrabBone";
                // Priority 7 is the neutral pitch: 9 raises it by 0.2 and 5 lowers it by 0.2.
                pitch = (surface.priority - 7) * 0.1f;
                break;
            case SurfaceType.Cloud: name = "GrabCloud"; break;
            default: name = "GrabRock"; break;
        }
        if (name != null) PlaySound(name, false, 1f, pitch);
        // Played on top of the material's sound, not instead of it.
        if (surface.isPickup) PlaySound("GrabPickup", false, 1f, 0f);
    }

    public void PlayReleaseSurfaceSound(bool playerInvoked)
    {
        // Reads the surface from the arm, so the foliage rustle is heard only if this is called
        // before the arm lets go of its reference.
        var surface = armScript?.grabbedSurface;
        if (surface != null && surface.surfaceType == SurfaceType.Foliage) PlaySound(Pick(FoliageGrab), false, 1f, 0f);
        if (!playerInvoked) PlaySound("SlipOffRock", false, 1f, 0f);
    }

    public void PlaySlideSound()
    {
        timeSinceSlide = Time.Time;
        playRandomSlideSound = true;
        var surface = armScript?.grabbedSurface;
        if (surface == null) return;
        string? loop = null;
        switch (surface.surfaceType)
        {
            case SurfaceType.Rock:
                loop = "SlideRock";
                randomSlideDelay = Engine.Random.Range(0.1f, 0.4f);
                break;
            case SurfaceType.Wood: loop = "SlideWood"; break;
            case SurfaceType.Metal:
                loop = "SlideMetal1";
                randomSlideDelay = 0.3f;
                break;
            case SurfaceType.Concrete: loop = "SlideConcrete"; break;
            case SurfaceType.Ice: loop = "SlideIce"; break;
            case SurfaceType.Wet: loop = "SlideWet"; break;
            case SurfaceType.Cloth: loop = "SlideCloth"; break;
        }
        if (loop == null) return;

        currentSlideSound = PlaySound(loop, true, 1f, 0f);
        var source = currentSlideSound?.source;
        if (source == null) return;
        // Silent until the hand moves: the physics step raises it.
        source.Volume = 0f;
        var other = otherPlayerSoundManager?.currentSlideSound?.source;
        // When the other arm's scrape is less than 0.2 into its clip, this one jumps to 0.5, so
        // two scrapes begun together don't sound as one.
        if (other != null && other.Time < 0.2f) source.Time = 0.5f;
    }

    public void StopSlideSound()
    {
        if (currentSlideSound != null) StopSound(currentSlideSound.name);
        currentSlideSound = null;
    }

    protected override void FixedUpdate()
    {
        var source = currentSlideSound?.source;
        if (source == null || armScript == null) return;
        float s = armScript.hand.Velocity.Length();
        float v = currentSlideSound!.volume;
        // Replaces the pitch set at the start of the play, random spread included, on each physics
        // step: 0.75 with the hand at rest, 1.0 at speed 10. The volume below stops rising at
        // speed 5.
        source.Pitch = 0.75f + 0.25f * s / 10f;
        source.Volume = v * MathF.Min(s / 5f, 1f) * v;
        // Fires once per slide, because PlayRandomSlideSound clears the flag and only
        // PlaySlideSound sets it again.
        if (Time.Time - timeSinceSlide > randomSlideDelay && playRandomSlideSound) PlayRandomSlideSound();
    }

    public void PlayRandomSlideSound()
    {
        var surface = armScript?.grabbedSurface;
        if (surface != null)
        {
            if (surface.surfaceType == SurfaceType.Rock) PlaySound("RockDebrisFall", true, 1f, 0f);
            else if (surface.surfaceType == SurfaceType.Metal) PlaySound("GrabMetal3", true, 1f, 0f);
        }
        playRandomSlideSound = false;
    }

    public void PlayHandHitSound()
    {
        // Knocks within 0.2 seconds of the last one played are dropped, and a dropped knock does
        // not extend the wait.
        if (Time.Time - timeSinceSolidHit <= 0.2f || armScript == null) return;
        float s2 = armScript.hand.Velocity.LengthSquared();
        // Loudness follows the squared speed within limits: speed 1 gives 0.2, raised to 0.4;
        // speed 2 gives 0.8; from about 2.24 upward it is full.
        PlaySound(Pick(HandHit), false, Math.Clamp(s2 / 5f, 0.4f, 1f), 0f);
        timeSinceSolidHit = Time.Time;
    }

    public void PlayVoiceChargeSound() => PlaySound(Pick(VoiceCharge), false, 1f, 0f);

    public void PlayVoiceGrabSound() => PlaySound(Pick(VoiceGrab), false, 1f, 0f);

    public void PlayVoiceUpsetSound() => PlaySound(Pick(VoiceUpset), false, 1f, 0f);

    public void PlayVoiceFallSound() => PlaySound(Pick(VoiceFall), false, 1f, 0f);

    public void PlayVoiceBigFallSound() => PlaySound("VoiceBigFall1", false, 1f, 0f);

    /// <summary>
    /// Cuts the cry short, and must use the same entry name as the method that plays it.
    /// </summary>
    public void StopVoiceBigFallSound() => StopSound("VoiceBigFall1");
}
