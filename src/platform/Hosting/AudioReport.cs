/*
 * Reads the mixer's current figures and writes them as one JSON object, which StateDump places
 * under "audio". Numbers pass through WriteFinite, so a NaN or infinite level becomes null and the
 * rest of the section survives.
 */
using System.Text.Json;
using Handhold.Platform.Audio;

namespace Handhold.Platform.Hosting;

/// <summary>The mixer for the state dump: levels, the limiter's work and the last sounds started.</summary>
internal static class AudioReport
{
    public static void Write(Utf8JsonWriter w, AudioMixer mixer)
    {
        w.WriteStartObject();
        w.WriteFinite("dspTime", mixer.DspTime);
        w.WriteFinite("voices", mixer.VoiceCount);
        w.WriteFinite("listenerVolume", mixer.ListenerVolume);
        w.WriteStartObject("buses");
        // Walks the enum itself, so a bus added to AudioBus appears here without a change; keys
        // are the lower-case member names.
        foreach (var bus in Enum.GetValues<AudioBus>()) w.WriteFinite(bus.ToString().ToLowerInvariant(), mixer.GetBusVolume(bus));
        w.WriteEndObject();
        w.WriteStartObject("limiter");
        w.WriteFinite("gain", mixer.Limiter.Gain);
        w.WriteFinite("lowestGain", mixer.Limiter.LowestGain);
        // The cast to double keeps fractions of a second: half a sample rate's worth of frames
        // gives 0.5.
        w.WriteFinite("limitedSeconds", mixer.Limiter.LimitedFrames / (double)AudioMixer.SampleRate);
        w.WriteEndObject();
        w.WriteFinite("playsTotal", mixer.Plays.Total);
        w.WriteStartArray("plays");
        for (int i = 0; i < mixer.Plays.Count; i++)
        {
            var p = mixer.Plays[i];
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            // Four decimals keep the time to a tenth of a millisecond.
            w.WriteFinite("time", Math.Round(p.Time, 4));
            w.WriteFinite("volume", p.Volume);
            w.WriteFinite("pitch", p.Pitch);
            w.WriteString("bus", p.Bus.ToString().ToLowerInvariant());
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
