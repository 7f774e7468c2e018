/*
 * Runs the gallery for 1200 frames of 1/60 s, then checks named props directly and again through
 * the JSON state dump taken at that same moment. The beam is the exception: its angle is sampled
 * during the run, because one reading at the end could not show rocking. Expected values such as
 * the cog's angle depend on the length of the run, so the two must change together.
 */
using System.Numerics;
using System.Text.Json;
using Handhold.Game.Content;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform;
using Handhold.Platform.Hosting;

namespace Handhold.Game.Tests.Content;

/// <summary>The gallery left to run for 20 s: every prop moves by its law, and the state dump shows it.</summary>
public class GallerySceneTests
{
    [Fact]
    public void AfterTwentySecondsEveryPropHasMovedByItsLaw()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        engine.LoadScene(GalleryScene.SceneName, GalleryScene.Build);
        float beamLow = 0f, beamHigh = 0f;
        for (int i = 0; i < 20 * 60; i++)
        {
            engine.RunFrame(1f / 60f);
            // The first 16 s are left out, so the swing is measured over the last 240 frames only.
            if (i < 16 * 60) continue;
            var beam = Find<MetalBeamScript>(engine, "RockingBeam").joint!;
            beamLow = MathF.Min(beamLow, beam.JointAngle);
            beamHigh = MathF.Max(beamHigh, beam.JointAngle);
        }

        // A turn of -20 in 20 s is -1 per second from a start at 0.
        Assert.Equal(-20f, Find<RotatingCogScript>(engine, "GreatCog").rb!.Rotation, 0.1f);
        var loaded = Find<SuspendedHingeJointScript>(engine, "LoadedTrap");
        Assert.False(loaded.isSuspended);
        Assert.False(loaded.hj!.UseMotor);
        Assert.True(Find<SuspendedHingeJointScript>(engine, "TrapLedge").isSuspended);
        var links = Find<ChainScript>(engine, "Chain Anchor").chainLinks;
        // Starts at 1 because each link is measured against the one before it; a stretched joint
        // would show as a gap off by more than 0.02.
        for (int i = 1; i < links.Length; i++)
            Assert.Equal(Handhold.Game.Content.Props.Chain.LinkLength, Vector2.Distance(links[i].Transform.Position2D, links[i - 1].Transform.Position2D), 0.02f);
        Assert.True(beamHigh - beamLow > 4f, $"the beam rocks between {beamLow} and {beamHigh}");
        Assert.InRange(MathF.Abs(Find<TheScaleScript>(engine, "Scale").joint!.JointAngle), 0f, 3f);

        using var dump = JsonDocument.Parse(StateDump.Write(engine));
        var props = dump.RootElement.GetProperty("props");
        var kinds = new HashSet<string>();
        foreach (var p in props.EnumerateArray()) kinds.Add(p.GetProperty("kind").GetString()!);
        Assert.Contains("SuspendedHingeJointScript", kinds);
        Assert.Contains("PendulumConstructionScript", kinds);
        // First throws if the dump has no prop of this name, so a missing entry fails the test
        // too.
        var trap = props.EnumerateArray().First(p => p.GetProperty("name").GetString() == "LoadedTrap");
        Assert.False(trap.GetProperty("isSuspended").GetBoolean());
        Assert.True(MathF.Abs(trap.GetProperty("hinge").GetProperty("jointAngle").GetSingle()) > 30f);
    }

    /// <summary>
    /// Single throws on no match or on several, so a name must be unique among the gallery's
    /// components of that type.
    /// </summary>
    private static T Find<T>(Engine engine, string name) where T : Handhold.Platform.Scenes.Component
        => engine.Scene.FindObjectsOfType<T>().Single(c => c.Name == name);
}
