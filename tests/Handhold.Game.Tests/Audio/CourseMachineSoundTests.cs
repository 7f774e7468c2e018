using Handhold.Game.Content.Course;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Audio;

namespace Handhold.Game.Tests.Audio;

/// <summary>The machines of the course are heard near them, not over the whole mountain.</summary>
public class CourseMachineSoundTests
{
    [Theory]
    [InlineData(0, false)] // the valley floor
    [InlineData(2, true)]  // the machinery stretch, beside the belt cog
    [InlineData(8, false)] // the summit
    public void TheBeltCogIsHeardOnlyNearIt(int stretch, bool heard)
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        GameSubsystems.InstallAll(engine, sounds: true);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        StartAtPoint.Add(engine.Scene, CourseStretches.All[stretch].StartPoint);
        for (int i = 0; i < 120; i++) engine.RunFrame(1f / 60f);

        var belt = engine.Scene.FindObjectsOfType<AudioSource>().Single(s => s.GameObject.Name == "BeltWheel");
        Assert.True(belt.IsPlaying);
        Assert.Equal(heard, belt.Volume * belt.DistanceGain > 0.05f);
    }
}
