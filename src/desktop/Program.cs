/*
 * Hands the command line to GameHost.Run and returns its result as exit code.
 */
using Handhold.Desktop.Hosting;

namespace Handhold.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameHost.Run(args);
}
