using Handhold.Game.Audio;
using Handhold.Platform.Audio;

namespace Handhold.Game.Content;

/// <summary>
/// The entries of an arm's sound bank: grips by material, slide loops and debris, knocks, the
/// voice and the reward jingle, each with the clip of the same name from the game's clip library.
/// Grips and knocks vary a little per play so repeats do not sound mechanical; the voice varies
/// less, so it stays one person.
/// </summary>
public static class ClimberSounds
{
    private static readonly string[] Grips =
    [
        "GrabRock", "GrabWood1", "GrabWood2", "GrabWood3", "GrabMetal2", "GrabMetal3", "GrabIce",
        "FoliageGrab1", "FoliageGrab2", "GrabMetalStiff1", "GrabCloth1", "GrabCloth2", "GrabPlank1",
        "GrabMushroom1", "GrabMushroom2", "GrabBone", "GrabCloud", "GrabPickup", "SlipOffRock", "RockDebrisFall",
    ];

    private static readonly string[] Slides =
        ["SlideRock", "SlideWood", "SlideMetal1", "SlideConcrete", "SlideIce", "SlideWet", "SlideCloth"];

    public static void Fill(List<Sound> bank, AudioClipRegistry clips)
    {
        foreach (var name in Grips) bank.Add(Sound.Of(clips, name, volume: 0.8f, randomVolume: 0.15f, randomPitch: 0.08f));
        // Loops start silent; the arm raises them with the hand's speed.
        foreach (var name in Slides) bank.Add(Sound.Of(clips, name, volume: 0.9f, loop: true));
        bank.Add(Sound.Of(clips, "HandHit1", volume: 0.7f, randomVolume: 0.2f, randomPitch: 0.1f));
        bank.Add(Sound.Of(clips, "HandHit2", volume: 0.7f, randomVolume: 0.2f, randomPitch: 0.1f));
        Voice(bank, clips, "VoiceCharge", 12);
        Voice(bank, clips, "VoiceGrab", 4);
        Voice(bank, clips, "VoiceUpset", 13);
        Voice(bank, clips, "VoiceFall", 2);
        bank.Add(Sound.Of(clips, "VoiceBigFall1", volume: 0.8f, bus: AudioBus.Voice));
        bank.Add(Sound.Of(clips, "ItemUnlock"));
    }

    private static void Voice(List<Sound> bank, AudioClipRegistry clips, string stem, int count)
    {
        for (int i = 1; i <= count; i++)
            bank.Add(Sound.Of(clips, stem + i.ToString(System.Globalization.CultureInfo.InvariantCulture), volume: 0.7f, randomVolume: 0.1f, randomPitch: 0.04f, bus: AudioBus.Voice));
    }
}
