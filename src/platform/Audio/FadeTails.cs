namespace Handhold.Platform.Audio;

/// <summary>
/// What a source was playing when it was stopped or restarted mid-sound, carried on for a few
/// milliseconds while it fades to nothing, so a cut-off scrape or yell ends without a click.
/// A fixed pool: when every slot is busy the newest stop is cut as before.
/// </summary>
internal sealed class FadeTails
{
    public const int FadeFrames = 240; // 5 ms

    // A voice cut off mid-yell lets its breath go a little longer, as a throat closes.
    public const int VoiceFadeFrames = 1440; // 30 ms
    private const int Slots = 16;

    private struct Tail
    {
        public AudioClip? Clip;
        public double Position, Step;
        public bool Loop;
        public AudioBus Bus;
        public float Gain;
        public int Left;
    }

    private readonly Tail[] tails = new Tail[Slots];

    public int Active { get; private set; }

    public void Add(AudioSource s)
    {
        var clip = s.Clip;
        if (clip == null || !(s.gain > 0f)) return;
        for (int k = 0; k < Slots; k++)
        {
            if (tails[k].Clip != null) continue;
            tails[k] = new Tail
            {
                Clip = clip, Position = s.position, Step = s.Pitch * (double)clip.Frequency / AudioMixer.SampleRate,
                Loop = s.Loop, Bus = s.Bus, Gain = s.gain, Left = s.Bus == AudioBus.Voice ? VoiceFadeFrames : FadeFrames,
            };
            Active++;
            return;
        }
    }

    /// <summary>Lets <paramref name="n"/> frames of every fading tail pass unheard.</summary>
    public void Skip(int n)
    {
        if (Active == 0) return;
        for (int k = 0; k < Slots; k++)
        {
            ref var t = ref tails[k];
            if (t.Clip == null) continue;
            int frames = Math.Min(t.Left, n);
            t.Gain *= (t.Left - frames) / (float)t.Left;
            t.Left -= frames;
            t.Position += t.Step * frames;
            if (t.Left > 0) continue;
            t.Clip = null;
            Active--;
        }
    }

    /// <summary>Adds the next <paramref name="n"/> frames of every fading tail into its bus.</summary>
    public void Mix(float[][] buses, int n)
    {
        if (Active == 0) return;
        for (int k = 0; k < Slots; k++)
        {
            ref var t = ref tails[k];
            if (t.Clip == null) continue;
            int frames = Math.Min(t.Left, n);
            float end = t.Gain * (t.Left - frames) / t.Left;
            bool alive = VoiceMixer.Render(t.Clip, ref t.Position, t.Step, t.Loop, buses[(int)t.Bus], 0, frames, t.Gain, end, frames);
            t.Left -= frames;
            t.Gain = end;
            if (!alive || t.Left == 0)
            {
                t.Clip = null;
                Active--;
            }
        }
    }
}
