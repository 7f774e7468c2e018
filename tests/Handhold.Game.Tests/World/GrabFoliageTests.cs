/*
 * Checks the shake that a grab starts on a plant: its strength m, the material parameter that
 * follows it and the moment the script switches itself off. Plant builds a scene with one bush and
 * runs a frame so that the script has its material, after which the tests grab and step frames by
 * hand. Other cases cover which surface types shake on release, a group sharing one strength, and
 * the wobble component that sleeps until a shake reaches it.
 */
using Handhold.Game.Climber;
using Handhold.Game.Tests.Climber;
using Handhold.Game.World;
using Handhold.Platform;
using Handhold.Platform.Rendering;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.World;

/// <summary>Plants shake when a hand takes hold and the shake dies away.</summary>
public class GrabFoliageTests
{
    private static (Engine e, GrabFoliageScript shake, Material mat) Plant(bool withFoliage = true)
    {
        var e = new Engine(new EngineOptions { Seed = 3 });
        GrabFoliageScript shake = null!;
        e.LoadScene("t", s =>
        {
            var bush = s.CreateObject("Bush");
            shake = bush.AddComponent<GrabFoliageScript>();
            if (withFoliage)
            {
                var plant = bush.CreateChild("Plant");
                var r = plant.AddComponent<MeshRenderer>();
                r.Mesh = Meshes.Disc(0.5f);
                r.SharedMaterial = new Material(ShaderNames.Lit, "leaf");
                shake.foliage = plant;
            }
        });
        // The script picks up its material while this frame runs, so reading it any earlier would
        // give null. Without foliage it stays null, and the ! below only quiets the compiler.
        e.RunFrame(1f / 60f);
        return (e, shake, shake.mat!);
    }

    /// <summary>
    /// The counts fit a loss of one twelfth per frame and a stop below 0.01: (11/12)^53 is about
    /// 0.0099, and 1.5 times (11/12)^58 is about 0.0096.
    /// </summary>
    [Theory]
    [InlineData(1f, 53)]
    [InlineData(1.5f, 58)]
    public void AShakeDiesAwayAndSwitchesItselfOff(float start, int frames)
    {
        var (e, shake, mat) = Plant();
        using var _ = e;
        Assert.False(shake.Enabled); // idle until the first grab
        shake.GrabFoliage();
        Assert.InRange(shake.m, 1f, 1.5f);
        // A grab picks a strength between 1 and 1.5, so it is replaced by a fixed one to make the
        // number of frames predictable.
        shake.m = start;
        int n = 0;
        // The cap turns a shake that never ends into a failed range check instead of a hanging
        // test.
        while (shake.Enabled && n < 200) { e.RunFrame(1f / 60f); n++; }
        Assert.InRange(n, frames - 1, frames + 1);
        Assert.Equal(0f, shake.m);
        Assert.InRange(mat.GetFloat(GrabFoliageScript.GrabParameter), 0.0001f, 0.0101f); // the last value written stays
    }

    [Fact]
    public void ALongFrameEndsTheShakeAtOnce()
    {
        var (e, shake, _) = Plant();
        using var __ = e;
        shake.GrabFoliage();
        // 0.2 seconds is as long as twelve ordinary frames, enough at that rate to use up the
        // whole strength in one step.
        e.RunFrame(0.2f);
        Assert.Equal(0f, shake.m);
        Assert.False(shake.Enabled);
    }

    [Fact]
    public void APlantlessSurfaceSaysSoAndNeverWrites()
    {
        var (e, shake, _) = Plant(withFoliage: false);
        using var __ = e;
        // The warning carries the name of the object, so a plant left unassigned can be found in
        // the scene.
        Assert.Contains(e.Log.Recent, l => l.Message == "Foliage missing in: Bush");
        shake.GrabFoliage();
        e.RunFrame(1f / 60f);
        Assert.True(shake.Enabled); // it stays on: there is nothing to decay
        Assert.Null(shake.mat);
    }

    [Theory]
    [InlineData(SurfaceType.Foliage, true)]
    [InlineData(SurfaceType.Mushroom, false)]
    public void FoliageShakesOnGripAndReleaseAMushroomOnlyOnGrip(SurfaceType type, bool shakesOnRelease)
    {
        using var rig = new ClimbRig(withFace: false);
        rig.Run(1);
        var s = rig.Engine.Scene.CreateObject("Plant").AddComponent<ClimbingSurface>();
        s.surfaceType = type;
        var shake = s.GameObject.AddComponent<GrabFoliageScript>();
        // Lets the surface and the shake script, both added after the rig's first run, start
        // before the grab.
        rig.Run(1);
        s.SurfaceGrabbed(rig.Right);
        Assert.True(shake.Enabled);
        // Put back to idle by hand, so that the final check sees only what the release did and not
        // what the grip left on.
        shake.m = 0f;
        shake.Enabled = false;
        s.SurfaceReleased(rig.Right);
        Assert.Equal(shakesOnRelease, shake.Enabled);
    }

    [Fact]
    public void AGroupShakesTogetherAndNeverSwitchesOff()
    {
        using var e = new Engine(new EngineOptions { Seed = 5 });
        GrabFoliageMultipleScript group = null!;
        var mats = new Material[2];
        e.LoadScene("t", s =>
        {
            var plants = new Handhold.Platform.Scenes.GameObject[2];
            for (int i = 0; i < 2; i++)
            {
                plants[i] = s.CreateObject("P" + i);
                var r = plants[i].AddComponent<MeshRenderer>();
                r.SharedMaterial = new Material(ShaderNames.Lit, "p");
            }
            group = s.CreateObject("Group").AddComponent<GrabFoliageMultipleScript>();
            group.foliage = plants;
        });
        // The group's materials are read further down, so it needs a frame to start before it is
        // grabbed.
        e.RunFrame(1f / 60f);
        group.GrabFoliage();
        for (int i = 0; i < 120; i++) e.RunFrame(1f / 60f);
        Assert.True(group.Enabled);
        // After two seconds the strength is tiny but above zero: the group lets it fade without
        // cutting it to 0, which goes with the script staying enabled.
        Assert.InRange(group.m, 1e-6f, 0.01f);
        Assert.Equal(group.mat[0]!.GetFloat(GrabFoliageScript.GrabParameter), group.mat[1]!.GetFloat(GrabFoliageScript.GrabParameter));
    }

    [Fact]
    public void APlantAtRestSleepsUntilAGrabWakesItsSway()
    {
        using var e = new Engine(new EngineOptions { Seed = 4 });
        GrabFoliageScript shake = null!;
        e.LoadScene("t", s =>
        {
            var surface = s.CreateObject("Bush");
            shake = surface.AddComponent<GrabFoliageScript>();
            shake.foliage = Handhold.Game.Content.CourseLook.Plant(surface, Color.White);
        });
        var wobble = shake.foliage!.GetComponent<FoliageWobble>()!;
        // Taken before any frame runs, as the unswollen size to compare with.
        var rest = shake.foliage.Transform.LocalScale;
        e.RunFrame(1f / 60f);
        e.RunFrame(1f / 60f);
        Assert.False(wobble.Enabled); // nothing to show: no late update a frame

        shake.GrabFoliage();
        e.RunFrame(1f / 60f);
        Assert.True(wobble.Enabled);
        // One frame has to be enough, so the wobble must read the shake value after the shake
        // script has written it in that frame.
        Assert.True(shake.foliage.Transform.LocalScale.X > rest.X * 1.1f); // swelled in the same frame as the grab
        // Two seconds outlast the longest shake, about 58 frames, so by now the shake script has
        // stopped and only the value left on the material keeps the sway awake.
        for (int i = 0; i < 120; i++) e.RunFrame(1f / 60f);
        Assert.True(wobble.Enabled); // the last shake value stays on the material, and so does the faint sway
    }
}
