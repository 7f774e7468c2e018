using Handhold.Game.Climber.Bot;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Content.Course;

/// <summary>The end of the course played through: up the summit by the gift's ring, over the top, and back to the valley floor.</summary>
public class SummitClimbTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-summit").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void TheBotPullsTheRingOnItsWayUpAndTheEndCountsTheClearAndSendsItDown()
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 11 });
        GameSubsystems.InstallAll(engine, sounds: false);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        StartAtPoint.Add(engine.Scene, Summit.StartPoint);
        ClimbBot.Attach(engine).Route = CourseStretches.Route;
        var gift = engine.Scene.FindObjectOfType<ConfettiHandleScript>()!;
        var report = engine.Scene.FindObjectOfType<ClimbProgressReport>()!;

        bool pulled = false, sentDown = false;
        for (int frame = 0; frame < 60 * 120 && !sentDown; frame++)
        {
            engine.RunFrame(1f / 60f);
            pulled |= gift.popped;
            sentDown = report.bestHeight > Summit.Top - 3f && report.TorsoHeight < ValleyFloor.StartPoint.Y + 1f;
        }
        Assert.True(pulled, "the climber went past the ring without pulling it");
        Assert.True(sentDown, $"best height {report.bestHeight:0.0}, the torso at {report.TorsoHeight:0.0} after 2 min");
        var saved = SaveSystemJ.ReadFromDisk(engine).record!;
        Assert.Equal((1, 1), (saved.items, saved.clears)); // the hat is kept; the claim is spent by the clear
        Assert.False(gift.popped); // a fresh lid for the next climb
    }
}
