namespace Handhold.Platform.Rendering;

/// <summary>The shaders every back end provides.</summary>
public static class ShaderNames
{
    /// <summary>Texture × vertex colour × "_Color", lit by the ambient colours, the sun and nearby point lights.</summary>
    public const string Lit = "Lit";

    /// <summary>Texture × vertex colour × "_Color", unlit.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Like Unlit, discarding clear pixels; for particles and cut-outs.</summary>
    public const string Sprite = "Sprite";
}
