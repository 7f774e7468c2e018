using Handhold.Game;
using Handhold.Game.Climber;
using Handhold.Game.Climber.Bot;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Platform;

namespace Handhold.Game.Tests.Climber;

/// <summary>The tuning is proved by play: a bot that uses only the controls climbs the first stretch.</summary>
public class ClimbBotTests
{
    // The gamepad and keyboard player (stick and grab buttons) and the phone player (drag area and toggles).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBotClimbsTheRockFaceWithinAMinute(bool touch)
    {
        using var engine = new Engine(new EngineOptions { Seed = 11 });
        GameSubsystems.InstallAll(engine, sounds: false);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        if (touch) TouchClimbBot.Attach(engine);
        else ClimbBot.Attach(engine);
        engine.RunFrame(1f / 60f); // the spawner creates the climber when it starts
        var climber = engine.Scene.FindObjectOfType<ClimberMain>()!;
        var torso = climber.body.Transform;
        float startY = torso.Position2D.Y;
        float best = startY;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            engine.RunFrame(1f / 60f);
            best = MathF.Max(best, torso.Position2D.Y);
        }
        float risen = torso.Position2D.Y - startY;
        Assert.True(risen >= 10f, $"the torso rose {risen:0.00} units in 60 s (best {best - startY:0.00})");
        Assert.True(climber.arm_Left.grabbedSurface != null || climber.arm_Right.grabbedSurface != null, "no hand grips at the end");
    }
}
