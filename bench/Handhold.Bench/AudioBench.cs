/*
 * Runs the mixer and clip synthesis benchmarks in one of two ways. The full path hands both
 * classes to BenchmarkDotNet; the quick path creates them itself, calls each method once untimed,
 * then prints the mean over a few timed calls.
 */
using System.Diagnostics;
using BenchmarkDotNet.Running;
using Handhold.Game.Content.Sounds;

namespace Handhold.Bench;

/// <summary>
/// Sound figures: `-- audio` runs the BenchmarkDotNet suites (mixer with 32 voices, clip
/// synthesis); `-- audio --quick` prints the same two figures from a plain stopwatch.
/// </summary>
public static class AudioBench
{
    public static int Run(string[] args)
    {
        if (args.Contains("--quick")) return Quick();
        BenchmarkRunner.Run<MixerBenchmarks>();
        BenchmarkRunner.Run<ClipSynthesisBenchmarks>();
        return 0;
    }

    private static int Quick()
    {
        var synth = new ClipSynthesisBenchmarks();
        synth.SynthesizeAllClips(); // warm up the JIT
        var sw = Stopwatch.StartNew();
        const int synthRuns = 5;
        for (int i = 0; i < synthRuns; i++) synth.SynthesizeAllClips();
        double synthMs = sw.Elapsed.TotalMilliseconds / synthRuns;

        var mixer = new MixerBenchmarks();
        // BenchmarkDotNet would call this itself; here it must come before any mixing, since it
        // creates the engine and voices.
        mixer.Setup();
        mixer.MixOneSecond();
        // Read after the untimed mix, so what that first call allocates is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        const int seconds = 20;
        for (int i = 0; i < seconds; i++) mixer.MixOneSecond();
        double mixMs = sw.Elapsed.TotalMilliseconds / seconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"clips: {SoundLibrary.Recipes.Count}, synthesis of all: {synthMs:0.0} ms");
        // A second of sound is 1000 ms, so dividing by 10 gives percent: 5 ms is 0.5 %.
        Console.WriteLine($"mixer, {MixerBenchmarks.Voices} voices: {mixMs:0.00} ms per second of sound ({mixMs / 10:0.00} % of a core), {allocated} B allocated over {seconds} s");
        return 0;
    }
}
