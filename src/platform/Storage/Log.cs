namespace Handhold.Platform.Storage;

/// <summary>Info, warning and error lines to the console and to "handhold.log" in the data directory.</summary>
public sealed class Log : IDisposable
{
    private readonly object gate = new();
    private StreamWriter? file;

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
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                System.Console.Error.WriteLine($"warning: cannot open log file {path}: {e.Message}");
            }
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
            if (Console)
            {
                if (level == LogLevel.Info) System.Console.Out.WriteLine(prefix + message);
                else System.Console.Error.WriteLine(prefix + message);
            }
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}");
        }
        Written?.Invoke(level, message);
    }

    public bool Contains(string fragment)
    {
        lock (gate) return Recent.Exists(r => r.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
