using System.Text.Json;
using System.Text.Json.Serialization;

namespace Handhold.Platform.Storage;

/// <summary>JSON for plain records: public fields in declaration order, pretty printed.</summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        IgnoreReadOnlyProperties = true,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T FromJson<T>(string json)
        => JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The text holds no record (null).");
}
