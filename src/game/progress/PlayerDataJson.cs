using System.Text.Json;
using Handhold.Platform.Storage;

namespace Handhold.Game.Progress;

/// <summary>
/// Writes a <see cref="PlayerData"/> field by field, in declaration order, exactly as the record
/// serialiser does (a test holds the two together), but without its per-call allocations: the
/// autosave runs twice a second.
/// </summary>
internal static class PlayerDataJson
{
    // The names as UTF-8 once: each save only copies them.
    private static readonly JsonEncodedText Position = Name("position"), Rotation = Name("rotation"),
        ArmR = Name("arm_r_pos"), ArmL = Name("arm_l_pos"), HandR = Name("hand_r_pos"), HandL = Name("hand_l_pos"),
        IsNewGame = Name("isNewGame"), Items = Name("items"), Clears = Name("clears"), GiftClaimed = Name("giftClaimed");

    private static JsonEncodedText Name(string name) => JsonEncodedText.Encode(name, JsonRecords.Options.Encoder);

    public static void Write(Utf8JsonWriter w, PlayerData d)
    {
        w.WriteStartObject();
        Pair(w, Position, d.position);
        w.WritePropertyName(Rotation);
        Number(w, d.rotation);
        Pair(w, ArmR, d.arm_r_pos);
        Pair(w, ArmL, d.arm_l_pos);
        Pair(w, HandR, d.hand_r_pos);
        Pair(w, HandL, d.hand_l_pos);
        w.WriteBoolean(IsNewGame, d.isNewGame);
        w.WriteNumber(Items, d.items);
        w.WriteNumber(Clears, d.clears);
        w.WriteNumber(GiftClaimed, d.giftClaimed);
        w.WriteEndObject();
    }

    private static void Pair(Utf8JsonWriter w, JsonEncodedText name, float[]? values)
    {
        w.WritePropertyName(name);
        if (values == null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        for (int i = 0; i < values.Length; i++) Number(w, values[i]);
        w.WriteEndArray();
    }

    // Named literals as the serialiser writes them ("NaN", "Infinity"), numbers as numbers.
    private static void Number(Utf8JsonWriter w, float v)
    {
        if (float.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
    }
}
