using BenchmarkDotNet.Attributes;
using Handhold.Game.Content.Sounds;

namespace Handhold.Bench;

/// <summary>Time to make every clip of the game at start-up, on one core.</summary>
[MemoryDiagnoser]
public class ClipSynthesisBenchmarks
{
    [Benchmark]
    public int SynthesizeAllClips() => SoundLibrary.SynthesizeAll().Count;
}
