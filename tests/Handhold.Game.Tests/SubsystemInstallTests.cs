/*
 * Checks the wiring that GameSubsystems.InstallAll gives an engine. The first test compares the
 * component types found by reflection with the lists the subsystems registered. The second shows
 * that loading the course throws on a bare engine and succeeds on an installed one.
 */
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Platform;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests;

public class SubsystemInstallTests
{
    [Fact]
    public void EveryComponentOfTheGameBelongsToExactlyOneSubsystem()
    {
        using var e = new Engine();
        GameSubsystems.InstallAll(e, sounds: false);
        // Maps each component type to the names of the subsystems that list it. A missing key
        // yields an empty sequence, so a type nobody registered counts 0 and one registered twice
        // counts 2; both end up in the problem list.
        var owners = e.Subsystems.SelectMany(s => s.Components.Select(t => (t, s.Name))).ToLookup(p => p.t, p => p.Name);
        var problems = typeof(GameSubsystems).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .Where(t => owners[t].Count() != 1)
            .Select(t => $"{t.FullName}: registered by [{string.Join(", ", owners[t])}] — register it in its subsystem's install function")
            .ToList();
        Assert.Empty(problems);
        Assert.Equal(["climber", "progress", "character", "view", "world", "audio"], e.Subsystems.Select(s => s.Name));
    }

    [Fact]
    public void TheCourseNeedsTheSubsystemsAndGetsTheClimbersLayersFromThem()
    {
        using var bare = new Engine();
        var error = Assert.Throws<InvalidOperationException>(() => bare.LoadScene(FirstStretch.SceneName, FirstStretch.Build));
        Assert.Contains("GameSubsystems.InstallAll", error.Message);

        using var e = new Engine();
        GameSubsystems.InstallAll(e, sounds: false);
        // Read before the course is loaded, so these layer pairs can only come from the install.
        Assert.True(e.Physics.GetLayerCollision(ClimberLayers.Surface, ClimberLayers.Hand));
        Assert.False(e.Physics.GetLayerCollision(ClimberLayers.Surface, ClimberLayers.Climber));
        Assert.False(e.Physics.GetLayerCollision(ClimberLayers.Ghost, ClimberLayers.Default));
        e.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        e.RunFrame(0.02f);
        Assert.NotNull(e.Scene.FindObjectOfType<ClimberMain>());
    }
}
