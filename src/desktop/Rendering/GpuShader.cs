using RL = Raylib_cs;

namespace Handhold.Desktop.Rendering;

/// <summary>A compiled shader with its uniform locations looked up once by name, and a raylib material to draw meshes with.</summary>
internal sealed class GpuShader
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public GpuShader(string name, RL.Shader shader)
    {
        Name = name;
        Shader = shader;
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        Color = Location("_Color");
        LightCount = Location("_LightCount");
        ViewPosition = Location("_ViewPosition");
    }

    public string Name { get; }
    public RL.Shader Shader;
    public RL.Material Material;
    public readonly int Color, LightCount, ViewPosition;

    /// <summary>Frame number the scene-wide uniforms were last written in.</summary>
    public int LightingStamp = -1;

    public int Location(string uniform)
    {
        if (locations.TryGetValue(uniform, out int loc)) return loc;
        loc = RL.Raylib.GetShaderLocation(Shader, uniform);
        locations[uniform] = loc;
        return loc;
    }

    public unsafe void Unload()
    {
        // The material's maps are raylib's; detach the shader so it is unloaded exactly once.
        RL.Raylib.UnloadShader(Shader);
        RL.Raylib.MemFree(Material.Maps);
    }
}
