using System.Numerics;
using System.Runtime.InteropServices;

namespace Handhold.Platform.Rendering;

/// <summary>
/// A shader name and its named parameters ("_Color", "_MainTex", …). Parameters a shader does not
/// declare are ignored when drawing. Renderers hand out per-renderer copies (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureResource?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    // The main texture's tiling and offset ("_MainTex_ST") sits beside the table: scrolling surfaces set it every frame.
    private Vector4 mainST;
    private bool hasMainST;

    public Material(string shaderName, string name = "")
    {
        ShaderName = shaderName;
        Name = name.Length == 0 ? shaderName : name;
    }

    /// <summary>A copy with the same shader and parameter values.</summary>
    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name + " (Instance)";
        RenderQueue = source.RenderQueue;
        PassCount = source.PassCount;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        mainST = source.mainST;
        hasMainST = source.hasMainST;
    }

    public string ShaderName { get; set; }

    public string Name { get; set; }

    /// <summary>Below 2500 draws as opaque; at or above it blends and draws after the opaque geometry.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    public bool IsTransparent => RenderQueue >= 2500;

    /// <summary>Passes an image pass may run ("all passes"); the built-in shaders have one.</summary>
    public int PassCount { get; set; } = 1;

    public Color Color
    {
        get => GetColor("_Color", Color.White);
        set => SetColor("_Color", value);
    }

    public TextureResource? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Goes up on every parameter set through this material's methods: lets a reader skip a look-up when nothing changed.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) { floats[name] = value; Version++; }
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetColor(string name, Color value) { colors[name] = value; Version++; }
    public Color GetColor(string name) => GetColor(name, Color.Clear);
    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var v) ? v : fallback;
    public bool HasColor(string name) => colors.ContainsKey(name);

    public void SetTexture(string name, TextureResource? value) { textures[name] = value; Version++; }
    public TextureResource? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    public void SetVector(string name, Vector4 value)
    {
        if (IsMainST(name)) { mainST = value; hasMainST = true; }
        else vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name, Vector4 fallback = default)
        => IsMainST(name) ? (hasMainST ? mainST : fallback) : vectors.TryGetValue(name, out var v) ? v : fallback;

    public bool HasVector(string name) => IsMainST(name) ? hasMainST : vectors.ContainsKey(name);

    /// <summary>
    /// Tiling and offset of a texture, kept as the vector "&lt;name&gt;_ST" = (scale x, scale y, offset x, offset y);
    /// shaders that declare it sample at uv × scale + offset.
    /// </summary>
    public void SetTextureOffset(string name, Vector2 offset) => SetOffsetOf(name + "_ST", offset);

    public Vector2 GetTextureOffset(string name) => OffsetOf(name + "_ST");

    public void SetTextureScale(string name, Vector2 scale)
    {
        string key = name + "_ST";
        var st = GetVector(key, NoTiling);
        SetVector(key, new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    /// <summary>Offset of the main texture ("_MainTex_ST"); setting it every frame allocates nothing.</summary>
    public Vector2 MainTextureOffset
    {
        get => OffsetOf(MainTextureST);
        set => SetOffsetOf(MainTextureST, value);
    }

    public const string MainTextureST = "_MainTex_ST";
    private static readonly Vector4 NoTiling = new(1f, 1f, 0f, 0f);

    private Vector2 OffsetOf(string key)
    {
        var st = GetVector(key, NoTiling);
        return new Vector2(st.Z, st.W);
    }

    private void SetOffsetOf(string key, Vector2 offset)
    {
        if (IsMainST(key))
        {
            if (!hasMainST) mainST = NoTiling;
            hasMainST = true;
            mainST.Z = offset.X;
            mainST.W = offset.Y;
        }
        else
        {
            ref var st = ref CollectionsMarshal.GetValueRefOrAddDefault(vectors, key, out bool had);
            if (!had) st = NoTiling;
            st.Z = offset.X;
            st.W = offset.Y;
        }
        Version++;
    }

    private static bool IsMainST(string name) => ReferenceEquals(name, MainTextureST) || name == MainTextureST;

    // The parameter tables, for the renderer to read; changes go through the Set methods.
    /// <summary>The vector parameters but the main texture's tiling and offset (<see cref="HasVector"/>, <see cref="GetVector"/> with <see cref="MainTextureST"/>).</summary>
    public Dictionary<string, Vector4> Vectors => vectors;

    public Dictionary<string, float> Floats => floats;
    public Dictionary<string, Color> Colors => colors;
    public Dictionary<string, TextureResource?> Textures => textures;

    public override string ToString() => $"{Name} ({ShaderName})";
}
