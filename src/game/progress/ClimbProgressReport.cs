using System.Text.Json;
using Handhold.Game.Climber;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// Follows the climber up the course: which stretch the torso is in and the best height it has
/// reached since the level started (across respawns). Reported as the "course" section of the state dump.
/// </summary>
public sealed class ClimbProgressReport : Component, IStateReporter
{
    /// <summary>The stretches' names and start heights, from the bottom up (set by the course).</summary>
    public string[] stretchNames = Array.Empty<string>();
    public float[] stretchStarts = Array.Empty<float>();

    public float bestHeight = float.NegativeInfinity;
    private Body? body;

    public string StateSection => "course";

    public float TorsoHeight => Torso()?.Transform.Position2D.Y ?? float.NaN;

    /// <summary>The stretch a height lies in: the highest that starts at or below it (the first below them all).</summary>
    public int StretchAt(float y)
    {
        int k = 0;
        for (int i = 1; i < stretchStarts.Length; i++)
            if (y >= stretchStarts[i]) k = i;
        return k;
    }

    protected override void FixedUpdate()
    {
        var torso = Torso();
        if (torso != null) bestHeight = MathF.Max(bestHeight, torso.Transform.Position2D.Y);
    }

    private Body? Torso()
    {
        if (body == null || body.IsDestroyed) body = Scene.FindObjectOfType<Body>();
        return body;
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        float y = TorsoHeight;
        if (float.IsFinite(y) && stretchNames.Length > 0)
        {
            int k = StretchAt(y);
            writer.WriteNumber("stretch", k);
            writer.WriteString("stretchName", stretchNames[k]);
            writer.WriteNumber("torsoHeight", y);
        }
        else writer.WriteNull("stretch");
        if (float.IsFinite(bestHeight)) writer.WriteNumber("bestHeight", bestHeight);
        else writer.WriteNull("bestHeight");
        writer.WriteEndObject();
    }
}
