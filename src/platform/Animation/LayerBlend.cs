namespace Handhold.Platform.Animation;

/// <summary>How a layer's pose meets the layers below it.</summary>
public enum LayerBlend
{
    /// <summary>The layer's pose replaces what is below, by its weight.</summary>
    Override,
    /// <summary>The layer's pose turns each bone further from what is below, by its weight.</summary>
    Additive,
}
