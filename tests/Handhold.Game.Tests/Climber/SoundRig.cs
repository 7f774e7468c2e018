using Handhold.Game.Audio;
using Handhold.Platform.Audio;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.Climber;

/// <summary>Gives every sound name a short silent clip, so a test can see which bank entries play.</summary>
public static class SoundRig
{
    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new List<string>
        {
            "GrabRock", "GrabMetal2", "GrabMetal3", "GrabIce", "GrabMetalStiff1", "GrabPlank1", "GrabBone", "GrabCloud",
            "GrabPickup", "SlipOffRock", "RockDebrisFall", "SlideRock", "SlideWood", "SlideMetal1", "SlideConcrete",
            "SlideIce", "SlideWet", "SlideCloth", "VoiceBigFall1", "ItemUnlock",
        };
        void Range(string stem, int n) { for (int i = 1; i <= n; i++) names.Add(stem + i); }
        Range("GrabWood", 3); Range("FoliageGrab", 2); Range("GrabCloth", 2); Range("GrabMushroom", 2);
        Range("HandHit", 2); Range("VoiceCharge", 12); Range("VoiceGrab", 4); Range("VoiceUpset", 13); Range("VoiceFall", 2);
        return names.ToArray();
    }

    private static readonly float[] Silence = new float[24000];

    public static void Register(Scene s)
    {
        foreach (var n in Names)
            if (!s.Engine.Audio.Clips.Contains(n)) s.Engine.Audio.Clips.Add(new AudioClip(n, Silence));
    }

    /// <summary>The names of the bank's entries that are playing (or waiting for a scheduled start).</summary>
    public static List<string> Playing(PlayerSoundManager bank)
    {
        var list = new List<string>();
        foreach (var s in bank.sounds)
            if (s.source != null && s.source.IsPlaying) list.Add(s.name);
        return list;
    }

    public static void StopAll(PlayerSoundManager bank)
    {
        foreach (var s in bank.sounds) s.source?.Stop();
    }

    /// <summary>No random spread, so volumes and pitches can be checked exactly.</summary>
    public static void Steady(PlayerSoundManager bank)
    {
        foreach (var s in bank.sounds) { s.randomPitch = 0f; s.randomVolume = 0f; }
    }
}
