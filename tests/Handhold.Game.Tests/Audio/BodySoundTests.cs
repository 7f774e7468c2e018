/*
 * Checks which sounds a PlayerBodySoundManager plays when its body lands, scrapes, leaves water or
 * has a leg touch down. Each test builds its own Drop, a small physics scene with an engine, and
 * normally calls Lift first so that the body is clear of the ground and silent. It then sets
 * positions and velocities directly, runs a few frames of 0.02 s, and reads the bank's public
 * fields and the names that WaterRig reports as playing. The engine, body and bank belong to the
 * Drop and end with it.
 */
using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.Tests.World;
using Handhold.Platform;
using Handhold.Platform.Physics;

namespace Handhold.Game.Tests.Audio;

/// <summary>The body's knocks judged by the speed it came in with, the scrape loop by contact count, debris, and climbing out of water.</summary>
public class BodySoundTests
{
    /// <summary>
    /// The names end in a digit where a knock has two variants, so the tests match on the stem and
    /// accept either variant.
    /// </summary>
    private static readonly string[] Names =
    [
        "BodyHit1", "BodyHit2", "VoiceHit1", "VoiceHit2", "BodyHitMedium1", "BodyHitMedium2",
        "BodyHitLight1", "BodyHitLight2", "BodySlide", "RockDebrisFall", "ExitWater",
    ];

    /// <summary>A weightless torso stand-in 0.05 above two ground slabs (left and right), and a water region above.</summary>
    private sealed class Drop : IDisposable
    {
        public Drop()
        {
            Engine = new Engine(new EngineOptions { Seed = 4, LogToConsole = false });
            Engine.LoadScene("drop", s =>
            {
                Left = s.CreateObject("GroundL", new Vector2(-1f, -1f)).AddComponent<BoxCollider>();
                Left.Size = new Vector2(2f, 2f);
                Right = s.CreateObject("GroundR", new Vector2(1f, -1f)).AddComponent<BoxCollider>();
                Right.Size = new Vector2(2f, 2f);
                var water = s.CreateObject("Pond", new Vector2(10f, 0f));
                water.Tag = "Water";
                var box = water.AddComponent<BoxCollider>();
                box.Size = new Vector2(4f, 4f);
                box.IsTrigger = true;

                var go = s.CreateObject("Climber_Hero_Body_Prefab", new Vector2(0f, 0.55f));
                Rb = go.AddComponent<RigidBody>();
                // Without gravity the body moves only as a test tells it to, so the arrival speed
                // is exactly the velocity that was set.
                Rb.GravityScale = 0f;
                Rb.FreezeRotation = true;
                // The slabs meet at x = 0 and this box reaches from -1.2 to 1.2, so a level
                // landing touches both and gives two contacts.
                go.AddComponent<BoxCollider>().Size = new Vector2(2.4f, 1f);
                Bank = go.AddComponent<PlayerBodySoundManager>();
                WaterRig.Fill(Bank.sounds, Names);
                // Find returns an entry only once Fill has added it, so these two lines must
                // follow it. The 0.8 is the factor in the scrape test's volume bounds.
                Bank.Find("BodySlide")!.loop = true;
                Bank.Find("BodySlide")!.volume = 0.8f;
            });
            Run(30);   // past the first half second, so the first knock is judged
        }

        public Engine Engine { get; }
        public RigidBody Rb { get; private set; } = null!;
        public PlayerBodySoundManager Bank { get; private set; } = null!;
        public BoxCollider Left { get; private set; } = null!;
        public BoxCollider Right { get; private set; } = null!;

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) Engine.RunFrame(0.02f);
        }

        /// <summary>Lands on the ground at this speed; the solver stops it within the step.</summary>
        public List<string> Land(float speed)
        {
            // The slab tops are at y = 0 and the body's half height is 0.5, so it starts half a
            // step's travel above contact. At speed 9 the gap is 0.09 and one frame covers 0.18,
            // so the touch falls within the single frame run below at any positive speed.
            Rb.Position = new Vector2(0f, 0.5f + speed * 0.02f * 0.5f);
            Rb.Velocity = new Vector2(0f, -speed);
            Run(1);
            return WaterRig.Playing(Bank);
        }

        /// <summary>
        /// Ends the ground contacts and silences every source, so that what plays after the next
        /// landing was started by that landing. The two frames give the physics time to report the
        /// contacts as ended before the sources are stopped.
        /// </summary>
        public void Lift()
        {
            Rb.Position = new Vector2(0f, 3f);
            Rb.Velocity = Vector2.Zero;
            Run(2);
            foreach (var s in Bank.sounds) s.source!.Stop();
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Each row gives a speed and the stems expected from it; the squares in the row comments are
    /// the values that separate the levels. The length check keeps BodyHitMedium1 from passing as
    /// BodyHit plus one digit, and the count rules out extra knocks: at speed 9 exactly two names,
    /// one body and one voice, may play.
    /// </summary>
    [Theory]
    [InlineData(9f, new[] { "BodyHit", "VoiceHit" })]   // s² = 81
    [InlineData(6f, new[] { "BodyHitMedium" })]          // 36
    [InlineData(2f, new[] { "BodyHitLight" })]           // 4
    [InlineData(0.5f, new string[0])]                    // 0.25: no knock
    public void ALandingKnocksByTheSpeedItArrivedWith(float speed, string[] stems)
    {
        using var drop = new Drop();
        drop.Lift();
        float now = drop.Engine.Time.Time;
        var playing = drop.Land(speed);
        foreach (var stem in stems) Assert.Contains(playing, n => n.StartsWith(stem, StringComparison.Ordinal) && n.Length == stem.Length + 1);
        Assert.Equal(stems.Length, playing.Count(n => n.StartsWith("BodyHit", StringComparison.Ordinal) || n.StartsWith("VoiceHit", StringComparison.Ordinal)));
        Assert.Equal(now + 0.02f, drop.Bank.timeSinceHit, 3);   // judged, whether or not it knocked
        Assert.NotNull(drop.Bank.currentSlideSound);
        // The scrape has begun but is silent, because its volume follows the speed and the ground
        // has just stopped the body.
        Assert.Equal(0f, drop.Bank.currentSlideSound!.source!.Volume, 2);
    }

    /// <summary>
    /// From the first landing to the second pass 2 frames of Lift, 13 of waiting and 1 of landing,
    /// 16 × 0.02 = 0.32 s, which is inside the half second. The BodyHit prefix also covers the
    /// medium and light knocks.
    /// </summary>
    [Fact]
    public void ASecondLandingWithinHalfASecondOnlyRestartsTheScrape()
    {
        using var drop = new Drop();
        drop.Lift();
        drop.Land(9f);
        drop.Lift();
        drop.Run(13);
        var playing = drop.Land(9f);
        Assert.DoesNotContain(playing, n => n.StartsWith("BodyHit", StringComparison.Ordinal));
        Assert.Contains("BodySlide", playing);
    }

    [Fact]
    public void TheScrapeFollowsSpeedSoundsDebrisOnceAndStopsWithTheLastContact()
    {
        using var drop = new Drop();
        drop.Lift();
        drop.Land(2f);
        Assert.Equal(2, drop.Bank.collidersTouching);   // both slabs
        drop.Rb.Velocity = new Vector2(2.5f, 0f);
        drop.Run(1);
        var slide = drop.Bank.currentSlideSound!.source!;
        float s = drop.Rb.Velocity.Length();
        drop.Run(1);
        // The bounds allow for speeds of 2 to 2.75 in volume, since contact may slow the body a
        // little. At 2.5 the volume is 0.8 × 0.5 = 0.4 and the pitch 0.75 + 0.025 × 2.5 = 0.8125.
        Assert.InRange(slide.Volume, 0.8f * 0.4f, 0.8f * 0.55f);   // min(s / 5, 1) × the entry's volume
        Assert.InRange(slide.Pitch, 0.75f + 0.025f * 2f, 0.75f + 0.025f * 2.6f);
        drop.Run(5);
        Assert.True(drop.Bank.Find("RockDebrisFall")!.source!.IsPlaying);
        Assert.False(drop.Bank.playRandomSlideSound);

        drop.Rb.Velocity = Vector2.Zero;
        drop.Left.Enabled = false;   // one contact ends: the scrape goes on
        drop.Run(1);
        Assert.Equal(1, drop.Bank.collidersTouching);
        Assert.True(slide.IsPlaying);
        drop.Right.Enabled = false;
        drop.Run(1);
        Assert.Equal(0, drop.Bank.collidersTouching);
        Assert.Null(drop.Bank.currentSlideSound);
        Assert.False(slide.IsPlaying);
    }

    [Fact]
    public void AContactThatBeganBeforeTheBankNeverTakesTheCountBelowZero()
    {
        using var drop = new Drop();
        drop.Run(5);   // resting on the slabs
        drop.Bank.collidersTouching = 0;   // as for a bank that arrived after the contacts began
        drop.Lift();
        Assert.Equal(0, drop.Bank.collidersTouching);
        // A fresh landing has to count both slabs starting from zero; a count left at -2 would
        // read 0 here.
        drop.Land(2f);
        Assert.Equal(2, drop.Bank.collidersTouching);
    }

    [Fact]
    public void LeavingWaterSplashes()
    {
        using var drop = new Drop();
        drop.Lift();
        drop.Rb.Position = new Vector2(10f, 0f);
        drop.Run(2);
        Assert.DoesNotContain("ExitWater", WaterRig.Playing(drop.Bank));
        // The pond reaches up to y = 2 and the body's underside is now at 4.5, so it has left the
        // trigger completely. The check before this move shows that being in the water does not
        // splash.
        drop.Rb.Position = new Vector2(10f, 5f);
        drop.Run(2);
        Assert.Contains("ExitWater", WaterRig.Playing(drop.Bank));
    }

    [Theory]
    [InlineData(3f, 1)]     // a leg landing is the body landing
    [InlineData(0.5f, 0)]   // a leg settling onto the ground is not passed on
    public void ALegsTouchDownCountsForTheBodyWhenItArrivesFastEnough(float speed, int contacts)
    {
        using var drop = new Drop();
        drop.Lift();
        // The floor's top is at y = 0, so the leg's circle starts half a step's travel above it:
        // 0.03 at speed 3, where a frame covers 0.06. The body stays lifted and far to the left,
        // so any contact counted comes through the relay.
        var leg = drop.Engine.Scene.CreateObject("Leg_L", new Vector2(6f, 0.5f + speed * 0.01f));
        var rb = leg.AddComponent<RigidBody>();
        rb.GravityScale = 0f;
        leg.AddComponent<CircleCollider>().Radius = 0.5f;
        leg.AddComponent<BodyPartSoundRelay>().bodySounds = drop.Bank;
        var floor = drop.Engine.Scene.CreateObject("Floor", new Vector2(6f, -1f)).AddComponent<BoxCollider>();
        floor.Size = new Vector2(2f, 2f);
        drop.Run(1);
        rb.Velocity = new Vector2(0f, -speed);
        drop.Run(2);
        Assert.Equal(contacts, drop.Bank.collidersTouching);
        Assert.Equal(contacts == 1, drop.Bank.currentSlideSound != null);
        // Raising the leg must bring the count back to 0 in both rows, so the end of a touch that
        // was never passed on must not be subtracted either.
        rb.Position = new Vector2(6f, 4f);
        drop.Run(2);
        Assert.Equal(0, drop.Bank.collidersTouching);
    }
}
