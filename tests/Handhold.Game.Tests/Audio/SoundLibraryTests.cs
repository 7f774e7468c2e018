/*
 * Checks the synthesized sound library: that the names the banks use have clips, that loops join
 * smoothly, that synthesis is repeatable, and that the sound check plays each clip when its
 * listing says. Most tests read one shared set of clips, made on first use. The last test records
 * SoundCheck into a WAV in memory, then reads the listed times back and measures the recording at
 * those places.
 */
using Handhold.Game.Content.Sounds;
using Handhold.Platform;
using Handhold.Platform.Audio;

namespace Handhold.Game.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// Lazy makes the costly synthesis run once for all tests that share it. ToDictionary throws on
    /// a repeated name, so unique clip names are checked here as well.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips =
        new(() => SoundLibrary.SynthesizeAll().ToDictionary(c => c.Name));

    public static IEnumerable<object[]> BankNames()
    {
        var names = new List<string>
        {
            "splashBig1", "splashBig2", "GrabRock", "GrabMetal2", "GrabMetal3", "GrabIce", "GrabMetalStiff1", "GrabPlank1",
            "GrabBone", "GrabCloud", "GrabPickup", "SlipOffRock", "RockDebrisFall", "VoiceBigFall1", "ItemUnlock", "ExitWater",
        };
        // Adds the stem with the numbers 1 to the given end, so GrabWood and 3 give GrabWood1 to
        // GrabWood3. Names whose numbers don't run from 1, such as GrabMetal2 and GrabMetal3, are
        // written out in the list above.
        void Range(string stem, int to) { for (int i = 1; i <= to; i++) names.Add(stem + i); }
        Range("kallsup", 5); Range("splashSmall", 3); Range("GrabWood", 3); Range("FoliageGrab", 2); Range("GrabCloth", 2);
        Range("GrabMushroom", 2); Range("HandHit", 2); Range("VoiceCharge", 12); Range("VoiceGrab", 4); Range("VoiceUpset", 13);
        Range("VoiceFall", 2); Range("BodyHit", 2); Range("VoiceHit", 2); Range("BodyHitMedium", 2); Range("BodyHitLight", 2);
        foreach (var n in names) yield return new object[] { n, false };
        foreach (var n in new[] { "SlideRock", "SlideWood", "SlideMetal1", "SlideConcrete", "SlideIce", "SlideWet", "SlideCloth", "BodySlide" })
            yield return new object[] { n, true };
    }

    [Theory]
    [MemberData(nameof(BankNames))]
    public void Every_name_a_bank_asks_for_has_a_clip(string name, bool seamlessLoop)
    {
        Assert.True(Clips.Value.TryGetValue(name, out var clip), $"no clip {name}");
        Assert.Equal(seamlessLoop, clip!.LoopSeamless);
        Assert.InRange(clip.Length, 0.15f, 4f);
    }

    [Fact]
    public void The_clips_registered_before_they_are_made_are_the_clips_made_at_once()
    {
        var registry = new AudioClipRegistry();
        SoundLibrary.LoadInto(registry);
        foreach (var made in Clips.Value.Values)
        {
            Assert.True(registry.TryGet(made.Name, out var later), $"no clip {made.Name}");
            Assert.Equal((made.Channels, made.LoopSeamless), (later.Channels, later.LoopSeamless));
            // Arrays are compared sample by sample, so a clip made later must match the other
            // exactly, not just in length.
            Assert.Equal(made.Samples, later.Samples);
        }
    }

    [Fact]
    public void Loops_run_from_end_to_start_without_a_click()
    {
        foreach (var clip in Clips.Value.Values.Where(c => c.LoopSeamless))
        {
            int ch = clip.Channels, frames = clip.FrameCount;
            var s = clip.Samples;
            for (int c = 0; c < ch; c++)
            {
                double sum = 0;
                for (int i = 1; i < frames; i++) sum += Math.Pow(s[i * ch + c] - s[(i - 1) * ch + c], 2);
                double typical = Math.Sqrt(sum / (frames - 1));
                // The step from the last frame back to the first, for one channel of the
                // interleaved samples. It may be at most five times the usual step between
                // neighbours; the extra 0.001 keeps very quiet clips from failing. With a typical
                // step of 0.01 the limit is 0.051.
                double seam = Math.Abs(s[c] - s[(frames - 1) * ch + c]);
                Assert.True(seam < 5 * typical + 1e-3, $"{clip.Name} jumps {seam:0.0000} at the loop point (typical step {typical:0.0000})");
            }
        }
    }

    [Fact]
    public void Clips_are_the_same_on_every_run_and_never_clip_or_hold_nan()
    {
        foreach (var recipe in SoundLibrary.Recipes) // made all together on many threads, then each alone
            Assert.Equal(Clips.Value[recipe.Name].Samples, recipe.Synthesize().Samples);
        // NaN fails this check too, because any comparison with NaN is false.
        foreach (var clip in Clips.Value.Values)
            Assert.All(clip.Samples, x => Assert.True(Math.Abs(x) <= 1f, $"{clip.Name} has {x}"));
    }

    [Fact]
    public void The_sound_check_plays_every_clip_at_its_listed_second()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        using var file = new MemoryStream();
        var lines = new List<string>();
        // The writer's own block ends before the bytes are taken from the stream, so the recording
        // is finished when it is measured.
        using (var wav = new WavWriter(file))
        {
            engine.Audio.Capture = wav;
            SoundCheck.Run(engine, 1f / 60f, lines.Add);
        }
        Assert.Equal(SoundLibrary.Recipes.Count, lines.Count);
        var pcm = file.ToArray();
        string previous = "";
        foreach (var line in lines)
        {
            // Splitting on spaces puts the start at index 2 and the length at index 5, so a change
            // in the wording of the listing, or a space in a name, would break the parsing.
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries); // name start S s length L s
            string name = parts[0];
            double start = double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            double length = double.Parse(parts[5], System.Globalization.CultureInfo.InvariantCulture);
            // A strict order also rules out a clip being listed twice.
            Assert.True(ClipNameComparer.Instance.Compare(previous, name) < 0, $"{name} after {previous}");
            previous = name;
            Assert.True(Rms(pcm, start, start + length) > 0.005, $"{name} is silent at {start} s");
            // The gap is measured 0.02 s in from both ends, so that rounding in the listed times
            // doesn't pull in the clips beside it.
            Assert.True(Rms(pcm, start + length + 0.02, start + length + SoundCheck.GapSeconds - 0.02) < 1e-4, $"{name} spills into the gap");
        }
    }

    /// <summary>
    /// Reads 16-bit samples straight from the WAV bytes: 44 bytes of header, then 4 bytes per
    /// stereo frame, of which only the left channel is used. Frame 100 therefore starts at byte
    /// 444. An empty range gives 0 instead of a division by zero.
    /// </summary>
    private static double Rms(byte[] wav, double from, double to)
    {
        int a = (int)(from * AudioMixer.SampleRate), b = (int)(to * AudioMixer.SampleRate);
        double sum = 0;
        for (int i = a; i < b; i++)
        {
            double x = BitConverter.ToInt16(wav, 44 + i * 4) / 32768.0;
            sum += x * x;
        }
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }
}
