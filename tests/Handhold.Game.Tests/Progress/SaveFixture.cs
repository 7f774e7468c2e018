using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

/// <summary>A game with its own empty data directory; the save services work for it.</summary>
public sealed class SaveFixture : IDisposable
{
    public SaveFixture()
    {
        Dir = Path.Combine(Path.GetTempPath(), "handhold-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(Dir), LogToConsole = false, Seed = 1 });
        SaveSystemJ.Attach(Engine);
        SaveSystem.Attach(Engine);
    }

    public string Dir { get; }

    public Engine Engine { get; }

    public Log Log => Engine.Log;

    public string SavePath => Path.Combine(Dir, SaveSystemJ.FileName);

    /// <summary>The file's text unscrambled here, independently of the service.</summary>
    public string DecodeFile(string key = SaveKey.Default)
    {
        byte[] bytes = SaveBytes();
        var chars = new char[bytes.Length];
        for (int i = 0; i < bytes.Length; i++) chars[i] = (char)(bytes[i] ^ key[i % 6]);
        return new string(chars);
    }

    /// <summary>The save file's bytes once the background writer has finished.</summary>
    public byte[] SaveBytes()
    {
        Engine.Files.Flush();
        return File.ReadAllBytes(SavePath);
    }

    public void WriteScrambled(string plain, string key = SaveKey.Default)
    {
        var bytes = new byte[plain.Length];
        for (int i = 0; i < plain.Length; i++) bytes[i] = (byte)(plain[i] ^ key[i % 6]);
        Engine.Files.Flush();   // a write still under way would replace this file
        File.WriteAllBytes(SavePath, bytes);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
