using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Audio;

/// <summary>
/// Plays one clip on the mixer: volume (0..1), pitch (playback rate), looping, a position
/// that can be read and moved, and a start at a given moment of the mixer clock.
/// A disabled source, or one on an inactive object, is silent and cannot be started.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    // Voice state, read and advanced by the mixer on the game thread.
    internal double position;      // frames into the clip
    internal bool playing;         // started or scheduled, not yet ended or stopped
    internal bool paused;          // held by Pause()
    internal long startFrame = -1; // mixer frame of a scheduled start still to come
    internal float gain = -1f;     // gain reached by the mixer's volume ramp; −1 = start on target
    internal int voiceIndex = -1;
    private AudioMixer? mixer;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Loudness 0..1; values outside are clamped, as the platform does.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Limited to 0..8.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 8f);
    }

    public bool Loop { get; set; }

    /// <summary>The mixer group this source sounds in (effects by default).</summary>
    public AudioBus Bus { get; set; }

    /// <summary>
    /// Heard at full volume within <see cref="MinDistance"/> of the listener and fading to nothing at
    /// this distance (in the plane); 0, the default, is heard alike everywhere.
    /// </summary>
    public float MaxDistance { get; set; }

    public float MinDistance { get; set; } = 1f;

    /// <summary>Below this share of full scale, after the distance fade, a ranged one-shot is not started (−40 dB).</summary>
    public const float InaudibleGain = 0.01f;

    /// <summary>The share of <see cref="Volume"/> heard at the listener: 1 without a listener or a range.</summary>
    public float DistanceGain
    {
        get
        {
            if (!(MaxDistance > 0f) || mixer?.ListenerPosition is not Vector2 listener || GameObject == null) return 1f;
            float d = Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), listener);
            if (d <= MinDistance) return 1f;
            if (d >= MaxDistance) return 0f;
            return (MaxDistance - d) / MathF.Max(MaxDistance - MinDistance, 1e-3f);
        }
    }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True from a start (or a scheduled start) until the clip ends or is stopped; false while paused.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>The mixer-clock moment a scheduled start is waiting for; null once sounding or when not scheduled.</summary>
    public double? ScheduledStart => playing && startFrame >= 0 && (mixer == null || startFrame > mixer.DspFrames)
        ? startFrame / (double)AudioMixer.SampleRate : null;

    /// <summary>Seconds into the clip; setting it moves the play position (also of a scheduled start).</summary>
    public new float Time
    {
        get => clip == null ? 0f : (float)(position / clip.Frequency);
        set
        {
            if (clip == null) return;
            double p = float.IsNaN(value) ? 0.0 : (double)value * clip.Frequency;
            position = Math.Clamp(p, 0.0, Math.Max(0, clip.FrameCount - 1));
        }
    }

    /// <summary>Plays the clip from its start, restarting it if it was playing.</summary>
    public void Play() => Begin(-1);

    /// <summary>
    /// Plays the clip from its start at <paramref name="dspTime"/> seconds of the mixer clock;
    /// a moment already past starts it at once.
    /// </summary>
    public void PlayScheduled(double dspTime)
    {
        long frame = double.IsNaN(dspTime) ? 0 : (long)Math.Round(Math.Clamp(dspTime, 0.0, 1e12) * AudioMixer.SampleRate);
        Begin(frame);
    }

    public void Stop()
    {
        if (Sounding) mixer!.FadeOut(this);
        playing = false;
        paused = false;
        startFrame = -1;
        position = 0;
        mixer?.Remove(this);
    }

    /// <summary>Holds the source where it is; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    private void Begin(long frame)
    {
        if (clip == null || !Enabled || GameObject == null || !GameObject.ActiveInHierarchy) return;
        mixer ??= Engine.Audio;
        if (!Loop && MaxDistance > 0f && volume * DistanceGain < InaudibleGain)
        {
            // A one-shot too far away to be heard is not started: it would only take a voice and a
            // place in the log of starts. A loop starts anyway; the listener may come nearer.
            Stop();
            return;
        }
        if (Sounding) mixer.FadeOut(this);
        position = 0;
        paused = false;
        gain = -1f;
        startFrame = frame;
        playing = true;
        mixer.Add(this);
        mixer.Plays.Add(new PlayRecord(clip.Name, Engine.Time.TimeAsDouble, volume, pitch, Bus));
    }

    // Heard in the last mix block: started, not waiting for its moment, not held.
    private bool Sounding => playing && !paused && startFrame < 0 && gain > 0f && mixer != null && voiceIndex >= 0;

    internal void Ended()
    {
        playing = false;
        paused = false;
        startFrame = -1;
        position = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
