namespace Handhold.Desktop.Tests;

/// <summary>A test that opens a real window: skipped where no display can be had (see <see cref="WindowTestGate"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTestGate.SkipReason(needsXdotool: false);

    /// <summary>The test also moves the X pointer with xdotool.</summary>
    public bool NeedsXdotool
    {
        get => false;
        set { if (value) Skip = WindowTestGate.SkipReason(needsXdotool: true); }
    }
}
