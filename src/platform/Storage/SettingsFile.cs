using System.Globalization;
using System.Text.Json;

namespace Handhold.Platform.Storage;

/// <summary>
/// The text of "settings.json": one object whose entries are {"int": n}, {"float": "x"} or
/// {"string": "s"}, sorted by key. Floats are kept as round-trip strings.
/// </summary>
internal static class SettingsFile
{
    /// <summary>The file's text into <paramref name="w"/>, entries in the order of <paramref name="sortedKeys"/>.</summary>
    public static void Write(Utf8JsonWriter w, IReadOnlyDictionary<string, SettingValue> values, List<string> sortedKeys)
    {
        Span<char> number = stackalloc char[32];
        w.WriteStartObject();
        foreach (var key in sortedKeys)
        {
            var v = values[key];
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case SettingKind.Int: w.WriteNumber("int", v.Int); break;
                case SettingKind.Float:
                    v.Float.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
                    w.WriteString("float", number[..n]);
                    break;
                default: w.WriteString("string", v.String); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// The entries that read cleanly; each one that does not is left out and described in
    /// <paramref name="dropped"/>. Throws <see cref="JsonException"/> when the text is not a JSON object at all.
    /// </summary>
    public static Dictionary<string, SettingValue> Parse(string text, List<(string Key, string Problem)> dropped)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
        var loaded = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            string? problem = TryRead(entry.Value, out var value);
            if (problem == null) loaded[entry.Name] = value;
            else dropped.Add((entry.Name, problem));
        }
        return loaded;
    }

    private static string? TryRead(JsonElement e, out SettingValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return "is not an {\"int\"|\"float\"|\"string\": value} entry";
        if (e.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int n)) return $"holds {i.GetRawText()}, not a whole number";
            value = SettingValue.Of(n);
            return null;
        }
        if (e.TryGetProperty("float", out var f))
        {
            float x = 0f;
            bool ok = f.ValueKind switch
            {
                JsonValueKind.String => float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out x),
                JsonValueKind.Number => f.TryGetSingle(out x),
                _ => false,
            };
            if (!ok || !float.IsFinite(x)) return $"holds {f.GetRawText()}, not a finite number";
            value = SettingValue.Of(x);
            return null;
        }
        if (e.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) return $"holds {s.GetRawText()}, not a string";
            value = SettingValue.Of(s.GetString()!);
            return null;
        }
        return "has no \"int\", \"float\" or \"string\" value";
    }
}
