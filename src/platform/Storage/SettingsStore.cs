using System.Text.Json;

namespace Handhold.Platform.Storage;

/// <summary>
/// The persistent key → int / float / string store ("settings.json" in the data directory).
/// A missing file gives defaults. An entry that cannot be read is dropped alone, with a warning,
/// and the damaged file is kept aside as "settings.json.bad-&lt;UTC time&gt;" before it is rewritten.
/// Something other than a regular file at the path is neither read nor replaced. Writes go
/// through a <see cref="BackgroundFileWriter"/>: a flush hands the bytes over and returns.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly string? path;
    private readonly BackgroundFileWriter? files;
    private readonly System.Buffers.ArrayBufferWriter<byte> encoded = new(4096);
    private readonly List<string> sortedKeys = new();
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;
    private System.Text.Json.Utf8JsonWriter? json;
    private bool dirty;
    private bool refused;

    /// <summary>A store kept in memory only.</summary>
    public SettingsStore(Log log) => this.log = log;

    /// <summary>A store kept in <paramref name="path"/>, written by <paramref name="files"/>.</summary>
    public SettingsStore(Log log, string path, BackgroundFileWriter files) : this(log)
    {
        this.path = path;
        this.files = files;
        Load();
    }

    public string? FilePath => path;

    /// <summary>Where the damaged file was kept aside at load, if it was.</summary>
    public string? AsidePath { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    /// <summary>
    /// A number setting read leniently: a whole number counts as well; missing gives the default;
    /// text or a non-finite value gives the default with one warning; anything else is clamped to [min, max].
    /// </summary>
    public float ReadFloat(string key, float defaultValue, float min, float max)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        float x = v.Kind switch { SettingKind.Float => v.Float, SettingKind.Int => v.Int, _ => float.NaN };
        if (!float.IsFinite(x)) return Unusable(key, v, defaultValue);
        return Clamped(key, x, min, max);
    }

    /// <summary>A whole-number setting read leniently, as <see cref="ReadFloat"/>; a fractional value is not a whole number.</summary>
    public int ReadInt(string key, int defaultValue, int min, int max)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind != SettingKind.Int) return Unusable(key, v, defaultValue);
        return (int)Clamped(key, v.Int, min, max);
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }

    public void DeleteAll() { values.Clear(); dirty = true; }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Every entry as a JSON object, keys in order, each as the kind it is stored as; <paramref name="hidden"/> keys show only that they exist.</summary>
    public void WriteJson(System.Text.Json.Utf8JsonWriter w, params string[] hidden)
    {
        w.WriteStartObject();
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var v = values[k];
            if (Array.IndexOf(hidden, k) >= 0) { w.WriteString(k, "(hidden)"); continue; }
            switch (v.Kind)
            {
                case SettingKind.Int: w.WriteNumber(k, v.Int); break;
                case SettingKind.Float when float.IsFinite(v.Float): w.WriteNumber(k, v.Float); break;
                case SettingKind.Float: w.WriteString(k, v.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                default: w.WriteString(k, v.String); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Hands the store to the writer if anything changed since the last write that worked;
    /// returns at once. A failed write is retried by the next flush.
    /// </summary>
    public void Flush()
    {
        if (path == null || refused) return;
        TakeOutcome();
        if (!dirty) return;
        files!.Post(path, Encode());
        dirty = false;
    }

    /// <summary>Flushes and waits until the settings are on disk or the write failed (a quit does this); false if that took too long.</summary>
    public bool FlushAndWait(int timeoutMilliseconds = 10_000)
    {
        Flush();
        if (path == null || refused) return true;
        bool done = files!.Flush(timeoutMilliseconds);
        if (!done) log.Warning($"The settings are still being written to {path}.");
        TakeOutcome();
        return done;
    }

    private void TakeOutcome()
    {
        if (!files!.TryTakeOutcome(path!, out var outcome) || outcome.Succeeded) return;
        dirty = true;
        if (outcome.FirstFailure) log.Warning($"Could not write settings to {path}: {outcome.Error}");
    }

    private ReadOnlySpan<byte> Encode()
    {
        sortedKeys.Clear();
        foreach (var k in values.Keys) sortedKeys.Add(k);
        sortedKeys.Sort(Ordinal);
        encoded.ResetWrittenCount();
        if (json == null) json = new System.Text.Json.Utf8JsonWriter(encoded, new System.Text.Json.JsonWriterOptions { Indented = true });
        else json.Reset(encoded);
        SettingsFile.Write(json, values, sortedKeys);
        json.Flush();
        return encoded.WrittenSpan;
    }

    private void Set(string key, SettingValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = v;
        warned.Remove(key);
        dirty = true;
    }

    private T Unusable<T>(string key, SettingValue v, T defaultValue)
    {
        if (warned.Add(key))
        {
            string held = v.Kind switch { SettingKind.Int => v.Int.ToString(), SettingKind.Float => v.Float.ToString("R"), _ => $"the text \"{v.String}\"" };
            log.Warning($"Setting \"{key}\" holds {held}, which it cannot use; using {defaultValue}.");
        }
        return defaultValue;
    }

    private float Clamped(string key, float x, float min, float max)
    {
        float c = Math.Clamp(x, min, max);
        if (c != x && warned.Add(key)) log.Warning($"Setting \"{key}\" = {x:R} is outside {min:R}..{max:R}; using {c:R}.");
        return c;
    }

    private void Load()
    {
        if (path == null) return;
        if (FileKind.NonRegular(path) is { } what)
        {
            refused = true;
            log.Error($"Settings file {path} is {what}, not a regular file: it is not read, and settings are not saved this session.");
            return;
        }
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} could not be read ({e.Message}); using defaults.");
            return;
        }

        var dropped = new List<(string Key, string Problem)>();
        try
        {
            foreach (var kv in SettingsFile.Parse(text, dropped)) values[kv.Key] = kv.Value;
            foreach (var (key, problem) in dropped) log.Warning($"Setting \"{key}\" in {path} {problem}; that setting was dropped.");
        }
        catch (JsonException e)
        {
            dropped.Add(("", "the whole file"));
            log.Warning($"Settings file {path} could not be read ({e.Message}); using defaults.");
        }
        if (dropped.Count > 0) KeepAside();
    }

    private void KeepAside()
    {
        string aside = AsideFile.PathFor(path!, DateTime.UtcNow);
        try
        {
            File.Copy(path!, aside);
            AsidePath = aside;
            dirty = true; // the next flush writes what could be read
            log.Warning($"The damaged settings file was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refused = true; // never overwrite the only copy
            log.Error($"The damaged settings file {path} could not be kept aside ({e.Message}); it is left as it is and settings are not saved this session.");
        }
    }
}
