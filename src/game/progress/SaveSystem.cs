using Handhold.Game.Climber;
using Handhold.Platform;
using Handhold.Platform.Storage;

namespace Handhold.Game.Progress;

/// <summary>
/// The old save service: writes a default record in binary form to "player.pain". Only the main
/// menu's New Game still calls it, and nothing in the game reads the file.
/// </summary>
public static class SaveSystem
{
    public const string FileName = "player.pain";

    public static void Attach(Engine engine) => engine.MakeCurrent();

    private static string GetDataPath() => Engine.RequireCurrent().Data.File(FileName);

    public static void NewGame()
    {
        string file = GetDataPath();
        try
        {
            AtomicFile.WriteAllBytes(file, LegacyRecordCodec.Encode(new PlayerData()));
        }
        catch (Exception e)
        {
            Engine.RequireCurrent().Log.Error("Error saving data to file: " + file + "\n" + e.Message);
        }
    }

    public static void InitSaveSystem()
    {
        if (!File.Exists(GetDataPath())) NewGame();
    }

    /// <summary>Writes a default record exactly like <see cref="NewGame"/>; the climber is not read.</summary>
    public static void SavePlayer(ClimberMain climberMain) => NewGame();

    public static PlayerData? LoadPlayer()
    {
        string file = GetDataPath();
        if (!File.Exists(file))
        {
            Engine.RequireCurrent().Log.Error("Save file not found in: " + file);
            return null;
        }
        try
        {
            return LegacyRecordCodec.Decode(File.ReadAllBytes(file));
        }
        catch (Exception e)
        {
            Engine.RequireCurrent().Log.Error("Error loading data file: " + file + "\n" + e.Message);
            return null;
        }
    }
}
