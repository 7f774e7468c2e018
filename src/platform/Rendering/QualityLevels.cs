namespace Handhold.Platform.Rendering;

/// <summary>The graphics quality level 0 (lowest) .. 4 with the names players see, and the global shadow settings.</summary>
public sealed class QualityLevels
{
    private static readonly string[] names = ["Very Low", "Low", "Medium", "High", "Ultra"];
    private int level = names.Length - 1;

    public static IReadOnlyList<string> Names => names;

    public static int Count => names.Length;

    /// <summary>The current level, clamped into 0..Count − 1.</summary>
    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, names.Length - 1);
    }

    public string Name => names[level];

    public static string NameOf(int level) => names[Math.Clamp(level, 0, names.Length - 1)];

    public ShadowProjection ShadowProjection { get; set; } = ShadowProjection.StableFit;

    public ShadowResolution ShadowResolution { get; set; } = ShadowResolution.Medium;
}
