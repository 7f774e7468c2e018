namespace Handhold.Platform.Scenes;

/// <summary>
/// The frame work installed subsystems add to an engine: named steps at fixed points of the frame,
/// run in the order they were added. They belong to the engine and outlive scene loads.
/// </summary>
public sealed class FramePhases
{
    private readonly List<(string Name, Action<Engine> Run)>[] stages;
    private readonly Engine engine;

    internal FramePhases(Engine engine)
    {
        this.engine = engine;
        stages = new List<(string, Action<Engine>)>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < stages.Length; i++) stages[i] = new();
    }

    /// <summary>Adds a step at <paramref name="stage"/>; a name is unique within its stage.</summary>
    public void Add(FrameStage stage, string name, Action<Engine> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var list = stages[(int)stage];
        foreach (var p in list)
            if (p.Name == name) throw new InvalidOperationException($"A phase named '{name}' already runs at {stage}.");
        list.Add((name, run));
    }

    public bool Remove(FrameStage stage, string name)
        => stages[(int)stage].RemoveAll(p => p.Name == name) > 0;

    /// <summary>The names at <paramref name="stage"/>, in running order.</summary>
    public IEnumerable<string> NamesAt(FrameStage stage) => stages[(int)stage].Select(p => p.Name);

    internal void Run(FrameStage stage)
    {
        var list = stages[(int)stage];
        for (int i = 0; i < list.Count; i++) list[i].Run(engine);
    }
}
