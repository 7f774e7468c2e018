using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Storage;

namespace Handhold.SaveKill;

/// <summary>
/// The two halves of the kill test. "save DIR" rewrites the save file as fast as it can until it
/// is killed; "check DIR [MIN]" exits 0 only if the save reads back, with at least MIN clears.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2) return Usage();
        var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(args[1]), LogToConsole = true, Seed = 1 });
        switch (args[0])
        {
            case "save":
                SaveSystemJ.Attach(engine);
                SaveSystemJ.InitSaveSystem();
                Console.WriteLine("saving");
                Console.Out.Flush();
                while (true) SaveSystemJ.ClearGame();
            case "check":
                var snap = SaveSystemJ.ReadFromDisk(engine);
                int min = args.Length > 2 ? int.Parse(args[2]) : 0;
                int leftovers = Directory.GetFiles(args[1], "data.pain.bad-*").Length;
                if (snap.record == null)
                {
                    Console.WriteLine("unreadable: " + (snap.exists ? snap.error : "no file"));
                    return 1;
                }
                Console.WriteLine(snap.record.clears);
                if (snap.record.clears < min || leftovers > 0)
                {
                    Console.Error.WriteLine($"progress went back ({snap.record.clears} < {min}) or a backup appeared ({leftovers})");
                    return 1;
                }
                return 0;
            default:
                return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Handhold.SaveKill save|check DIR [MIN]");
        return 2;
    }
}
