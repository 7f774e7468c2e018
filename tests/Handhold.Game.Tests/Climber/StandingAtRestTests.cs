using Handhold.Game;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Platform;
using Handhold.Platform.Input.Scripting;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Climber;

/// <summary>
/// A climber on the ground at the start of the first stretch settles and stays put: its own leg
/// and shoulder drives never push it along, whether it stands untouched or has been thrown over
/// by a player dragging the stick up and letting go.
/// </summary>
public class StandingAtRestTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Climber", "Fixtures", name);

    [Theory]
    [InlineData(null)]
    [InlineData("drag-up-and-let-go.rec")]
    public void TheClimberOnTheGroundComesToRest(string? recording)
    {
        var script = recording != null ? InputScriptParser.ParseFile(Fixture(recording)) : null;
        using var engine = new Engine(new EngineOptions { Seed = script?.Seed ?? 11 });
        if (script != null) engine.Input.Source = new ScriptedInput(script);
        GameSubsystems.InstallAll(engine, sounds: false);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        var frames = script?.FrameTimes();

        // The climber is released at 5 s and the recording lets go of the stick at 6.5 s: from 10 s on it has settled.
        RigidBody? torso = null;
        float fastest = 0f, settledX = float.NaN;
        for (int f = 0; engine.Time.Time < 12f; f++)
        {
            engine.RunFrame(frames != null && f < frames.Count ? frames[f] : 1f / 60f);
            torso ??= engine.Scene.FindObjectOfType<ClimberMain>()?.body.GetComponent<RigidBody>();
            if (torso == null || engine.Time.Time < 10f) continue;
            if (float.IsNaN(settledX)) settledX = torso.Position.X;
            fastest = MathF.Max(fastest, torso.Velocity.Length());
        }

        Assert.NotNull(torso);
        Assert.True(fastest < 0.2f, $"the torso still moves at {fastest:0.00} units/s");
        Assert.InRange(torso.Position.X - settledX, -0.05f, 0.05f);
        Assert.InRange(torso.Position.X - FirstStretch.StartPoint.X, -2f, 2f);
    }
}
