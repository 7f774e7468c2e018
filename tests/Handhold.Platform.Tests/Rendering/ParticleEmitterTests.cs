/*
 * Drives a ParticleEmitter inside a real, seeded engine and checks particle counts, positions and
 * lifetime after a known number of frames. Most tests build their scene through Emitter, advance
 * it with Run in steps of Frame, and dispose the engine with a using block. Expected counts come
 * from time arithmetic, so the rate, Lifetime and number of frames in a test belong together and
 * have to be changed together. The material test stands apart: it needs no engine and checks how
 * texture tiling and offset share one vector.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Tests.Shared;

namespace Handhold.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Fifty frames make one second, so N frames last N / 50 s; the frame counts in the tests are
    /// worked out from this value.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Builds a one-emitter scene and hands back the engine, which the caller must dispose. The
    /// setup callback runs last and inside the scene build, so it can override the two defaults and
    /// add further objects through the emitter's Scene. The long lifetime keeps particles from
    /// expiring during a count, and zero speed keeps them where they were born.
    /// </summary>
    private static (Engine, ParticleEmitter) Emitter(Action<ParticleEmitter> setup, Vector2 at = default)
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        ParticleEmitter e = null!;
        engine.LoadScene("t", s =>
        {
            e = s.CreateObject("Dust", at).AddComponent<ParticleEmitter>();
            e.Lifetime = 10f;
            e.StartSpeed = 0f;
            setup(e);
        });
        return (engine, e);
    }

    private static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.RunFrame(Frame);
    }

    /// <summary>
    /// A rate of 10/s gives 0.2 particles a frame, so a whole one appears only because fractions
    /// are kept between frames: 50 × 0.2 = 10. With the multiplier at 2.5 it is 0.5 a frame, hence
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 50, 10)]   // 1 s at 10/s
    [InlineData(10f, 2.5f, 50, 25)] // the multiplier scales the rate
    [InlineData(10f, 0f, 50, 0)]
    [InlineData(100f, 1f, 1, 2)]    // the fraction carries over: 2 in the first 0.02 s
    public void ContinuousEmissionFollowsRateTimesMultiplier(float rate, float multiplier, int frames, int expected)
    {
        var (engine, e) = Emitter(p => { p.EmissionRate = rate; p.EmissionRateMultiplier = multiplier; });
        using (engine)
        {
            Run(engine, frames);
            Assert.Equal(expected, e.ParticleCount);
        }
    }

    /// <summary>
    /// Lifetime stays at 10 s, so nothing expires and the counts only add up: 5, then 5 + 3 = 8,
    /// then 8 + 5 = 13 in the second cycle. The checks at 0.46 s and 0.98 s show that a burst does
    /// not repeat within its cycle.
    /// </summary>
    [Fact]
    public void BurstsFireOncePerCycleAtTheirTime()
    {
        var (engine, e) = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        using (engine)
        {
            Run(engine, 1);
            Assert.Equal(5, e.ParticleCount);
            Run(engine, 22);   // 0.46 s
            Assert.Equal(5, e.ParticleCount);
            Run(engine, 4);    // 0.54 s
            Assert.Equal(8, e.ParticleCount);
            Run(engine, 22);   // 0.98 s
            Assert.Equal(8, e.ParticleCount);
            Run(engine, 4);    // next cycle: the burst at 0 again
            Assert.Equal(13, e.ParticleCount);
        }
    }

    [Fact]
    public void OneShotEmitterStopsAfterItsDurationAndDestroysItselfWhenEmpty()
    {
        var (engine, e) = Emitter(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.EmissionRate = 20f;
            p.Lifetime = 0.3f;
            p.StopAction = ParticleStopAction.Destroy;
        });
        using (engine)
        {
            // 25 frames are exactly the 0.5 s duration. Emission is over, but particles born
            // shortly before live 0.3 s, so the emitter still counts as playing.
            Run(engine, 25);
            Assert.False(e.IsEmitting);
            Assert.True(e.IsPlaying);
            // Another 0.4 s outlasts the 0.3 s lifetime of the youngest particle; only an empty
            // emitter carries out its stop action.
            Run(engine, 20);
            Assert.Equal(0, e.ParticleCount);
            Assert.False(e.IsPlaying);
            Assert.True(e.IsDestroyed);
        }
    }

    [Fact]
    public void StopEndsEmissionButLetsLiveParticlesRunOut()
    {
        var (engine, e) = Emitter(p => { p.EmissionRate = 50f; p.Lifetime = 0.2f; });
        using (engine)
        {
            Run(engine, 10);
            int live = e.ParticleCount;
            e.Stop();
            // Stop leaves the live particles alone, so the count must be the same directly after
            // the call.
            Assert.Equal(live, e.ParticleCount);
            Assert.True(e.IsPlaying);
            // The lifetime of 0.2 s is ten frames; the eleventh makes sure that the last particle
            // has gone.
            Run(engine, 11);
            Assert.Equal(0, e.ParticleCount);
            Assert.False(e.IsPlaying);
            e.Play();
            Run(engine, 10);
            Assert.True(e.ParticleCount > 0);
        }
    }

    /// <summary>
    /// The start speed matters here: with resting particles the position check would pass even if
    /// time went on. A time scale of zero must stop both emission and movement while frames keep
    /// running.
    /// </summary>
    [Fact]
    public void PausedGameTimeFreezesParticles()
    {
        var (engine, e) = Emitter(p => { p.EmissionRate = 50f; p.StartSpeed = 2f; });
        using (engine)
        {
            Run(engine, 5);
            int n = e.ParticleCount;
            var first = e.Particles[0].Position;
            engine.Time.TimeScale = 0f;
            Run(engine, 20);
            Assert.Equal(n, e.ParticleCount);
            Assert.Equal(first, e.Particles[0].Position);
        }
    }

    [Fact]
    public void WorldParticlesStayBehindAndLocalOnesFollowTheEmitter()
    {
        foreach (var space in new[] { SimulationSpace.World, SimulationSpace.Local })
        {
            var (engine, e) = Emitter(p => { p.EmissionRate = 0f; p.SimulationSpace = space; });
            using (engine)
            {
                // The particle is born with the emitter at the origin, and only then does the
                // emitter move to x = 5. Its mesh is therefore centred on 0 in world space and on
                // 5 in local space.
                e.Emit(1);
                e.Transform.Position = new Vector3(5f, 0f, 0f);
                var mesh = new Mesh(4, 6);
                e.BuildMesh(mesh);
                var (min, max) = mesh.Bounds();
                float centreX = (min.X + max.X) / 2;
                Assert.Equal(space == SimulationSpace.World ? 0f : 5f, centreX, 3);
            }
        }
    }

    [Fact]
    public void KillVolumeRemovesParticlesThatEnterIt()
    {
        BoxCollider water = null!;
        var (engine, e) = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.ShapeAngle = 0f;
            p.StartSpeed = 10f; // straight up, 0.2 units a frame
            // The box is 1 high and centred on y = 3, so it spans 2.5 to 3.5. At 0.2 units a
            // frame, particles are at 1.0 after 5 frames and at 2.8 after 14.
            water = p.Scene.CreateObject("Water", new Vector2(0f, 3f)).AddComponent<BoxCollider>();
            water.Size = new Vector2(4f, 1f);
            water.IsTrigger = true;
            p.KillVolumes.Add(water);
        });
        using (engine)
        {
            Run(engine, 1);
            e.Emit(3);
            Run(engine, 5);   // at y = 1
            Assert.Equal(3, e.ParticleCount);
            Run(engine, 9);   // y = 2.8, inside the box
            Assert.Equal(0, e.ParticleCount);
        }
    }

    [Fact]
    public void SteadyEmissionAndMeshBuildingAllocateNothing()
    {
        var (engine, e) = Emitter(p => { p.EmissionRate = 200f; p.Lifetime = 0.5f; p.StartSpeed = 3f; p.MaxParticles = 500; });
        using (engine)
        {
            // 60 frames are 1.2 s, more than two lifetimes, so births and deaths already balance
            // at about 200 × 0.5 = 100 particles, well under the cap of 500. Growth before that
            // point may allocate and must stay out of the measured part.
            Run(engine, 60);   // pool and mesh reach their size
            e.PrepareMesh();
            SteadyFrames.AssertAllocateNothing(100, _ =>
            {
                // Calling the emitter directly keeps the rest of the engine's frame out of the
                // allocation count.
                e.Simulate(Frame);
                e.PrepareMesh();
            });
            Assert.InRange(e.ParticleCount, 90, 110);
        }
    }

    [Fact]
    public void ATrailRetunedOnAMovingParentFollowsItAndRemovesItselfWhenDone()
    {
        GameObject hand = null!;
        var (engine, e) = Emitter(p =>
        {
            p.EmissionRate = 50f;
            p.Looping = false;
            p.Duration = 1f;
            p.Lifetime = 0.1f;
            p.StopAction = ParticleStopAction.Destroy;
            hand = p.Scene.CreateObject("Hand", new Vector2(3f, 0f));
            // Without keeping its world position, the emitter sits at the hand's own position, x =
            // 3.
            p.Transform.SetParent(hand.Transform, worldPositionStays: false);
        });
        using (engine)
        {
            // Stop (empty), retune and play in one go, as a plunging hand's bubble trail is set up.
            e.Stop();
            e.EmissionRateMultiplier = 2f;
            e.ScaleDuration(0.5f);
            e.Play();
            Run(engine, 2);
            Assert.False(e.IsDestroyed);
            Assert.Equal(0.5f, e.Duration);
            hand.Transform.Position = new Vector3(-4f, 2f, 0f);
            // Dropping the old particles makes Particles[0] one that was born after the hand
            // moved.
            e.Clear();
            Run(engine, 1);
            Assert.Equal(-4f, e.Particles[0].Position.X, 3);   // born where the hand is now
            // 33 frames in all are 0.66 s, past the 0.5 s of emission plus the 0.1 s lifetime.
            Run(engine, 30);   // 0.5 s of emission, then the last particles run out
            Assert.True(e.IsDestroyed);
        }
    }

    [Fact]
    public void MaterialOffsetsAreStoredAsTilingVectors()
    {
        var m = new Material(ShaderNames.Unlit);
        // Scale sits in X and Y, offset in Z and W. Offset and scale are set one after the other
        // to show that each setter keeps the other half.
        m.MainTextureOffset = new Vector2(0.5f, -2.5f);
        m.SetTextureScale("_MainTex", new Vector2(3f, 1f));
        Assert.Equal(new Vector4(3f, 1f, 0.5f, -2.5f), m.GetVector(Material.MainTextureST));
        var copy = new Material(m);
        copy.MainTextureOffset = Vector2.Zero;
        Assert.Equal(new Vector2(0.5f, -2.5f), m.MainTextureOffset);   // copies keep their own

        // The main tiling is one vector whichever way it is named or set.
        var fresh = new Material(ShaderNames.Unlit);
        Assert.False(fresh.HasVector(Material.MainTextureST));
        Assert.Equal(new Vector4(9f), fresh.GetVector(Material.MainTextureST, new Vector4(9f)));
        Assert.Equal(Vector2.Zero, fresh.MainTextureOffset);
        // Joining the name at run time gives a string object other than the constant, so the
        // lookup has to go by content.
        string spelled = string.Concat("_MainTex", "_ST");
        fresh.SetVector(spelled, new Vector4(2f, 2f, 1f, 1f));
        fresh.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.75f));
        Assert.True(fresh.HasVector(Material.MainTextureST));
        Assert.Equal(new Vector4(2f, 2f, 0.25f, 0.75f), fresh.GetVector(spelled));
        Assert.Equal(new Vector2(0.25f, 0.75f), new Material(fresh).GetTextureOffset("_MainTex"));
    }

    [Fact]
    public void AnEffectWhoseEmittersSitOnChildrenGoesWithTheLastOfThem()
    {
        GameObject root = null!;
        var (engine, e) = Emitter(p =>
        {
            root = p.Scene.CreateObject("Splash");
            // The emitter has no stop action here; the component on the root has to notice that
            // the child has finished, and destroying the root takes the child with it.
            root.AddComponent<DestroyWhenFinished>();
            p.Transform.SetParent(root.Transform);
            p.Looping = false;
            p.Duration = 0.1f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
            p.Lifetime = 0.3f;
        });
        using (engine)
        {
            // At 0.1 s the duration is over but the burst lives 0.3 s, so the root must wait. By
            // 25 frames, 0.5 s, nothing is left.
            Run(engine, 5);
            Assert.False(root.IsDestroyed);
            Assert.Equal(4, e.ParticleCount);
            Run(engine, 20);
            Assert.True(root.IsDestroyed);
            Assert.True(e.IsDestroyed);
        }
    }
}
