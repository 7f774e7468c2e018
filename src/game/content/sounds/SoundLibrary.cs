using Handhold.Platform.Audio;

namespace Handhold.Game.Content.Sounds;

/// <summary>
/// Every clip the game plays, made at start-up from the recipes here (no sound files). Names are
/// the ones the sound banks ask for; the extras serve the falling camera, props, the gift and zones.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Clips beyond the bank names: wind, props, gift, ambient zones.</summary>
    public static readonly string[] ExtraNames =
    {
        "WindFall", "PropCreak1", "PropCreak2", "PropRattle1", "PropRattle2", "CogTurnLoop", "WireSwingLoop",
        "GiftPop", "AmbientRidgeWind", "AmbientStream", "AmbientBirds", "AmbientHighWind", "BirdsFlushed",
        "PropBreak", "PropKnock", "MetalHumLoop", "LanternRattleLoop",
    };

    public static IReadOnlyList<ClipRecipe> Recipes { get; } = Build();

    /// <summary>
    /// Renders every clip, in recipe order, on all cores: start-up would otherwise wait about a
    /// third of a second for them. Each recipe is pure, so the samples are the same on every run.
    /// </summary>
    public static List<AudioClip> SynthesizeAll()
    {
        var clips = new AudioClip[Recipes.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Recipes[i].Synthesize());
        return new List<AudioClip>(clips);
    }

    /// <summary>Renders every clip into the mixer's registry.</summary>
    /// <summary>
    /// Registers every clip at once and makes their samples on the thread pool: the first frame
    /// does not wait for sounds it does not play, and a clip used before it is made waits for it alone.
    /// </summary>
    public static void LoadInto(AudioClipRegistry registry)
    {
        foreach (var recipe in Recipes) registry.Add(recipe.SynthesizeLater());
    }

    private static List<ClipRecipe> Build()
    {
        var r = new List<ClipRecipe>();
        void One(string name, Func<float[]> f) => r.Add(new ClipRecipe(name, f));
        void Range(string stem, int from, int to, Func<int, float[]> f)
        {
            for (int i = from; i <= to; i++)
            {
                int n = i;
                r.Add(new ClipRecipe(stem + n, () => f(n)));
            }
        }
        void Loop(string name, Func<float[]> f, int channels = 1) => r.Add(new ClipRecipe(name, f, loop: true, channels));

        // Grips, by material.
        One("GrabRock", MaterialSounds.Rock);
        Range("GrabWood", 1, 3, MaterialSounds.Wood);
        One("GrabMetal2", MaterialSounds.Metal2);
        One("GrabMetal3", MaterialSounds.Metal3);
        One("GrabIce", MaterialSounds.Ice);
        Range("FoliageGrab", 1, 2, MaterialSounds.Foliage);
        One("GrabMetalStiff1", MaterialSounds.MetalStiff);
        Range("GrabCloth", 1, 2, MaterialSounds.Cloth);
        One("GrabPlank1", MaterialSounds.Plank);
        Range("GrabMushroom", 1, 2, MaterialSounds.Mushroom);
        One("GrabBone", MaterialSounds.Bone);
        One("GrabCloud", MaterialSounds.Cloud);
        One("GrabPickup", PropSounds.Pickup);
        One("SlipOffRock", ImpactSounds.SlipOffRock);

        // Slides (seamless loops) and what they shake loose.
        Loop("SlideRock", SlideSounds.Rock);
        Loop("SlideWood", SlideSounds.Wood);
        Loop("SlideMetal1", SlideSounds.Metal);
        Loop("SlideConcrete", SlideSounds.Concrete);
        Loop("SlideIce", SlideSounds.Ice);
        Loop("SlideWet", SlideSounds.Wet);
        Loop("SlideCloth", SlideSounds.Cloth);
        Loop("BodySlide", SlideSounds.Body);
        One("RockDebrisFall", ImpactSounds.RockDebrisFall);

        // Knocks and landings.
        Range("HandHit", 1, 2, ImpactSounds.HandHit);
        Range("BodyHit", 1, 2, ImpactSounds.BodyHit);
        Range("BodyHitMedium", 1, 2, ImpactSounds.BodyHitMedium);
        Range("BodyHitLight", 1, 2, ImpactSounds.BodyHitLight);

        // The climber's voice.
        Range("VoiceCharge", 1, 12, VoiceSounds.Charge);
        Range("VoiceGrab", 1, 4, VoiceSounds.Grab);
        Range("VoiceUpset", 1, 13, VoiceSounds.Upset);
        Range("VoiceFall", 1, 2, VoiceSounds.Fall);
        One("VoiceBigFall1", VoiceSounds.BigFall);
        Range("VoiceHit", 1, 2, VoiceSounds.Hit);

        // Water.
        One("splashBig1", WaterSounds.SplashBig1);
        One("splashBig2", WaterSounds.SplashBig2);
        Range("kallsup", 1, 5, WaterSounds.Kallsup);
        Range("splashSmall", 1, 3, WaterSounds.SplashSmall);
        One("ExitWater", WaterSounds.ExitWater);

        // Rewards, the gift, props and places.
        One("ItemUnlock", PropSounds.ItemUnlock);
        One("GiftPop", PropSounds.GiftPop);
        Loop("WindFall", AmbientSounds.WindFall);
        Range("PropCreak", 1, 2, PropSounds.Creak);
        Range("PropRattle", 1, 2, PropSounds.Rattle);
        Loop("CogTurnLoop", PropSounds.CogTurnLoop);
        Loop("WireSwingLoop", PropSounds.WireSwingLoop);
        One("PropBreak", MechanismSounds.Break);
        One("PropKnock", MechanismSounds.Knock);
        Loop("MetalHumLoop", MechanismSounds.MetalHumLoop);
        Loop("LanternRattleLoop", MechanismSounds.LanternRattleLoop);
        Loop("AmbientRidgeWind", AmbientSounds.RidgeWind, 2);
        Loop("AmbientStream", AmbientSounds.Stream, 2);
        Loop("AmbientBirds", AmbientSounds.Birds, 2);
        Loop("AmbientHighWind", AmbientSounds.HighWind, 2);
        One("BirdsFlushed", AmbientSounds.BirdsFlushed);
        return r;
    }
}
