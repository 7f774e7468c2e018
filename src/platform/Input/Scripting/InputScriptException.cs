namespace Handhold.Platform.Input.Scripting;

/// <summary>A malformed input script (the message names the line), or one that cannot be read at all (line 0).</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(int line, string message) : base($"input script line {line}: {message}")
    {
        Line = line;
    }

    private InputScriptException(string message) : base(message) { }

    /// <summary>The file itself is the problem: missing, unreadable, or not a regular file.</summary>
    public static InputScriptException Unreadable(string reason) => new($"cannot read the input script: {reason}");

    /// <summary>The line at fault; 0 when the file could not be read.</summary>
    public int Line { get; }
}
