using Handhold.Game.Content.Course;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>The game's scenes in build order: the course first, then the engine demo.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes, bool demoOnly)
    {
        if (!demoOnly) scenes.Register(FirstStretch.SceneName, FirstStretch.Build);
        scenes.Register("Demo", DemoScene.Build);
    }
}
