namespace Handhold.Platform.Audio;

/// <summary>Adds one source into a mix block: scheduled start, resampling by pitch, volume ramp, looping.</summary>
internal static class VoiceMixer
{
    private const int RampFrames = 240;

    /// <summary>Mixes <paramref name="n"/> frames of the source starting at mixer frame <paramref name="blockStart"/>; false once the clip has ended.</summary>
    public static bool Mix(AudioSource s, Span<float> stereo, int n, long blockStart)
    {
        int offset = StartOffset(s, n, blockStart);
        if (offset == Ended) return false;
        if (offset == Silent) return true;
        var clip = s.Clip!;

        float target = s.Volume * s.DistanceGain;
        float g = s.gain < 0f ? target : s.gain;
        double step = s.Pitch * (double)clip.Frequency / AudioMixer.SampleRate;
        double pos = s.position;
        bool alive = Render(clip, ref pos, step, s.Loop, stereo, offset, n, g, target, RampFrames);
        s.position = pos;
        s.gain = target;
        return alive;
    }

    /// <summary>
    /// Moves the source on by <paramref name="n"/> frames from mixer frame <paramref name="blockStart"/>
    /// as <see cref="Mix"/> would, adding nothing; false once the clip has ended.
    /// </summary>
    public static bool Skip(AudioSource s, int n, long blockStart)
    {
        int offset = StartOffset(s, n, blockStart);
        if (offset == Ended) return false;
        if (offset == Silent) return true;
        var clip = s.Clip!;
        s.gain = s.Volume * s.DistanceGain;
        double pos = s.position + s.Pitch * (double)clip.Frequency / AudioMixer.SampleRate * (n - offset);
        int length = clip.FrameCount;
        if (pos >= length)
        {
            if (!s.Loop) return false;
            pos %= length;
        }
        s.position = pos;
        return true;
    }

    private const int Ended = -1, Silent = -2;

    /// <summary>
    /// The frame of this block where the source starts to sound (a scheduled start that falls inside
    /// it is used up): <see cref="Ended"/> without a clip or once stopped, <see cref="Silent"/> while
    /// paused or when the start lies beyond the block.
    /// </summary>
    private static int StartOffset(AudioSource s, int n, long blockStart)
    {
        if (s.Clip == null || !s.playing) return Ended;
        if (s.paused) return Silent;
        if (s.startFrame < 0) return 0;
        long wait = s.startFrame - blockStart;
        if (wait >= n) return Silent;
        s.startFrame = -1;
        return wait > 0 ? (int)wait : 0;
    }

    /// <summary>
    /// Adds the clip from <paramref name="pos"/> into frames [<paramref name="from"/>, <paramref name="to"/>)
    /// of the block, its gain gliding from <paramref name="g"/> to <paramref name="target"/> over
    /// <paramref name="rampFrames"/>; false once a clip that does not loop has ended.
    /// </summary>
    public static bool Render(AudioClip clip, ref double pos, double step, bool loop, Span<float> stereo, int from, int to, float g, float target, int rampFrames)
    {
        int rampEnd = g == target ? from : from + Math.Min(rampFrames, to - from);
        float dg = rampEnd > from ? (target - g) / (rampEnd - from) : 0f;
        float[] data = clip.Samples;
        int length = clip.FrameCount;

        if (g == 0f && target == 0f)
        {
            // Silent (a zone far away): only the play position moves, exactly as it would while heard.
            for (int i = from; i < to; i++)
            {
                pos += step;
                if (pos >= length && !Wrap(ref pos, length, loop)) return false;
            }
        }
        else if (clip.Channels == 1)
        {
            for (int i = from; i < to; i++)
            {
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                float a = data[i0];
                float b = i0 + 1 < length ? data[i0 + 1] : loop ? data[0] : 0f;
                if (i < rampEnd) g += dg; else g = target;
                float x = (a + (b - a) * frac) * g;
                stereo[2 * i] += x;
                stereo[2 * i + 1] += x;
                pos += step;
                if (pos >= length && !Wrap(ref pos, length, loop)) return false;
            }
        }
        else
        {
            for (int i = from; i < to; i++)
            {
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                int j0 = 2 * i0;
                int j1 = i0 + 1 < length ? j0 + 2 : loop ? 0 : -1;
                float aL = data[j0], aR = data[j0 + 1];
                float bL = j1 >= 0 ? data[j1] : 0f, bR = j1 >= 0 ? data[j1 + 1] : 0f;
                if (i < rampEnd) g += dg; else g = target;
                stereo[2 * i] += (aL + (bL - aL) * frac) * g;
                stereo[2 * i + 1] += (aR + (bR - aR) * frac) * g;
                pos += step;
                if (pos >= length && !Wrap(ref pos, length, loop)) return false;
            }
        }
        return true;
    }

    private static bool Wrap(ref double pos, int length, bool loop)
    {
        if (!loop) return false;
        pos -= length;
        if (pos >= length) pos %= length;
        return true;
    }
}
