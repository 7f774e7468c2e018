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
        label.Text = Text(now, top);
    }

    // Each pair of heights is written once: a climb passes the same few hundred again and again.
    private readonly Dictionary<long, string> texts = new();

    private string Text(int now, int top)
    {
        long key = ((long)now << 32) | (uint)top;
        if (!texts.TryGetValue(key, out var text)) texts[key] = text = $"Height {now} m   Best {top} m";
        return text;
    }
}
