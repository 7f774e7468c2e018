namespace Handhold.Desktop.Tests.Probe;

/// <summary>Lets the test that started the probe end it: a "quit" line on stdin, or stdin closing.</summary>
public static class StdinQuit
{
    private static volatile bool requested;

    public static bool Requested => requested;

    public static void Listen()
    {
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = Console.In.ReadLine()) != null && line.Trim() != "quit") { }
            requested = true;
        }) { IsBackground = true, Name = "stdin quit" };
        reader.Start();
    }
}
