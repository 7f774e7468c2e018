namespace Handhold.Platform.Rendering;

/// <summary>
/// Shader sources by name, for materials to refer to. The back end registers its built-in shaders
/// ("Lit", "Unlit", "Sprite") and compiles registered ones on first use; game content may add its own.
/// </summary>
public sealed class ShaderLibrary
{
    private readonly Dictionary<string, ShaderSource> sources = new(StringComparer.Ordinal);

    public int Version { get; private set; }

    public void Register(ShaderSource source)
    {
        sources[source.Name] = source;
        Version++;
    }

    public bool TryGet(string name, out ShaderSource source) => sources.TryGetValue(name, out source!);

    public bool Contains(string name) => sources.ContainsKey(name);

    public IEnumerable<string> Names => sources.Keys;
}
