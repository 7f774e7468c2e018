/*
 * Pins the bytes of the save file: the JSON layout of the default record, the six-letter XOR
 * scramble laid over it, and which key is used. The file tests create a SaveFixture, let the
 * static SaveSystemJ write, and compare the result after the fixture's own decoder has undone the
 * XOR, so an error in the service's scramble cannot cancel itself out. SaveSystemJ is static and
 * the fixture's constructor attaches it, so calls act on the fixture created last.
 */
using Handhold.Game.Progress;

namespace Handhold.Game.Tests.Progress;

public class SaveFileFormatTests
{
    /// <summary>
    /// Key order, two-space indent, bare \n line ends and one-line empty arrays are all part of the
    /// expectation. The text is pure ASCII, which lets the tests compare its length with the file's
    /// byte count.
    /// </summary>
    private const string DefaultText =
        "{\n" +
        "  \"position\": [\n    1.7,\n    -4\n  ],\n" +
        "  \"rotation\": 0,\n" +
        "  \"arm_r_pos\": [],\n" +
        "  \"arm_l_pos\": [],\n" +
        "  \"hand_r_pos\": [\n    2.2,\n    -2.5\n  ],\n" +
        "  \"hand_l_pos\": [\n    1.2,\n    -2.5\n  ],\n" +
        "  \"isNewGame\": true,\n" +
        "  \"items\": 0,\n" +
        "  \"clears\": 0,\n" +
        "  \"giftClaimed\": 0\n" +
        "}";

    // The autosave writes the record by hand; it must stay the serialiser's text to the byte.
    [Theory]
    [InlineData(1.7f, 0f, false, 0)]
    [InlineData(-12.345678f, 359.99f, true, 3)]
    [InlineData(1e-7f, 1e7f, false, int.MaxValue)]
    [InlineData(float.NaN, float.PositiveInfinity, true, -1)]
    public void TheAutosaveWritesWhatTheRecordSerialiserWrites(float x, float rotation, bool newGame, int clears)
    {
        // The second coordinate is -x, so one case covers both signs of the number formatting.
        var d = new PlayerData { position = new[] { x, -x }, rotation = rotation, isNewGame = newGame, clears = clears, items = 1, giftClaimed = 1 };
        d.hand_l_pos = new[] { float.NegativeInfinity, 0.1f };
        // A null array must come out of the hand-written encoder just as the serialiser writes it.
        d.arm_r_pos = null!;
        var bytes = new Handhold.Platform.Storage.JsonRecordWriter().Encode(d, PlayerDataJson.Write);
        Assert.Equal(Handhold.Platform.Storage.JsonRecords.ToJson(d), System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void FirstStartWritesTheDefaultRecordScrambledOneBytePerCharacter()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();

        byte[] bytes = f.SaveBytes();
        // XOR of two characters below 128 stays below 128, so the scrambled text never needs a
        // second UTF-8 byte for a character.
        Assert.Equal(DefaultText.Length, bytes.Length);
        Assert.All(bytes, b => Assert.True(b < 128));
        Assert.NotEqual((byte)'{', bytes[0]); // no byte-order mark, and scrambled from the first character
        Assert.Equal((byte)('{' ^ SaveKey.Default[0]), bytes[0]);
        // The seventh character is combined with the first key letter again.
        Assert.Equal((byte)(DefaultText[6] ^ SaveKey.Default[0]), bytes[6]);
        Assert.Equal((byte)(DefaultText[7] ^ SaveKey.Default[1]), bytes[7]);
        Assert.Equal(DefaultText, f.DecodeFile());

        var d = SaveSystemJ.LoadPlayer()!;
        Assert.True(d.isNewGame);
        Assert.Equal(new[] { 1.7f, -4f }, d.position);
        Assert.Equal(new[] { 2.2f, -2.5f }, d.hand_r_pos);
        Assert.Equal(new[] { 1.2f, -2.5f }, d.hand_l_pos);
        Assert.Equal(0, d.items + d.clears + d.giftClaimed);
        Assert.Equal(0f, d.rotation);
        Assert.Empty(f.Log.Recent);
    }

    [Fact]
    public void ScrambleIsItsOwnInverseAndCyclesTheKey()
    {
        using var f = new SaveFixture();
        // Thirteen characters: index 6 and index 12 are both 0 modulo 6, so the first key letter
        // is checked on its second and third use.
        const string text = "abcdefghij\n{}";
        string once = SaveSystemJ.EncryptDecrypt(text);
        Assert.Equal(text.Length, once.Length);
        Assert.Equal(text[6] ^ SaveKey.Default[0], once[6]);
        Assert.Equal(text[12] ^ SaveKey.Default[0], once[12]);
        Assert.Equal(text, SaveSystemJ.EncryptDecrypt(once));
    }

    [Fact]
    public void SavingAPoseKeepsTheUnusedArraysEmptyAndEndsTheNewGame()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        // The arguments are torso, rotation, right hand, left hand. The values are exact in
        // binary, so the comparisons below need no tolerance.
        SaveSystemJ.SavePose(f.Engine, new(3.25f, 12.5f), 271.5f, new(3.75f, 14f), new(2.5f, 13.75f));

        string text = f.DecodeFile();
        Assert.Contains("\"arm_r_pos\": [],", text);
        Assert.Contains("\"arm_l_pos\": [],", text);
        Assert.Contains("\"isNewGame\": false,", text);
        Assert.Contains("\"rotation\": 271.5,", text);
        Assert.Contains("\"position\": [\n    3.25,\n    12.5\n  ]", text);

        var d = SaveSystemJ.LoadPlayer()!;
        Assert.False(d.isNewGame);
        Assert.Equal(new[] { 3.25f, 12.5f }, d.position);
        Assert.Equal(new[] { 3.75f, 14f }, d.hand_r_pos);
        Assert.Equal(new[] { 2.5f, 13.75f }, d.hand_l_pos);
        Assert.Equal(271.5f, d.rotation);
    }

    [Fact]
    public void TheKeySettingScramblesTheFileAndTheBuiltInKeyCannotReadIt()
    {
        using var f = new SaveFixture();
        // The setting has to be stored before InitSaveSystem, which already writes the file with
        // the chosen key.
        f.Engine.Settings.SetString(SaveKey.SettingName, "abcdef");
        SaveSystemJ.InitSaveSystem();
        Assert.Equal(DefaultText, f.DecodeFile("abcdef"));

        // Creating g attaches SaveSystemJ to a second engine with no key setting, so the load
        // falls to the built-in key.
        using var g = new SaveFixture();
        g.WriteScrambled(DefaultText, "abcdef");
        SaveSystemJ.InitSaveSystem();
        Assert.True(g.Log.Contains("Error loading data file: " + g.SavePath + "\n"));
    }

    /// <summary>
    /// Upper case, five letters and a non-ASCII letter are each refused, and the log line names the
    /// setting.
    /// </summary>
    [Theory]
    [InlineData("ABCDEF")]
    [InlineData("abcde")]
    [InlineData("abcdéf")]
    public void AnUnfitKeySettingFallsBackToTheBuiltInKey(string setting)
    {
        using var f = new SaveFixture();
        f.Engine.Settings.SetString(SaveKey.SettingName, setting);
        SaveSystemJ.InitSaveSystem();
        Assert.Equal(DefaultText, f.DecodeFile());
        Assert.True(f.Log.Contains("\"SaveKey\""));
    }
}
