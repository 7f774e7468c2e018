using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Progress;

/// <summary>
/// The height in a corner: how far the climber's torso is above the start (below it, on the
/// valley floor, the height counts up from below zero), and the best ever reached (kept in the
/// settings store).
/// </summary>
public sealed class HeightHud : Component
{
    public PlayerSpawn? spawner;
    public Label? label;

    /// <summary>The height counted as 0: the start point.</summary>
    public float groundY = -4f;

    public float best;
    private int shownNow = int.MinValue, shownBest = int.MinValue;

    protected override void Start() => best = SettingKeys.ReadBestHeight(Engine.Settings);

    protected override void LateUpdate()
    {
        var c = spawner?.Climber;
        if (c == null || label == null) return;
        float h = c.body.Transform.Position.Y - groundY;
        if (h > best)
        {
            best = h;
            Engine.Settings.SetFloat(SettingKeys.BestHeight, best); // written with the store's next flush
        }
        int now = (int)h, top = (int)best;
        if (now == shownNow && top == shownBest) return; // new text only when a whole metre changes
        shownNow = now;
        shownBest = top;
        label.SetText(Text(now, top));
    }

    // Formatted into one buffer the label copies: a new pair of heights allocates nothing.
    private readonly char[] buffer = new char[64];

    private ReadOnlySpan<char> Text(int now, int top)
    {
        var ic = System.Globalization.CultureInfo.InvariantCulture;
        var span = buffer.AsSpan();
        int n = 0;
        Append(span, ref n, "Height ");
        now.TryFormat(span[n..], out int w, default, ic);
        n += w;
        Append(span, ref n, " m   Best ");
        top.TryFormat(span[n..], out w, default, ic);
        n += w;
        Append(span, ref n, " m");
        return span[..n];
    }

    private static void Append(Span<char> to, ref int n, string s)
    {
        s.CopyTo(to[n..]);
        n += s.Length;
    }
}
