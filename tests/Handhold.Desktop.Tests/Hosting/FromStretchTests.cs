/*
 * Starts the game headless at a chosen stretch with --from and reads the state dump it leaves to
 * see where the climber stands and what the save holds. Runs within one test share a data folder,
 * so a later run meets the save of an earlier one; xUnit builds a new instance for each test, so
 * tests do not share that folder. Bad --from values are checked by exit code and error text
 * instead.
 */
using System.Text.Json;
using Handhold.Desktop.Hosting;
using Handhold.Game.Content.Course;

namespace Handhold.Desktop.Tests.Hosting;

[Collection("host")]
public class FromStretchTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-from").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private JsonElement DumpAfter(params string[] args)
    {
        string dump = Path.Combine(dir, "dump.json");
        Assert.Equal(0, GameHost.Run(["--headless", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump, .. args]));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // Cloned because the element would otherwise read from the document that is disposed on
        // return.
        return doc.RootElement.Clone();
    }

    private float TorsoHeightAfter(params string[] args)
        => DumpAfter(args).GetProperty("climber").GetProperty("torso").GetProperty("position").GetProperty("y").GetSingle();

    [Fact]
    public void TheDumpNamesTheStretchTheTorsoIsInAndTheBestHeight()
    {
        var course = DumpAfter("--frames", "90", "--from", "2").GetProperty("course");
        Assert.Equal(2, course.GetProperty("stretch").GetInt32());
        Assert.Equal(CourseStretches.All[2].Name, course.GetProperty("stretchName").GetString());
        // Started on the deck at the machinery's start; the best height is at least where it stands now.
        float best = course.GetProperty("bestHeight").GetSingle();
        Assert.InRange(best, CourseStretches.All[2].StartPoint.Y - 0.5f, CourseStretches.All[2].StartPoint.Y + 1f);
        Assert.True(best >= course.GetProperty("torsoHeight").GetSingle());
    }

    [Fact]
    public void TheBotOnTheSummitOpensTheGiftAndTheDumpShowsTheHatWorn()
    {
        var d = DumpAfter("--bot", "climb", "--from", "8", "--seconds", "40");
        Assert.Equal(1, d.GetProperty("save").GetProperty("record").GetProperty("items").GetInt32());
        Assert.True(d.GetProperty("climber").GetProperty("wears").GetProperty("hat").GetBoolean());
        Assert.True(d.GetProperty("save").GetProperty("record").GetProperty("clears").GetInt32() >= 1);
    }

    [Fact]
    public void FromStartsAtTheStretchWhateverTheSaveSays()
    {
        float climbed = TorsoHeightAfter("--bot", "climb", "--seconds", "25");
        float foot = CourseStretches.All[0].StartPoint.Y;
        float start = FirstStretch.StartPoint.Y;
        // The save has to be well above the start, or the two checks below could not tell a
        // continued climb from a fresh one.
        Assert.True(climbed > start + 5f, $"the bot only reached {climbed:0.0}");

        // Without --from the climb continues from the save; with it, the climber is back at the stretch's start.
        Assert.InRange(TorsoHeightAfter("--frames", "3"), climbed - 1f, climbed + 1f);
        // Three frames leave the bot no time to climb away, so the height still shows the starting
        // point.
        Assert.InRange(TorsoHeightAfter("--frames", "3", "--bot", "climb", "--from", "0"), foot - 1f, foot + 1f);
    }

    [Fact]
    public void AStretchThatIsNotThereExitsWith2()
    {
        // Stretches count from 0, so Count is the first number out of range: with nine stretches,
        // 9 is refused and the message offers 0 to 8.
        int past = CourseStretches.All.Count;
        var cases = new (string Args, string Message)[]
        {
            ($"--from {past}", $"--from needs a stretch of the course, 0 to {past - 1}, not {past}"),
            ("--from -1", "--from needs a stretch of the course"),
            ("--from top", "--from needs a whole number"),
            ("--from 0 --scene demo", "--from starts a stretch of the course, not of the demo scene"),
        };
        foreach (var (args, message) in cases)
        {
            var err = new StringWriter();
            var old = Console.Error;
            Console.SetError(err);
            // Console.Error belongs to the whole process, so it is put back even when the
            // assertion throws.
            try { Assert.Equal(2, GameHost.Run(["--headless", .. args.Split(' ')])); }
            finally { Console.SetError(old); }
            Assert.Contains(message, err.ToString());
        }
    }
}
