using Handhold.Game.Audio;
using Handhold.Platform.Audio;

namespace Handhold.Game.Content;

/// <summary>
/// The banks of the climber's body (knocks by strength, the scrape loop and its debris, climbing
/// out of water) and of a water floor (big and small splashes, the cold-water gasp).
/// </summary>
public static class BodySounds
{
    public static void FillBody(List<Sound> bank, AudioClipRegistry clips)
    {
        Range(bank, clips, "BodyHit", 2, 1f, 0.15f, 0.06f);
        Range(bank, clips, "BodyHitMedium", 2, 0.85f, 0.15f, 0.08f);
        Range(bank, clips, "BodyHitLight", 2, 0.6f, 0.2f, 0.1f);
        Range(bank, clips, "VoiceHit", 2, 0.75f, 0f, 0.03f);
        // The scrape starts silent; the body's speed raises it.
        bank.Add(Sound.Of(clips, "BodySlide", volume: 0.8f, loop: true));
        bank.Add(Sound.Of(clips, "RockDebrisFall", volume: 0.6f, randomVolume: 0.2f, randomPitch: 0.1f));
        bank.Add(Sound.Of(clips, "ExitWater", volume: 0.8f, randomPitch: 0.05f));
    }

    public static void FillWater(List<Sound> bank, AudioClipRegistry clips)
    {
        bank.Add(Sound.Of(clips, "splashBig1", volume: 0.95f, randomPitch: 0.05f));
        bank.Add(Sound.Of(clips, "splashBig2", volume: 0.85f, randomPitch: 0.06f));
        Range(bank, clips, "kallsup", 5, 0.7f, 0f, 0.03f);
        Range(bank, clips, "splashSmall", 3, 0.8f, 0.15f, 0.1f);
    }

    private static void Range(List<Sound> bank, AudioClipRegistry clips, string stem, int count, float volume, float rv, float rp)
    {
        foreach (var name in SoundNames.Range(stem, count))
            bank.Add(Sound.Of(clips, name, volume: volume, randomVolume: rv, randomPitch: rp));
    }
}
