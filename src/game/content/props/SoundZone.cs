using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Props;

/// <summary>
/// Sound zones for a stretch: a height fader whose looping bed is loudest at the zone's middle
/// height and fades out toward its top and bottom edges (overlap two to cross-fade them), and a
/// trigger region that plays its sound once whenever something enters it.
/// </summary>
public static class SoundZone
{
    /// <summary>
    /// A bed across the whole course width, full within <paramref name="fullWithin"/> of
    /// <paramref name="middleY"/> and silent at <paramref name="middleY"/> ± <paramref name="reach"/>.
    /// </summary>
    public static SoundYFaderScript Fader(Scene scene, string name, string clip, float middleY, float reach, float fullWithin, float volume, float width = 60f, float centreX = 1f)
    {
        var zone = scene.CreateObject(name, new Vector2(centreX, middleY));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 2f * reach);
        box.IsTrigger = true;
        var source = zone.AddComponent<AudioSource>();
        source.Clip = scene.Engine.Audio.Clips.Find(clip);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = volume;
        source.Bus = AudioBus.Ambience;
        // Both wait, switched off, for the climber to enter.
        source.Enabled = false;
        var fader = zone.AddComponent<SoundYFaderScript>();
        fader.fadeThreshold = fullWithin;
        fader.Enabled = false;
        return fader;
    }

    /// <summary>A region that starts its one-shot when anything enters it, unless it is still sounding.</summary>
    public static PlaySoundTriggerScript Trigger(Scene scene, string name, string clip, Vector2 min, Vector2 max, float volume)
    {
        var zone = scene.CreateObject(name, (min + max) * 0.5f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = max - min;
        box.IsTrigger = true;
        var source = zone.AddComponent<AudioSource>();
        source.Clip = scene.Engine.Audio.Clips.Find(clip);
        source.Volume = volume;
        source.Bus = AudioBus.Ambience;
        return zone.AddComponent<PlaySoundTriggerScript>();
    }
}
