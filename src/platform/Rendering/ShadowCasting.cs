namespace Handhold.Platform.Rendering;

/// <summary>Whether a renderer is seen, casts a shadow, or only casts one.</summary>
public enum ShadowCasting
{
    On,
    Off,
    /// <summary>Drawn into shadow maps only, never by a camera.</summary>
    ShadowsOnly,
}
