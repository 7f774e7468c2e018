using System.Numerics;
using Handhold.Game.Content.Props;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Course;

/// <summary>
/// What the first stretch sounds like: the pool and stream and birdsong at the foot of the face,
/// fading out as the climber rises past the stream, and the ridge wind that comes in from the
/// middle and is strongest at the top. Reaching into the bush sends its birds off.
/// </summary>
public static class FirstStretchAmbience
{
    public const string Stream = "AmbientStream", Birds = "AmbientBirds", Wind = "AmbientRidgeWind", Flushed = "BirdsFlushed";

    public static void Build(Scene scene)
    {
        SoundZone.Fader(scene, "StreamZone", Stream, middleY: 2f, reach: 20f, fullWithin: 9f, volume: 0.55f);
        SoundZone.Fader(scene, "BirdsZone", Birds, middleY: 4f, reach: 19f, fullWithin: 8f, volume: 0.5f);
        SoundZone.Fader(scene, "WindZone", Wind, middleY: 36f, reach: 36f, fullWithin: 5f, volume: 0.7f);
        SoundZone.Trigger(scene, "BushBirds", Flushed, new Vector2(-3.6f, 11.5f), new Vector2(-1.3f, 13.6f), 0.8f);
    }
}
