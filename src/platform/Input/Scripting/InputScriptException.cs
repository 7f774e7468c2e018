namespace Handhold.Platform.Input.Scripting;

/// <summary>A malformed input script; the message names the line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(int line, string message) : base($"input script line {line}: {message}")
    {
        Line = line;
    }

    public int Line { get; }
}
