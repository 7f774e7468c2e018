using BenchmarkDotNet.Running;

namespace Handhold.Bench;

/// <summary>
/// Benchmarks: `dotnet run -c Release --project bench/Handhold.Bench -- [frame|…]`, or
/// `-- --filter *` for all. Whole-game figures come from `handhold --headless --bench`.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "audio") return AudioBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "settings") return SettingsBench.Run();
        if (args.Length > 0 && args[0] == "props") return PropsBench.Run();
        if (args.Length > 0 && args[0] == "character") return CharacterBench.Run();
        if (args.Length > 0 && args[0] == "frame")
        {
            BenchmarkRunner.Run<FrameBenchmarks>();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
