using Handhold.Platform.Rendering;
using Handhold.Platform.Storage;
using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// Compiles the shader library's sources on first use. A shader that fails to compile or link is
/// reported once and replaced by "Lit" (or "Unlit" for blits), so a bad asset shows up but draws.
/// </summary>
internal sealed class GpuShaders
{
    private readonly Dictionary<string, GpuShader?> compiled = new(StringComparer.Ordinal);
    private readonly ShaderLibrary library;
    private readonly Log log;

    public GpuShaders(ShaderLibrary library, Log log)
    {
        this.library = library;
        this.log = log;
        BuiltinShaders.Register(library);
    }

    /// <summary>The shader for a material's name, or the fallback.</summary>
    public GpuShader Get(string name, string fallback = BuiltinShaders.Lit)
    {
        var s = TryGet(name);
        if (s != null) return s;
        return TryGet(fallback) ?? throw new InvalidOperationException($"The built-in shader '{fallback}' does not compile on this GPU.");
    }

    public GpuShader? TryGet(string name)
    {
        if (compiled.TryGetValue(name, out var s)) return s;
        s = Compile(name);
        compiled[name] = s;
        return s;
    }

    private GpuShader? Compile(string name)
    {
        if (!library.TryGet(name, out var src))
        {
            log.Error($"Unknown shader '{name}': drawing with the default instead.");
            return null;
        }
        string vs = string.IsNullOrWhiteSpace(src.VertexGlsl) ? BuiltinShaders.StandardVertex : src.VertexGlsl;
        var shader = RL.Raylib.LoadShaderFromMemory(BuiltinShaders.Expand(vs), BuiltinShaders.Expand(src.FragmentGlsl));
        if (shader.Id == 0 || !RL.Raylib.IsShaderValid(shader) || shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            log.Error($"Shader '{name}' failed to compile or link (see the GL log above): drawing with the default instead.");
            return null;
        }
        return new GpuShader(name, shader);
    }

    public void Unload()
    {
        foreach (var s in compiled.Values) s?.Unload();
        compiled.Clear();
    }
}
