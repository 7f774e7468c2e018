using Handhold.Game.Content.Course;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>
/// The game's scenes in build order. The course comes first: it is scene 0, the one New Game
/// loads; the title comes last. A new scene is one more line in <see cref="All"/>, before the title.
/// </summary>
public static class GameScenes
{
    public const string Course = "course";
    public const string Demo = "demo";
    public const string Gallery = "gallery";
    public const string Water = "water";
    public const string Lab = "lab";
    public const string Title = "title";

    public static readonly IReadOnlyList<GameScene> All = new GameScene[]
    {
        new(Course, FirstStretch.SceneName, FirstStretch.Build),
        new(Demo, "Demo", DemoScene.Build),
        new(Gallery, GalleryScene.SceneName, GalleryScene.Build),
        new(Water, WaterLab.SceneName, WaterLab.Build),
        new(Lab, LabScene.SceneName, LabScene.Build),
        // Last, so the scene "after" the title wraps round to the course (scene 0), where its
        // Continue and New Game must land; the pause menu's New Game loads scene 0 directly.
        new(Title, Menus.TitleScreen.SceneName, Menus.TitleScreen.Build),
    };

    /// <summary>The command-line names, comma-separated, in build order.</summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));

    /// <summary>The build index of the scene the command line calls <paramref name="name"/>, or −1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Name == name) return i;
        return -1;
    }

    /// <summary>Registers every scene, so a build index means the same whichever scene starts.</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var s in All) scenes.Register(s.SceneName, s.Build);
    }
}
