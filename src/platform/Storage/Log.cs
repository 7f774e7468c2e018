namespace Handhold.Platform.Storage;

/// <summary>
/// Info, warning and error lines to the console and to "handhold.log" in the data directory.
/// Writing a line never throws: when the file cannot take it (a full disk), the file is closed,
/// that is said once on the console, and the file is opened again a while later.
/// </summary>
public sealed class Log : IDisposable
{
    private const long ReopenAfterMilliseconds = 30_000;
    private readonly object gate = new();
    private StreamWriter? file;
    private string? filePath;
    private long reopenAt;

    /// <summary>A log to the console only (tests); call <see cref="OpenFile"/> to add the file.</summary>
    public Log(bool console = true) => Console = console;

    public bool Console { get; set; }

    /// <summary>Lines also kept in memory for tests and the developer overlay (last 200).</summary>
    public List<(LogLevel Level, string Message)> Recent { get; } = new();

    public event Action<LogLevel, string>? Written;

    public void OpenFile(string path)
    {
        lock (gate)
        {
            filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                ToConsole(LogLevel.Warning, $"warning: cannot open log file {path}: {e.Message}");
            }
        }
    }

    private void WriteFileLine(LogLevel level, string message)
    {
        if (file == null)
        {
            if (filePath == null || Environment.TickCount64 < reopenAt) return;
            reopenAt = 0;
            try { file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reopenAt = Environment.TickCount64 + ReopenAfterMilliseconds; return; }
        }
        try
        {
            file.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first = reopenAt == 0;
            reopenAt = Environment.TickCount64 + ReopenAfterMilliseconds;
            var broken = file;
            file = null;
            try { broken.Dispose(); } catch (IOException) { }   // the buffered line cannot be written either
            if (first) ToConsole(LogLevel.Warning, $"warning: the log file {filePath} cannot be written ({e.Message}); lines go to the console only for now");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            Recent.Add((level, message));
            if (Recent.Count > 200) Recent.RemoveAt(0);
            string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            if (Console) ToConsole(level, prefix + message);
            WriteFileLine(level, message);
        }
        Written?.Invoke(level, message);
    }

    /// <summary>The console may be a file on the same full disk.</summary>
    private static void ToConsole(LogLevel level, string line)
    {
        try
        {
            if (level == LogLevel.Info) System.Console.Out.WriteLine(line);
            else System.Console.Error.WriteLine(line);
        }
        catch (IOException) { }
    }

    public bool Contains(string fragment)
    {
        lock (gate) return Recent.Exists(r => r.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (IOException) { }
            file = null;
            filePath = null;
        }
    }
}
