/*
 * Parses the README's command-line table and compares it with the usage text and the scene list,
 * so that a flag or scene missing from one of them fails a test. The README is found by climbing
 * from the test binaries to the folder that holds the solution file.
 */
using System.Text.RegularExpressions;
using Handhold.Desktop.Hosting;
using Handhold.Game.Content;

namespace Handhold.Desktop.Tests.Hosting;

/// <summary>The README's command-line table, the usage text and the parser name the same flags and scenes.</summary>
public class ReadmeCommandLineTests
{
    private static readonly Regex Flag = new(@"--[a-z][a-z-]+", RegexOptions.Compiled);

    private static string[] CommandLineRows()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Handhold.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir.FullName, "README.md"));
        int start = Array.IndexOf(lines, "## Command line");
        Assert.True(start >= 0, "the README has no command-line section");
        // The rows are the first unbroken run of lines starting with a bar, heading and divider
        // included.
        return lines.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).ToArray();
    }

    [Fact]
    public void TheReadmeTableAndTheUsageTextListTheSameFlags()
    {
        // A row starts with a bar, so Split puts the flags cell at index 1; the divider's dashes
        // have no letter after them and match nothing.
        var readme = CommandLineRows().Select(r => r.Split('|')[1]).SelectMany(c => Flag.Matches(c).Select(m => m.Value)).ToHashSet();
        // Only the flag that opens a usage line counts; flags mentioned later in it are passed
        // over.
        var usage = CommandLine.Usage.Split('\n').Select(l => l.TrimStart()).Where(l => l.StartsWith("--", StringComparison.Ordinal))
            .Select(l => Flag.Match(l).Value).Where(f => f != "--help").ToHashSet();
        Assert.Equal(usage.Order(), readme.Order());
    }

    [Fact]
    public void EverySceneIsNamedInTheReadmeAndTheUsageText()
    {
        string row = CommandLineRows().Single(r => r.StartsWith("| `--scene", StringComparison.Ordinal));
        foreach (var s in GameScenes.All)
        {
            Assert.Contains($"`{s.Name}`", row);
            Assert.Contains(s.Name, CommandLine.Usage);
        }
    }
}
