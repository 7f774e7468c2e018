namespace Handhold.Desktop.Tests;

/// <summary>A theory that opens a real window: skipped where no display can be had (see <see cref="WindowTestGate"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestGate.SkipReason(needsXdotool: false);
}
