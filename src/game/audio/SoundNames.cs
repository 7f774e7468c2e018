using System.Globalization;

namespace Handhold.Game.Audio;

/// <summary>Names of a stem with a numbered range ("splashSmall" 1..3), built once so a play allocates nothing.</summary>
public static class SoundNames
{
    public static string[] Range(string stem, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = stem + (i + 1).ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
