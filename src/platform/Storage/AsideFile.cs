using System.Globalization;

namespace Handhold.Platform.Storage;

/// <summary>
/// Names for damaged files kept aside before the game replaces them: "&lt;file&gt;.bad-&lt;UTC time&gt;",
/// numbered when two are kept in the same second, so nobody's only copy is overwritten.
/// </summary>
public static class AsideFile
{
    public static string PathFor(string path, DateTime utc)
    {
        string baseName = path + ".bad-" + utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = baseName;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++) candidate = baseName + "-" + n;
        return candidate;
    }
}
