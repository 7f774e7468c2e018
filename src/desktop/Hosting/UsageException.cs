namespace Handhold.Desktop.Hosting;

/// <summary>A bad command line; the host prints the message and the usage and exits with code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
