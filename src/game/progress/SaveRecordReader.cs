using System.Numerics;
using System.Text;
using System.Text.Json;
using Handhold.Platform.Storage;

namespace Handhold.Game.Progress;

/// <summary>
/// Reads "data.pain" strictly: a record the game restores from must have every field, each of
/// the right type, and a pose that could be placed in the world. Anything less is unreadable,
/// so it is kept aside instead of being half-restored and then overwritten.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>Larger than any save the game writes (a few hundred bytes).</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>Torso positions farther out than this are no place on any course.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>A hand farther than this from the torso would tear the arm apart on restore (the arm is 1.1 long).</summary>
    public const float MaxHandDistance = 10f;

    private static readonly (string Name, JsonValueKind[] Kinds)[] Fields =
    {
        ("position", [JsonValueKind.Array]),
        ("rotation", [JsonValueKind.Number]),
        ("arm_r_pos", [JsonValueKind.Array, JsonValueKind.Null]),
        ("arm_l_pos", [JsonValueKind.Array, JsonValueKind.Null]),
        ("hand_r_pos", [JsonValueKind.Array]),
        ("hand_l_pos", [JsonValueKind.Array]),
        ("isNewGame", [JsonValueKind.True, JsonValueKind.False]),
        ("items", [JsonValueKind.Number]),
        ("clears", [JsonValueKind.Number]),
        ("giftClaimed", [JsonValueKind.Number]),
    };

    /// <summary>The record in the file, or null when the file is empty; throws with the reason when it is unreadable.</summary>
    public static PlayerData? Read(string path, string key)
    {
        FileKind.RequireRegular(path);
        long size = new FileInfo(path).Length;
        if (size > MaxBytes) throw new InvalidDataException($"the file holds {size} bytes, far more than a save");
        string plain = SaveSystemJ.Scramble(File.ReadAllText(path, Encoding.UTF8), key);
        if (plain.Length == 0) return null;
        CheckFields(plain);
        var record = JsonRecords.FromJson<PlayerData>(plain);
        if (PoseProblem(record) is { } problem) throw new InvalidDataException(problem);
        record.arm_r_pos ??= Array.Empty<float>();
        record.arm_l_pos ??= Array.Empty<float>();
        return record;
    }

    private static void CheckFields(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the save does not hold a JSON object");
        foreach (var (name, kinds) in Fields)
        {
            if (!root.TryGetProperty(name, out var v)) throw new InvalidDataException($"the save has no \"{name}\" field");
            if (Array.IndexOf(kinds, v.ValueKind) < 0) throw new InvalidDataException($"\"{name}\" holds {Shorten(v.GetRawText())}, which is the wrong type");
            if (v.ValueKind != JsonValueKind.Array) continue;
            foreach (var item in v.EnumerateArray())
                if (item.ValueKind != JsonValueKind.Number) throw new InvalidDataException($"\"{name}\" holds {Shorten(item.GetRawText())}, not a number");
        }
    }

    /// <summary>Why the record's pose could not be placed in the world, or null when it can.</summary>
    public static string? PoseProblem(PlayerData d)
    {
        string? p = PairProblem("position", d.position) ?? PairProblem("hand_r_pos", d.hand_r_pos) ?? PairProblem("hand_l_pos", d.hand_l_pos);
        if (p != null) return p;
        return PoseProblem(new Vector2(d.position[0], d.position[1]), d.rotation, new Vector2(d.hand_r_pos[0], d.hand_r_pos[1]), new Vector2(d.hand_l_pos[0], d.hand_l_pos[1]));
    }

    /// <summary>The same checks on a pose about to be saved; allocates only to describe a problem.</summary>
    public static string? PoseProblem(Vector2 position, float rotation, Vector2 handRight, Vector2 handLeft)
    {
        string? p = PointProblem("position", position) ?? PointProblem("hand_r_pos", handRight) ?? PointProblem("hand_l_pos", handLeft);
        if (p != null) return p;
        if (!float.IsFinite(rotation) || MathF.Abs(rotation) > 3600f) return $"\"rotation\" {rotation} is no angle to restore";
        return HandProblem("hand_r_pos", handRight, position) ?? HandProblem("hand_l_pos", handLeft, position);
    }

    private static string? HandProblem(string name, Vector2 hand, Vector2 position)
    {
        float distance = Vector2.Distance(hand, position);
        return distance > MaxHandDistance ? $"\"{name}\" is {distance:0.#} units from the torso" : null;
    }

    private static string? PairProblem(string name, float[]? p)
        => p == null || p.Length < 2 ? $"\"{name}\" must hold two numbers" : null;

    private static string? PointProblem(string name, Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Y) > MaxCoordinate)
            return $"\"{name}\" ({p.X}, {p.Y}) is no place in the world";
        return null;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
