/*
 * Climbs with the bot, lets that run end, then starts again on the same data folder and compares
 * the second run's dump with the save record. The record is decoded from disk between the two
 * runs, before the second can write over it.
 */
using System.Text.Json;
using Handhold.Desktop.Hosting;

namespace Handhold.Desktop.Tests.Hosting;

/// <summary>Quitting mid-climb and starting again puts the climber back where the save file says.</summary>
[Collection("host")]
public class SaveRestoreHostTests : IDisposable
{
    private const string Key = "kvqhzw";
    private readonly string dir = Directory.CreateTempSubdirectory("hh-restore").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string F(string name) => Path.Combine(dir, name);

    private int Run(params string[] args) => GameHost.Run(["--headless", "--data-dir", F("data"), .. args]);

    [Fact]
    public void ARestartRestoresTorsoAndHandsFromTheRecordOnDisk()
    {
        Assert.Equal(0, Run("--bot", "climb", "--seconds", "30", "--seed", "5"));
        using var saved = JsonDocument.Parse(Unscramble(File.ReadAllBytes(F("data/data.pain"))));
        var rec = saved.RootElement;
        Assert.False(rec.GetProperty("isNewGame").GetBoolean());
        // A climber still at the start could pass the checks below without any restore.
        Assert.True(rec.GetProperty("position")[1].GetSingle() > -3f, "the bot should have climbed");

        // No bot this time: after half a second the torso and hands must still be within 0.01 of
        // the record.
        Assert.Equal(0, Run("--seconds", "0.5", "--dump-state", F("s.json")));
        using var dump = JsonDocument.Parse(File.ReadAllBytes(F("s.json")));
        var climber = dump.RootElement.GetProperty("climber");
        var torso = climber.GetProperty("torso");
        AssertNear(rec.GetProperty("position"), torso.GetProperty("position"));
        float turn = torso.GetProperty("rotation").GetSingle() - rec.GetProperty("rotation").GetSingle();
        // Whole turns are taken out first: a difference of 359.995 rounds to one full turn and
        // leaves 0.005.
        Assert.InRange(MathF.Abs(turn - 360f * MathF.Round(turn / 360f)), 0f, 0.01f);
        foreach (var arm in climber.GetProperty("arms").EnumerateArray())
        {
            string key = arm.GetProperty("side").GetString() == "right" ? "hand_r_pos" : "hand_l_pos";
            AssertNear(rec.GetProperty(key), arm.GetProperty("handPosition"));
        }
    }

    /// <summary>
    /// The record stores a point as an array of x and y, the dump as an object with those names.
    /// </summary>
    private static void AssertNear(JsonElement pair, JsonElement xy)
    {
        Assert.InRange(MathF.Abs(pair[0].GetSingle() - xy.GetProperty("x").GetSingle()), 0f, 0.01f);
        Assert.InRange(MathF.Abs(pair[1].GetSingle() - xy.GetProperty("y").GetSingle()), 0f, 0.01f);
    }

    // Read independently of the game's own reader: one byte per character, XOR with the key.
    private static string Unscramble(byte[] bytes)
    {
        var chars = new char[bytes.Length];
        // XOR undoes itself, and the key starts over after its six characters, so byte 6 pairs
        // with character 0 again.
        for (int i = 0; i < bytes.Length; i++) chars[i] = (char)(bytes[i] ^ Key[i % Key.Length]);
        return new string(chars);
    }
}
