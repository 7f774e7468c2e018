using Handhold.Platform.UI;

namespace Handhold.Platform.Tests.UI;

/// <summary>Text copied into a label's own buffer: read back as written, redrawn only on a change, no garbage while it changes.</summary>
public class LabelTextTests
{
    [Fact]
    public void CopiedTextReadsBackAndCountsOnlyRealChanges()
    {
        var label = new Label { Text = "Height 0 m" };
        int v = label.Version;
        label.SetText("Height 12 m".AsSpan());
        Assert.Equal("Height 12 m", label.Text);
        Assert.Equal(v + 1, label.Version);

        label.SetText("Height 12 m".AsSpan());      // the same text again is no change
        Assert.Equal(v + 1, label.Version);

        label.SetText("Height 9 m".AsSpan());       // shorter: no stale tail from the longer text
        Assert.Equal("Height 9 m", label.Chars.ToString());
        Assert.Equal("Height 9 m", label.Text);

        label.Text = "Paused";                       // a string set afterwards wins
        Assert.Equal("Paused", label.Chars.ToString());
        Assert.Equal(v + 3, label.Version);
    }

    [Fact]
    public void ChangingCopiedTextAllocatesNothing()
    {
        var label = new Label();
        Span<char> buffer = stackalloc char[32];
        label.SetText("Height -100 m".AsSpan());     // the buffer is sized once
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            i.TryFormat(buffer, out int n);
            label.SetText(buffer[..n]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("199", label.Chars.ToString());
    }
}
