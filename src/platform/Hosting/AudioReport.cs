using System.Text.Json;
using Handhold.Platform.Audio;

namespace Handhold.Platform.Hosting;

/// <summary>The mixer for the state dump: levels, the limiter's work and the last sounds started.</summary>
internal static class AudioReport
{
    public static void Write(Utf8JsonWriter w, AudioMixer mixer)
    {
        w.WriteStartObject("audio");
        w.WriteNumber("dspTime", mixer.DspTime);
        w.WriteNumber("voices", mixer.VoiceCount);
        w.WriteNumber("listenerVolume", mixer.ListenerVolume);
        w.WriteStartObject("buses");
        foreach (var bus in Enum.GetValues<AudioBus>()) w.WriteNumber(bus.ToString().ToLowerInvariant(), mixer.GetBusVolume(bus));
        w.WriteEndObject();
        w.WriteStartObject("limiter");
        w.WriteNumber("gain", mixer.Limiter.Gain);
        w.WriteNumber("lowestGain", mixer.Limiter.LowestGain);
        w.WriteNumber("limitedSeconds", mixer.Limiter.LimitedFrames / (double)AudioMixer.SampleRate);
        w.WriteEndObject();
        w.WriteNumber("playsTotal", mixer.Plays.Total);
        w.WriteStartArray("plays");
        for (int i = 0; i < mixer.Plays.Count; i++)
        {
            var p = mixer.Plays[i];
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            w.WriteNumber("time", Math.Round(p.Time, 4));
            w.WriteNumber("volume", p.Volume);
            w.WriteNumber("pitch", p.Pitch);
            w.WriteString("bus", p.Bus.ToString().ToLowerInvariant());
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
