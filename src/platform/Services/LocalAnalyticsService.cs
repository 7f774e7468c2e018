using System.Text;
using System.Text.Json;
using Handhold.Platform.Storage;

namespace Handhold.Platform.Services;

/// <summary>
/// Analytics kept on this machine: each event is one JSON line appended to "analytics.jsonl" in
/// the data directory. Nothing is sent anywhere. Events before <see cref="Initialize"/> are dropped.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Log log;
    private readonly DataDirectory? data;

    public LocalAnalyticsService(Log log, DataDirectory? data)
    {
        this.log = log;
        this.data = data;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The file events go to (null without a data directory: events are only logged).</summary>
    public string? FilePath => data?.File(FileName);

    public void Initialize() => IsInitialized = true;

    public void ReportAdEvent(AdAction action, AdType type, string networkName, string placementId)
    {
        if (!IsInitialized)
        {
            log.Warning($"Analytics is not initialised: the {type} {action} event is dropped.");
            return;
        }
        string line = Line(action, type, networkName, placementId);
        if (FilePath is not string path) { log.Info("Analytics: " + line); return; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the analytics event to {path}: {e.Message}");
        }
    }

    private static string Line(AdAction action, AdType type, string networkName, string placementId)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("o"));
            w.WriteString("event", "ad");
            w.WriteString("action", action.ToString().ToLowerInvariant());
            w.WriteString("adType", type.ToString().ToLowerInvariant());
            w.WriteString("network", networkName);
            w.WriteString("placement", placementId);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
