/*
 * Ranks a log line: Info goes to standard output, Warning and Error to standard error.
 */
namespace Handhold.Platform.Storage;

public enum LogLevel { Info, Warning, Error }
