using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.Climber;
using Handhold.Game.World;
using Handhold.Platform;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World;

/// <summary>Submersion: buoyancy, drag and uprighting by the numbers, and what plunging bodies and hands set off.</summary>
public class WaterFloorTests
{
    [Theory]
    // depth below the line, vertical velocity, expected force
    [InlineData(0f, 0f, 169f)]       // d = 1.3
    [InlineData(0.7f, 0f, 400f)]     // d = 2
    [InlineData(1.2f, 0f, 625f)]     // d = 2.5, sinking or still: not capped
    [InlineData(1.2f, 1f, 495f)]     // rising: capped to 500, less the drag of 1 unit/s
    [InlineData(-1.3f, 0f, 0f)]      // at the level 1.3 above the line
    [InlineData(-2.3f, 0f, 100f)]    // above that level the square still lifts
    public void BuoyancyGrowsWithTheSquareOfTheDepth(float below, float vy, float expected)
    {
        var f = WaterFloorScript.Lift(0f, -below, new Vector2(0f, vy));
        Assert.Equal(0f, f.X);
        Assert.Equal(expected, f.Y, 3);
    }

    [Theory]
    [InlineData(-2f, 20f)]
    [InlineData(-4f, 80f)]
    public void DragIsQuadraticAgainstTheMotion(float vy, float drag)
    {
        var still = WaterFloorScript.Lift(0f, 0f, Vector2.Zero);
        Assert.Equal(drag, (WaterFloorScript.Lift(0f, 0f, new Vector2(0f, vy)) - still).Y, 3);
        Assert.Equal(-drag, WaterFloorScript.Lift(0f, 0f, new Vector2(-vy, 0f)).X, 3);
    }

    [Theory]
    [InlineData(30f, -51f)]
    [InlineData(350f, 17f)]     // the short way back
    [InlineData(-10f, 17f)]
    [InlineData(0f, 0f)]
    [InlineData(180f, 306f)]    // upside down: the result lies in (−180, 180]
    [InlineData(720f + 30f, -51f)]
    public void UprightingTurnsTheShortWay(float rotation, float torque)
        => Assert.Equal(torque, WaterFloorScript.UprightTorque(rotation), 3);

    /// <summary>A water floor 10 wide with its line at y = 0, and a climber stand-in (body, hand, feet) above it.</summary>
    private sealed class Pool : IDisposable
    {
        public Pool(bool withBody = false)
        {
            Engine = new Engine(new EngineOptions { Seed = 11, LogToConsole = false });
            Engine.LoadScene("pool", s =>
            {
                var go = s.CreateObject("Floor", new Vector2(0f, -2f));
                go.Tag = "Water";
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector2(10f, 4f);
                box.IsTrigger = true;
                Bank = go.AddComponent<SoundManager>();
                WaterRig.Fill(Bank.sounds, "splashBig1", "splashBig2", "kallsup1", "kallsup2", "kallsup3", "kallsup4", "kallsup5",
                    "splashSmall1", "splashSmall2", "splashSmall3");
                Floor = go.AddComponent<WaterFloorScript>();
                Floor.bubblesFollow = new Template("Bubbles", b =>
                {
                    var e = b.AddComponent<ParticleEmitter>();
                    e.Duration = 2f;
                    e.Looping = false;
                    e.EmissionRate = 0.1f;
                });
                var kill = s.CreateObject("Kill", new Vector2(0f, 3f)).AddComponent<BoxCollider>();
                kill.IsTrigger = true;
                Floor.particleKillCol = kill;

                var climber = s.CreateObject("Climber");
                Body = Part(s, climber, WaterFloorScript.BodyName, new Vector2(-3f, 3f), 0.3f);
                Body.Mass = 4f;
                // The torso's own script only where a test reads the force reported to it.
                if (withBody) Body.GameObject.AddComponent<Body>().isInWater = true;
                Body.GameObject.CreateChild(WaterFloorScript.LeftFoot);
                Body.GameObject.CreateChild(WaterFloorScript.RightFoot);
                Hand = Part(s, climber, WaterFloorScript.HandName, new Vector2(3f, 3f), 0.15f);
            });
            Engine.RunFrame(0.02f);
            Engine.Time.FixedDeltaTime = 0.02f;
        }

        private static RigidBody Part(Scene s, GameObject parent, string name, Vector2 at, float radius)
        {
            var go = s.CreateObject(name, at, parent);
            var rb = go.AddComponent<RigidBody>();
            rb.GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = radius;
            return rb;
        }

        public Engine Engine { get; }
        public SoundManager Bank { get; private set; } = null!;
        public WaterFloorScript Floor { get; private set; } = null!;
        public RigidBody Body { get; private set; } = null!;
        public RigidBody Hand { get; private set; } = null!;

        /// <summary>Puts the part just above the line moving straight down, and runs until it is in.</summary>
        public void Plunge(RigidBody part, float speed)
        {
            part.Position = new Vector2(part.Position.X, 0.35f);
            part.Velocity = new Vector2(0f, -speed);
            for (int i = 0; i < 10 && !Inside(part); i++) Engine.RunFrame(0.02f);
        }

        private bool Inside(RigidBody part) => part.Position.Y < -0.35f || part == Body && Floor.body != null || part.Velocity == Vector2.Zero;

        public void Lift(RigidBody part)
        {
            part.Position = new Vector2(part.Position.X, 3f);
            part.Velocity = Vector2.Zero;
            Engine.RunFrame(0.02f);
        }

        public List<float> TrailRates(string under)
        {
            var rates = new List<float>();
            var parent = Engine.Scene.Find(under)!;
            foreach (var e in parent.GetComponentsInChildren<ParticleEmitter>()) rates.Add(e.EmissionRateMultiplier);
            return rates;
        }

        public void Wait(float seconds)
        {
            float end = Engine.Time.Time + seconds;
            while (Engine.Time.Time < end - 1e-4f) Engine.RunFrame(0.02f);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Theory]
    [InlineData(5f, "splashBig1", true, 375f)]
    [InlineData(3f, "splashBig2", false, 225f)]
    [InlineData(1f, "splashBig2", false, 0f)]
    [InlineData(0.4f, null, false, 0f)]
    public void ABodyDroppingInSplashesByItsSpeedAndTrailsBubblesFromBothFeet(float speed, string? splash, bool gasp, float rate)
    {
        using var pool = new Pool();
        pool.Wait(1.1f);   // past the first second, when the splash timer first opens
        pool.Plunge(pool.Body, speed);
        Assert.Same(pool.Body, pool.Floor.body);
        var playing = WaterRig.Playing(pool.Bank);
        if (splash == null) Assert.Empty(playing);
        else Assert.Contains(splash, playing);
        Assert.Equal(gasp, playing.Any(n => n.StartsWith("kallsup", StringComparison.Ordinal)));
        foreach (var foot in new[] { WaterFloorScript.LeftFoot, WaterFloorScript.RightFoot })
        {
            var rates = pool.TrailRates(foot);
            if (rate == 0f) Assert.Empty(rates);
            else Assert.Equal(rate, Assert.Single(rates), 0);   // 75 × the body's speed as it arrives
        }
        if (rate > 0f)
            Assert.Contains(pool.Floor.particleKillCol!, pool.Engine.Scene.Find(WaterFloorScript.LeftFoot)!.GetComponentInChildren<ParticleEmitter>()!.KillVolumes);
    }

    [Fact]
    public void BigSplashesComeAtLeastOneAndAHalfSecondsApart()
    {
        using var pool = new Pool();
        pool.Wait(1.1f);
        pool.Plunge(pool.Body, 3f);
        Assert.Contains("splashBig2", WaterRig.Playing(pool.Bank));
        pool.Lift(pool.Body);
        Assert.Null(pool.Floor.body);   // leaving the region lets go of the body
        foreach (var s in pool.Bank.sounds) s.source!.Stop();
        pool.Wait(0.9f);
        pool.Plunge(pool.Body, 3f);
        Assert.Empty(WaterRig.Playing(pool.Bank));
        pool.Lift(pool.Body);
        pool.Wait(0.6f);
        pool.Plunge(pool.Body, 3f);
        Assert.Contains("splashBig2", WaterRig.Playing(pool.Bank));
    }

    [Theory]
    [InlineData(2f, 0f, 0f, 0f)]          // needs more than 2
    [InlineData(8f, 600f, 1.6f, 1f)]      // 0.8 of the template's 2 s; volume (8 − 1) / 7
    [InlineData(20f, 1500f, 2f, 2.714f)]  // the duration never grows; the platform holds the volume to 1
    public void AHandPlungingFastTrailsBubblesAndSplashes(float speed, float rate, float duration, float volume)
    {
        using var pool = new Pool();
        pool.Wait(1.1f);
        pool.Plunge(pool.Hand, speed);
        var trails = pool.Engine.Scene.Find(WaterFloorScript.HandName)!.GetComponentsInChildren<ParticleEmitter>();
        var playing = WaterRig.Playing(pool.Bank);
        if (rate == 0f)
        {
            Assert.Empty(trails);
            Assert.Empty(playing);
            return;
        }
        var trail = Assert.Single(trails);
        Assert.Equal(rate, trail.EmissionRateMultiplier, 0);
        Assert.Equal(duration, trail.Duration, 3);
        Assert.True(trail.IsPlaying);
        var small = Assert.Single(playing);
        Assert.StartsWith("splashSmall", small);
        Assert.Equal(MathF.Min(volume, 1f), pool.Bank.Find(small)!.source!.Volume, 2);
    }

    [Fact]
    public void WhileTheBodyIsInsideItIsLiftedAndTheForceIsReported()
    {
        using var pool = new Pool(withBody: true);
        pool.Plunge(pool.Body, 1f);
        var body = pool.Body.GetComponent<Body>()!;
        for (int i = 0; i < 2; i++)   // the first frame lands the teleport, the second lifts from rest
        {
            pool.Body.Position = new Vector2(-3f, -0.7f - Body.CenterOfMassLocal.Y);   // its centre of mass 0.7 below the line
            pool.Body.Velocity = Vector2.Zero;
            pool.Engine.RunFrame(0.02f);
        }
        // d = 0 + 1.3 + 0.7 = 2 → 400 up: on 4 mass units for 0.02 s that is +2 units/s, less 0.6 of gravity.
        Assert.Equal(400f, MathF.Max(body.storedForceOnBody.Y, body.forceOnBody.Y), 0);
        Assert.Equal(1.4f, pool.Body.Velocity.Y, 2);
    }
}
