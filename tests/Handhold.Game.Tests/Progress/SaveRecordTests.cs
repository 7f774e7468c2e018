/*
 * Checks how the progress record changes over a game's life and what loading does with files it
 * cannot use. Tests drive the static SaveSystemJ through a SaveFixture, then call LoadPlayer to
 * see what reached the file rather than what is held in playerData. InitSaveSystem writes a
 * default record when there is none, so tests that need a missing or hand-made file set
 * SaveSystemJ.path themselves and skip it. The last test covers the separate SaveSystem and its
 * own file.
 */
using Handhold.Platform.Storage;
using Handhold.Game.Progress;

namespace Handhold.Game.Tests.Progress;

public class SaveRecordTests
{
    [Fact]
    public void NewGameAfterAFinishedClimbKeepsTheRewardAndTheRotation()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        // The pose ends the new game and moves everything off the defaults, so the reset below has
        // something to undo. Only the rotation of 95 is expected to survive it.
        SaveSystemJ.SavePose(f.Engine, new(4f, 180f), 95f, new(4.5f, 181f), new(3.5f, 181f));
        SaveSystemJ.IncrementItemCount();
        SaveSystemJ.ClearGame();
        SaveSystemJ.IncrementItemCount();

        // With false the clear count stays at the 1 that ClearGame gave; the call with true
        // further down adds one more and makes it 2.
        SaveSystemJ.NewGame(false);

        var d = SaveSystemJ.LoadPlayer()!;
        Assert.True(d.isNewGame);
        Assert.Equal(0, d.giftClaimed);
        Assert.Equal(1, d.items);
        Assert.Equal(1, d.clears);
        Assert.Equal(95f, d.rotation);
        Assert.Equal(new[] { 1.7f, -4f }, d.position);
        Assert.Equal(new[] { 2.2f, -2.5f }, d.hand_r_pos);
        Assert.Equal(new[] { 1.2f, -2.5f }, d.hand_l_pos);

        SaveSystemJ.NewGame(true);
        Assert.Equal(2, SaveSystemJ.LoadPlayer()!.clears);
    }

    [Fact]
    public void TheGiftUnlocksOneItemAndAClearReArmsIt()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        // The first call raises items to 1 and sets giftClaimed; the second finds the gift claimed
        // and changes neither.
        SaveSystemJ.IncrementItemCount();
        SaveSystemJ.IncrementItemCount();
        var d = SaveSystemJ.LoadPlayer()!;
        Assert.Equal((1, 1), (d.items, d.giftClaimed));

        SaveSystemJ.ClearGame();
        SaveSystemJ.ClearGame();
        d = SaveSystemJ.LoadPlayer()!;
        Assert.Equal((1, 2, 0), (d.items, d.clears, d.giftClaimed));
        // The clears have set giftClaimed back to 0, yet items still stays at 1, so re-arming the
        // gift does not raise the count past one.
        SaveSystemJ.IncrementItemCount();
        Assert.Equal(1, SaveSystemJ.LoadPlayer()!.items);
    }

    [Fact]
    public void EveryChangeIsReadBackFromTheFileNotFromMemory()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        SaveSystemJ.playerData!.items = 7; // held but never written
        Assert.Equal(0, SaveSystemJ.LoadPlayer()!.items);
    }

    [Fact]
    public void NoFileAndAnEmptyFileGiveNoRecordAndNoLogLine()
    {
        using var f = new SaveFixture();
        SaveSystemJ.path = f.SavePath;
        Assert.Null(SaveSystemJ.LoadPlayer());
        // A file of zero length is treated like a missing one, not like damaged text, hence the
        // empty log.
        File.WriteAllBytes(f.SavePath, Array.Empty<byte>());
        Assert.Null(SaveSystemJ.LoadPlayer());
        Assert.Null(SaveSystemJ.playerData);
        Assert.Empty(f.Log.Recent);
    }

    [Fact]
    public void KeysTheRecordDoesNotKnowAreIgnored()
    {
        using var f = new SaveFixture();
        SaveSystemJ.path = f.SavePath;
        // The extra key goes in ahead of items while the rest of the record stays complete, so a
        // reader that stopped at the unknown key would lose the 1.
        f.WriteScrambled(JsonRecords.ToJson(new PlayerData { items = 1 }).Replace("\"items\"", "\"somethingElse\": 3,\n  \"items\""));
        var d = SaveSystemJ.LoadPlayer()!;
        Assert.Equal(1, d.items);
        Assert.True(d.isNewGame);
        Assert.Empty(f.Log.Recent);
    }

    /// <summary>
    /// The cases are cut-off text, a JSON null, a list instead of an object, a one-number position,
    /// a null hand and a word where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"position\": [1]}")]
    [InlineData("{\"hand_l_pos\": null}")]
    [InlineData("{\"items\": \"many\"}")]
    public void TextThatIsNoUsableRecordIsReportedAndHoldsNothing(string plain)
    {
        using var f = new SaveFixture();
        SaveSystemJ.path = f.SavePath;
        f.WriteScrambled(plain);
        Assert.Null(SaveSystemJ.LoadPlayer());
        Assert.Null(SaveSystemJ.playerData);
        Assert.True(f.Log.Contains("Error loading data file: " + f.SavePath + "\n"));
    }

    [Fact]
    public void TheSnapshotReadsTheFileWithoutTouchingTheHeldRecord()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        SaveSystemJ.SavePose(f.Engine, new(5f, 6f), 10f, new(5.5f, 7f), new(4.5f, 7f));
        var held = SaveSystemJ.playerData;
        // No flush comes between saving and reading, so the snapshot must return the pose just
        // saved even if its write is still under way.
        var snap = SaveSystemJ.ReadFromDisk(f.Engine);
        Assert.True(snap.exists);
        Assert.Null(snap.error);
        Assert.Equal(new[] { 5f, 6f }, snap.record!.position);
        Assert.Same(held, SaveSystemJ.playerData);
    }

    [Fact]
    public void TheLegacyFileHoldsADefaultRecordAndAMissingOneIsReported()
    {
        using var f = new SaveFixture();
        string legacy = Path.Combine(f.Dir, SaveSystem.FileName);
        // Asking before InitSaveSystem has made the file returns null and logs the full path.
        Assert.Null(SaveSystem.LoadPlayer());
        Assert.True(f.Log.Contains("Save file not found in: " + legacy));

        SaveSystem.InitSaveSystem();
        var d = SaveSystem.LoadPlayer()!;
        Assert.True(d.isNewGame);
        Assert.Equal(new[] { 1.7f, -4f }, d.position);
        Assert.Equal(new[] { 2.2f, -2.5f }, d.hand_r_pos);
        Assert.Empty(d.arm_l_pos);

        File.WriteAllText(legacy, "not a record");
        Assert.Null(SaveSystem.LoadPlayer());
        Assert.False(File.Exists(f.SavePath)); // the old service never touches the real save
    }
}
