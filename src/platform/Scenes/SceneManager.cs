namespace Handhold.Platform.Scenes;

/// <summary>Scenes by build index; a load requested during a frame happens at its end.</summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = new();
    private readonly Engine engine;
    private int pendingLoad = -1;

    internal SceneManager(Engine engine) => this.engine = engine;

    public int Count => scenes.Count;

    /// <summary>Registers a scene; returns its build index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameOf(int buildIndex) => scenes[buildIndex].Name;

    /// <summary>Requests a load of the scene at <paramref name="buildIndex"/> at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        pendingLoad = buildIndex;
    }

    public void Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        Load(i);
    }

    public bool HasPendingLoad => pendingLoad >= 0;

    /// <summary>Loads immediately (host start-up); otherwise use <see cref="Load(int)"/>.</summary>
    internal void LoadNow(int buildIndex)
    {
        pendingLoad = -1;
        engine.ReplaceScene(new Scene(engine, scenes[buildIndex].Name, buildIndex), scenes[buildIndex].Build);
    }

    internal void ProcessPending()
    {
        if (pendingLoad >= 0) LoadNow(pendingLoad);
    }
}
