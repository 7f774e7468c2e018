/*
 * Checks that SaveSystemJ accepts a save only when each needed value is present, of the right type
 * and within reach of the world, and refuses to write a pose that breaks this. Damaged variants
 * are made by replacing one piece of the Good text, scrambling it into place and starting the save
 * system. A refused save is renamed to a data.pain.bad- name and a default record takes its place,
 * so the player starts a new climb without losing the old bytes.
 */
using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Tests.Shared;

namespace Handhold.Game.Tests.Progress;

/// <summary>A save is restored whole or not at all: anything it lacks or cannot place in the world makes it unreadable.</summary>
public class SaveStrictReadTests
{
    // A climb under way, as the game writes it (compact here; the reader does not mind the spacing).
    private const string Good =
        "{\"position\": [12.5, 40], \"rotation\": 350, \"arm_r_pos\": [], \"arm_l_pos\": [], " +
        "\"hand_r_pos\": [13, 41.5], \"hand_l_pos\": [12, 41.5], \"isNewGame\": false, \"items\": 1, \"clears\": 2, \"giftClaimed\": 0}";

    /// <summary>
    /// Each pair swaps one piece of Good. 1e39 is valid JSON but lies beyond the float maximum of
    /// about 3.4e38, while 1e30 and 4150 are finite floats refused for their size alone.
    /// </summary>
    [Theory]
    [InlineData("\"position\"", "\"positoin\"")]                     // misspelt: the torso would start at the default
    [InlineData("\"isNewGame\": false, ", "")]                        // missing
    [InlineData("\"rotation\": 350", "\"rotation\": \"350\"")]       // wrong types
    [InlineData("\"items\": 1", "\"items\": 1.5")]
    [InlineData("\"isNewGame\": false", "\"isNewGame\": 0")]
    [InlineData("\"hand_r_pos\": [13, 41.5]", "\"hand_r_pos\": [13, \"up\"]")]
    [InlineData("\"position\": [12.5, 40]", "\"position\": [12.5]")]
    [InlineData("\"rotation\": 350", "\"rotation\": \"NaN\"")]      // not finite
    [InlineData("\"position\": [12.5, 40]", "\"position\": [\"Infinity\", 40]")]
    [InlineData("\"rotation\": 350", "\"rotation\": 1e39")]
    [InlineData("\"position\": [12.5, 40], ", "\"position\": [1e30, 1e30], ")] // absurd
    [InlineData("\"hand_l_pos\": [12, 41.5]", "\"hand_l_pos\": [12, 4150]")]
    public void ASaveThatCannotBeRestoredWholeIsKeptAsideAndANewClimbBegins(string from, string to)
    {
        using var f = new SaveFixture();
        // Replace does nothing when the text is not found, so a stale case would leave a valid
        // save; this check makes that visible.
        Assert.Contains(from, Good);
        f.WriteScrambled(Good.Replace(from, to));
        // Taken before InitSaveSystem, which moves the damaged file away and writes a fresh one
        // under the same name.
        byte[] damaged = File.ReadAllBytes(f.SavePath);

        SaveSystemJ.InitSaveSystem();

        Assert.True(f.Log.Contains("Error loading data file: " + f.SavePath + "\n"), string.Join("\n", f.Log.Recent));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(f.Dir, "data.pain.bad-*"))));
        var d = SaveSystemJ.LoadPlayer()!;
        Assert.True(d.isNewGame);
        Assert.Equal(new[] { 1.7f, -4f }, d.position);
    }

    [Fact]
    public void ASaveWrittenByTheGameStillLoads()
    {
        using var f = new SaveFixture();
        // A null arm array and a trailing newline are both tolerated; the null loads as an empty
        // array. A null hand would not be.
        f.WriteScrambled(Good.Replace("\"arm_l_pos\": []", "\"arm_l_pos\": null") + "\n");
        SaveSystemJ.InitSaveSystem();
        var d = SaveSystemJ.LoadPlayer()!;
        Assert.Equal((12.5f, 40f, 350f, 1, 2), (d.position[0], d.position[1], d.rotation, d.items, d.clears));
        Assert.Empty(d.arm_l_pos);
        Assert.Empty(f.Log.Recent);
        Assert.Empty(Directory.GetFiles(f.Dir, "data.pain.bad-*"));
    }

    [Theory]
    [InlineData("fifo", "is a FIFO")]
    [InlineData("folder", "is a directory")]
    public void SomethingOtherThanAFileInPlaceOfTheSaveIsKeptAsideInsteadOfHangingTheGame(string kind, string said)
    {
        using var f = new SaveFixture();
        // Where no FIFO can be made the case returns early and counts as passed.
        if (kind == "folder") Directory.CreateDirectory(f.SavePath);
        else if (!Fifo.Make(f.SavePath)) return;
        // This look has to come before InitSaveSystem, which moves the obstacle away. It also
        // shows that reading reports the kind of entry instead of blocking on it.
        Assert.Contains(said, SaveSystemJ.ReadFromDisk(f.Engine).error); // the state dump's look at it

        SaveSystemJ.InitSaveSystem();

        Assert.True(f.Log.Contains("Error loading data file: " + f.SavePath + "\n" + f.SavePath + " " + said), string.Join("\n", f.Log.Recent));
        // GetFileSystemEntries also lists directories, which GetFiles would leave out in the
        // folder case.
        Assert.Single(Directory.GetFileSystemEntries(f.Dir, "data.pain.bad-*"));
        Assert.True(SaveSystemJ.LoadPlayer()!.isNewGame); // a regular file again
        Assert.True(File.Exists(f.SavePath));
    }

    [Fact]
    public void APoseOutOfTheWorldNeverReplacesTheLastGoodSave()
    {
        using var f = new SaveFixture();
        SaveSystemJ.InitSaveSystem();
        SaveSystemJ.SavePose(f.Engine, new(3f, 8f), 12f, new(3.5f, 9f), new(2.5f, 9f));
        byte[] good = f.SaveBytes();

        // Each of the three poses has a single bad value: a NaN torso x, an infinite rotation, a
        // left hand at 1e30. One is enough to refuse the whole pose.
        SaveSystemJ.SavePose(f.Engine, new(float.NaN, 8f), 12f, new(3.5f, 9f), new(2.5f, 9f));
        SaveSystemJ.SavePose(f.Engine, new(3f, 8f), float.PositiveInfinity, new(3.5f, 9f), new(2.5f, 9f));
        SaveSystemJ.SavePose(f.Engine, new(3f, 8f), 12f, new(3.5f, 9f), new Vector2(2.5f, 1e30f));

        // SaveBytes flushes first, so a bad write still queued would show up here.
        Assert.Equal(good, f.SaveBytes());
        Assert.Single(f.Log.Recent, r => r.Message.Contains("cannot be restored")); // said once, not every half second
        // A refusal does not block later saves: the next sound pose is written as usual.
        SaveSystemJ.SavePose(f.Engine, new(4f, 8f), 12f, new(4.5f, 9f), new(3.5f, 9f));
        Assert.Equal(new[] { 4f, 8f }, SaveSystemJ.LoadPlayer()!.position);
    }
}
