using System.Text.Json;

namespace Handhold.Platform.Hosting;

/// <summary>
/// Numbers for the state dump. JSON has no NaN or infinity, and a climber thrown out of the world
/// is exactly when the dump matters most, so a non-finite number is written as null.
/// </summary>
public static class StateJson
{
    public static void WriteFinite(this Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }

    public static void WriteFinite(this Utf8JsonWriter w, string name, double value)
    {
        if (double.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }

    public static void WriteFinite(this Utf8JsonWriter w, string name, long value) => w.WriteNumber(name, value);

    public static void WriteFiniteValue(this Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteNullValue();
    }
}
