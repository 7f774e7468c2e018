using System.Text.Json;

namespace Handhold.Game.Progress;

/// <summary>
/// Writes a <see cref="PlayerData"/> field by field, in declaration order, exactly as the record
/// serialiser does (a test holds the two together), but without its per-call allocations: the
/// autosave runs twice a second.
/// </summary>
internal static class PlayerDataJson
{
    public static void Write(Utf8JsonWriter w, PlayerData d)
    {
        w.WriteStartObject();
        Pair(w, "position", d.position);
        w.WritePropertyName("rotation");
        Number(w, d.rotation);
        Pair(w, "arm_r_pos", d.arm_r_pos);
        Pair(w, "arm_l_pos", d.arm_l_pos);
        Pair(w, "hand_r_pos", d.hand_r_pos);
        Pair(w, "hand_l_pos", d.hand_l_pos);
        w.WriteBoolean("isNewGame", d.isNewGame);
        w.WriteNumber("items", d.items);
        w.WriteNumber("clears", d.clears);
        w.WriteNumber("giftClaimed", d.giftClaimed);
        w.WriteEndObject();
    }

    private static void Pair(Utf8JsonWriter w, string name, float[]? values)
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
