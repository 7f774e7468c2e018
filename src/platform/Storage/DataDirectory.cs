namespace Handhold.Platform.Storage;

/// <summary>
/// Where the game keeps its files: "$XDG_DATA_HOME/handhold" (default "~/.local/share/handhold")
/// unless a directory is given on the command line.
/// </summary>
public sealed class DataDirectory
{
    public DataDirectory(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    public static DataDirectory Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new DataDirectory(System.IO.Path.Combine(baseDir, "handhold"));
    }

    /// <summary>A file inside the data directory; the name must not leave it.</summary>
    public string File(string name)
    {
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name));
        string root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is outside the data directory.", nameof(name));
        return full;
    }

    public void Ensure() => Directory.CreateDirectory(Path);
}
