using Handhold.Game.Climber;
using Handhold.Game.Climber.Bot;
using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Platform;

namespace Handhold.Game.Tests.Content.Course;

/// <summary>
/// Each stretch is proved climbable by play: the bot, started at the stretch through the spawner
/// and acting only through the controls, gets the torso to the next stretch's start height within
/// ten minutes of game time; and from a new game it climbs the whole course and is sent back down.
/// </summary>
public class CourseBotTests
{
    private const float Step = 1f / 60f;

    private static Engine Course(int? from)
    {
        var engine = new Engine(new EngineOptions { Seed = 11 });
        GameSubsystems.InstallAll(engine, sounds: false);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        if (from is int k) StartAtPoint.Add(engine.Scene, CourseStretches.All[k].StartPoint);
        ClimbBot.Attach(engine).Route = CourseStretches.Route;
        engine.RunFrame(Step);
        return engine;
    }

    public static TheoryData<int> Stretches()
    {
        var data = new TheoryData<int>();
        for (int k = 0; k < CourseStretches.All.Count; k++) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stretches))]
    public void TheBotClimbsTheStretchWithinTenMinutes(int k)
    {
        using var engine = Course(k);
        var report = engine.Scene.FindObjectOfType<ClimbProgressReport>()!;
        float goal = CourseStretches.TopOf(k);
        for (int frame = 0; frame < 60 * 600 && report.bestHeight < goal; frame++) engine.RunFrame(Step);
        Assert.True(report.bestHeight >= goal,
            $"stretch {k} ({CourseStretches.All[k].Name}): the torso got to {report.bestHeight:0.0} of {goal:0.0} in 10 min, and stopped at {report.TorsoHeight:0.0}");
    }

    [Fact]
    public void FromANewGameTheBotClaimsTheGiftIsSentToTheValleyFloorAndClimbsAgain()
    {
        using var engine = Course(null);
        var report = engine.Scene.FindObjectOfType<ClimbProgressReport>()!;
        var gift = engine.Scene.FindObjectOfType<ConfettiHandleScript>()!;

        for (int climb = 1; climb <= 2; climb++)
        {
            // The end teleporter's respawn is the only way the torso gets from the top to the valley floor.
            float top = float.MinValue;
            bool sentDown = false, popped = false;
            for (int frame = 0; frame < 60 * 1200 && !sentDown; frame++)
            {
                engine.RunFrame(Step);
                top = MathF.Max(top, report.TorsoHeight);
                popped |= gift.popped;
                sentDown = top > Summit.Top - 3f && report.TorsoHeight < ValleyFloor.StartPoint.Y + 1f;
            }
            Assert.True(sentDown, $"climb {climb}: the torso got to {top:0.0} and is at {report.TorsoHeight:0.0} after 20 min");
            Assert.Single(engine.Scene.FindObjectsOfType<ClimberMain>());
            // The ring is on the way up: the box was opened on each climb, the clear re-armed it, and the hat is worn.
            Assert.True(popped, $"climb {climb}: the gift box was never opened (top {top:0.0}, at {engine.Time.Time:0} s)");
            Assert.False(gift.popped);
            var saved = SaveSystemJ.ReadFromDisk(engine).record!;
            Assert.Equal((1, 0, climb), (saved.items, saved.giftClaimed, saved.clears));
            for (int frame = 0; frame < 60 * 6; frame++) engine.RunFrame(Step);
            Assert.True(engine.Scene.FindObjectOfType<ClimberMain>()!.hat!.ActiveSelf);
        }
    }
}
