using Handhold.Platform.Subsystems;

namespace Handhold.Platform;

/// <summary>The game's subsystems as they were installed into this engine.</summary>
public sealed partial class Engine
{
    private readonly List<Subsystem> subsystems = new();

    /// <summary>Installed subsystems, in install order.</summary>
    public IReadOnlyList<Subsystem> Subsystems => subsystems;

    public bool IsInstalled(string name) => subsystems.Exists(s => s.Name == name);

    /// <summary>Runs a subsystem's install function once; a second install of the same name does nothing.</summary>
    public Subsystem Install(string name, Action<Subsystem> install)
    {
        ArgumentNullException.ThrowIfNull(install);
        var held = subsystems.Find(s => s.Name == name);
        if (held != null) return held;
        var s = new Subsystem(this, name);
        subsystems.Add(s);
        install(s);
        return s;
    }
}
