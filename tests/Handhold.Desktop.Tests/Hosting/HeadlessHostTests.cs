/*
 * Runs the game host inside the test process with command lines that record, replay, benchmark or
 * fail, and judges them by exit code, captured console text and the state dumps they write. Dumps
 * are compared as JSON text after the parts that may vary between equal runs are taken out. Bad
 * flags, scripts and paths must give exit code 2, while a finished run gives 0. Scripts, dumps and
 * data go into a temporary folder, a new one for each test case.
 */
using System.Text.Json;
using Handhold.Desktop.Hosting;
using Handhold.Tests.Shared;

namespace Handhold.Desktop.Tests.Hosting;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because tests here
/// swap Console.Out and Console.Error for the whole process.
/// </summary>
[Collection("host")]
public class HeadlessHostTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-host").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string F(string name) => Path.Combine(dir, name);

    private int Run(params string[] args) => GameHost.Run(["--headless", "--data-dir", F("data"), .. args]);

    [Fact]
    public void ARecordedRunReplaysToTheSameState()
    {
        File.WriteAllText(F("script.txt"), "seed 7\n0 key Space down\n0.5 axis HorizontalL 0.5\n0.7 touch left down\n1 key Space up\n");
        Assert.Equal(0, Run("--demo", "--input", F("script.txt"), "--seconds", "3", "--frame-time", "0.0137", "--record", F("rec.txt"), "--dump-state", F("a.json")));
        // The replay gets neither --seconds nor --frame-time, so the recording alone must carry
        // the run's length, its 0.0137 s frames and the seed.
        Assert.Equal(0, Run("--demo", "--input", F("rec.txt"), "--dump-state", F("b.json")));
        Assert.Equal(0, Run("--demo", "--input", F("script.txt"), "--seconds", "3", "--frame-time", "0.0137", "--dump-state", F("c.json")));

        string a = WithoutRealTime(F("a.json")), b = WithoutRealTime(F("b.json")), c = WithoutRealTime(F("c.json"));
        Assert.Equal(a, b);
        Assert.Equal(a, c); // the same script and seed give the same run
        using var doc = JsonDocument.Parse(a);
        // No --seed flag is given, so the 7 has to come from the script's first line.
        Assert.Equal(7, doc.RootElement.GetProperty("seed").GetInt32());
        Assert.True(doc.RootElement.GetProperty("bodies").GetArrayLength() > 5);
    }

    [Fact]
    public void TheQualityFlagIsAppliedAsThePauseMenuAppliesIt()
    {
        Assert.Equal(0, Run("--quality", "1", "--seconds", "0.5", "--dump-state", F("q.json")));
        using var doc = JsonDocument.Parse(File.ReadAllText(F("q.json")));
        var env = doc.RootElement.GetProperty("environment");
        Assert.Equal(1, env.GetProperty("qualityLevel").GetInt32());
        Assert.False(env.GetProperty("fog").GetBoolean());
        Assert.Equal(2, GameHost.Run(["--headless", "--quality", "5"]));
    }

    [Fact]
    public void BadFlagsAndBadScriptsExitWithCode2()
    {
        File.WriteAllText(F("bad.txt"), "0 key W down\n0.5 wave hello\n");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Run("--input", F("bad.txt")));
            Assert.Equal(2, GameHost.Run(["--frames", "many"]));
            Assert.Equal(2, GameHost.Run(["--no-such-flag"]));
        }
        finally { Console.SetError(old); }
        // One writer collects the errors of the three runs; the unknown verb stands on the
        // script's second line, counted from 1.
        Assert.Contains("line 2", err.ToString());
        Assert.Contains("unknown verb 'wave'", err.ToString());
        Assert.Contains("usage: handhold", err.ToString());
    }

    private (int Code, string Errors) RunCapturingErrors(params string[] args)
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { return (Run(args), err.ToString()); }
        finally { Console.SetError(old); }
    }

    // Each stops before the run starts (no data directory yet), exit 2, naming what is wrong.
    [Theory]
    [InlineData("--frame-time 3e38", "--frame-time 3e38")]
    [InlineData("--input {script} | 0 frame 3e38", "line 1: frame 3e38")]
    [InlineData("--input {script} | seed 1\n0 axis HorizontalL 0\n0.1 drag 1e30 1e30", "line 3: drag 1e30 1e30")]
    [InlineData("--input {script} | 0 pointer 1e30 1e30 down", "line 1: pointer 1e30 1e30")]
    [InlineData("--input {dir}/missing.txt", "cannot read the input script: there is no such file")]
    [InlineData("--input {fifo}", "FIFO")]
    [InlineData("--record {blocker}/rec.txt", "cannot write the --record file")]
    [InlineData("--audio-out {dir}", "cannot write the --audio-out file")]
    [InlineData("--dump-state {blocker}/state.json", "cannot write the --dump-state file")]
    [InlineData("--dump-state {fifo}", "cannot write the --dump-state file")]
    public void BadValuesAndUnusablePathsStopBeforeTheRun(string command, string expected)
    {
        // Text after the bar becomes the script file; without a bar the script is empty.
        var parts = command.Split(" | ");
        File.WriteAllText(F("script.txt"), parts.Length > 1 ? parts[1] : "");
        File.WriteAllText(F("blocker"), "a file where a folder should be");
        bool fifo = command.Contains("{fifo}");
        // Where no FIFO can be made, the FIFO cases end here and count as passed.
        if (fifo && !Fifo.Make(F("pipe"))) return;
        string[] args = parts[0].Replace("{script}", F("script.txt")).Replace("{dir}", dir).Replace("{blocker}", F("blocker")).Replace("{fifo}", F("pipe")).Split(' ');

        var (code, errors) = RunCapturingErrors(["--seconds", "1", .. args]);

        // Assert.True rather than Assert.Equal, so that a failure prints what the run wrote to
        // stderr.
        Assert.True(code == 2, errors);
        Assert.Contains(expected, errors);
        Assert.DoesNotContain("line 0", errors);
        Assert.False(Directory.Exists(F("data")), "the run started");
    }

    [Fact]
    public void TheBenchmarksWarmUpLeavesNoTraceInTheMeasuredClimb()
    {
        // The bench first runs the same climb on a throwaway engine; the measured run must start
        // as if it had not: the same state as a plain run of its frames, and no scratch folder left.
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try { Assert.Equal(0, GameHost.Run(["--headless", "--bench", "--bot", "climb", "--frames", "60", "--data-dir", F("bench"), "--dump-state", F("bench.json")])); }
        finally { Console.SetOut(old); }
        // The bench command names no seed, so the states can match only if the bench climbs as
        // seed 1 does.
        Assert.Equal(0, GameHost.Run(["--headless", "--bot", "climb", "--seed", "1", "--frames", "179", "--data-dir", F("plain"), "--dump-state", F("plain.json")]));

        Assert.Contains("whole frame / bare physics:", output.ToString());
        // How many background writes reached the disk by the end depends on thread timing.
        string Climb(string name) => System.Text.RegularExpressions.Regex.Replace(
            WithoutRealTime(F(name + ".json")).Replace(F(name), "DATA"), "\"written\":\\d+", "\"written\":0");
        // Each run has its own data folder, so Climb writes DATA over that path before the texts
        // are compared.
        Assert.Equal(Climb("plain"), Climb("bench"));
        // The bench ran in this process, so its scratch folder would carry this process id.
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), $"handhold-bench-warmup-{Environment.ProcessId}")));
    }

    /// <summary>
    /// Drops the top-level realTime, which may differ between equal runs; what remains is compared
    /// as text, so the order of properties counts too.
    /// </summary>
    private static string WithoutRealTime(string path)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        node.Remove("realTime");
        return node.ToJsonString();
    }
}
