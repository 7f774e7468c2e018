/*
 * Exercises the right arm's ParticleSpawner on a ClimbRig, mostly without a climbing face. A test
 * runs the rig once, puts a bare surface into grabbedSurface by hand and then calls the spawner
 * directly, so the material alone decides the outcome. Bursts are looked up in the scene by object
 * name, while the trail is read from the spawner's slideParticle. The last test instead grips the
 * rig's own face through ToggleGrab, to check that the arm itself starts and stops the trail.
 */
using Handhold.Game.Climber;
using Handhold.Game.World;
using Handhold.Platform.Rendering;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Climber;

/// <summary>Grip bursts and slide trails chosen by the gripped material.</summary>
public class ParticleSpawnerTests
{
    /// <summary>
    /// Destroyed objects are passed over, so one that is still in the scene's list does not add to
    /// the count.
    /// </summary>
    private static int Count(ClimbRig rig, string name)
    {
        int n = 0;
        foreach (var go in rig.Engine.Scene.Objects)
            if (go.Name == name && !go.IsDestroyed) n++;
        return n;
    }

    /// <summary>
    /// Only the surface component is added here; a test makes the arm hold it by assigning
    /// grabbedSurface.
    /// </summary>
    private static ClimbingSurface Hold(ClimbRig rig, SurfaceType type)
    {
        var s = rig.Engine.Scene.CreateObject("Hold").AddComponent<ClimbingSurface>();
        s.surfaceType = type;
        return s;
    }

    /// <summary>
    /// A null trail stands for a material that throws a burst but leaves slideParticle unset. The
    /// burst and the trail are chosen separately: RunningWater shares the RockGrab burst with rock
    /// but has its own StreamSlide trail.
    /// </summary>
    [Theory]
    [InlineData(SurfaceType.Rock, "RockGrab", "RockSlide")]
    [InlineData(SurfaceType.Ice, "RockGrab", null)]
    [InlineData(SurfaceType.Wood, "RockGrab", null)]
    [InlineData(SurfaceType.Moss, "RockGrab", null)]
    [InlineData(SurfaceType.Wet, "WetGrab", "WetSlide")]
    [InlineData(SurfaceType.RunningWater, "RockGrab", "StreamSlide")]
    public void BurstAndTrailByMaterial(SurfaceType type, string burst, string? trail)
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var spawner = rig.Right.GetComponent<ParticleSpawner>()!;
        rig.Right.grabbedSurface = Hold(rig, type);
        spawner.GrabSurfaceParticles();
        spawner.SlideSurfaceParticles();
        Assert.Equal(1, Count(rig, burst));
        if (trail == null) Assert.Null(spawner.slideParticle);
        else
        {
            Assert.Equal(trail, spawner.slideParticle!.Name);
            // The trail has to hang below the hand in the hierarchy so that it moves along with
            // the slide.
            Assert.True(spawner.slideParticle.Transform.IsChildOf(rig.Right.hand.Transform));
            Assert.Equal(ParticleSpawner.SpawnDepth, spawner.slideParticle.Transform.Position.Z, 4);
        }
    }

    [Fact]
    public void AFinishedBurstIsThrownAgainAtTheNextGrip()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var spawner = rig.Right.GetComponent<ParticleSpawner>()!;
        rig.Right.grabbedSurface = Hold(rig, SurfaceType.Ice);
        spawner.GrabSurfaceParticles();
        rig.RunSeconds(1.5f); // the burst has run out
        // Counted while the finished burst's object is still in the scene, so an unchanged count
        // after the next grip means the emitter was used again and no second one was created.
        int objects = rig.Engine.Scene.Objects.Count;

        spawner.GrabSurfaceParticles();
        rig.Run(1);

        Assert.Equal(objects, rig.Engine.Scene.Objects.Count);
        // Single also fails if a second RockGrab emitter exists.
        var burst = rig.Engine.Scene.FindObjectsOfType<ParticleEmitter>().Single(e => e.Name == "RockGrab");
        Assert.True(burst.ParticleCount > 0);
        // The reused burst has to be at the hand's present place, within half a unit on each axis.
        var hand = rig.Right.hand.Position;
        Assert.Equal(hand.X, burst.Transform.Position.X, 0.5f);
        Assert.Equal(hand.Y, burst.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void LeavesTakeTheColourOfTheirPlant()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var bush = Hold(rig, SurfaceType.Foliage);
        var shake = bush.GameObject.AddComponent<GrabFoliageScript>();
        // Set before the grip, because the burst is given its StartColor when it is thrown.
        shake.particleColor = new Color(0.2f, 0.9f, 0.1f);
        rig.Right.grabbedSurface = bush;
        var spawner = rig.Right.GetComponent<ParticleSpawner>()!;
        spawner.GrabSurfaceParticles();
        spawner.SlideSurfaceParticles();
        var leaves = rig.Engine.Scene.Find("LeavesGrab")!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(shake.particleColor, leaves.StartColor);
        // Foliage has a burst but no trail, so the slide call leaves the field null.
        Assert.Null(spawner.slideParticle);
    }

    [Fact]
    public void ANewSlideStopsThePreviousTrailAndACatchStopsTheCurrent()
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var spawner = rig.Right.GetComponent<ParticleSpawner>()!;
        rig.Right.grabbedSurface = Hold(rig, SurfaceType.Wet);
        spawner.SlideSurfaceParticles();
        // Kept in a local because the next slide call puts a new trail into slideParticle, and the
        // old one must still be checked.
        var first = spawner.slideParticle!;
        spawner.SlideSurfaceParticles();
        Assert.False(first.IsEmitting);
        Assert.NotSame(first, spawner.slideParticle);
        Assert.True(spawner.slideParticle!.IsEmitting);
        spawner.StopSlidingParticles();
        Assert.False(spawner.slideParticle.IsEmitting);
        Assert.NotNull(spawner.slideParticle); // kept, stopped
    }

    [Fact]
    public void EveryGripOnRockStartsATrailThatStopsWhenItCatches()
    {
        using var rig = new ClimbRig();
        rig.Run(1);
        rig.Right.ToggleGrab();
        var spawner = rig.Right.GetComponent<ParticleSpawner>()!;
        Assert.True(spawner.slideParticle!.IsEmitting);
        // Enough steps for the grip to change from sliding to holding; the arm then stops the
        // trail without a call from the test.
        rig.Run(10);
        Assert.False(rig.Right.isDynamicFriction);
        Assert.False(spawner.slideParticle.IsEmitting);
    }
}
