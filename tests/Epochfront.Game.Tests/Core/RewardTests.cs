/*
 * Checks how chests are kept on disk: one JSON file for each record of the shipped content, plus a
 * pending copy in the preferences that covers a stop between the two writes. A test usually opens
 * a host on a private folder and lets Currencies.Ensure load the chests, then changes a file or a
 * preference and opens another host to see what the next start makes of it. The first start
 * matters, because it writes the empty files and marks the records as seen. Warnings are read from
 * the shared log.
 */
using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Engine;
using Epochfront.GameData;

namespace Epochfront.Game.Tests.Core;

[Collection(ProcessWide.Name)] // reads the process's log
public class RewardTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "epochfront-chests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read once for the whole class and used here for names and ids. The chest at index 0 in the
    /// wallet belongs to the record at index 0.
    /// </summary>
    static readonly List<ChestRecord> Records = GameContent.Load(GameContent.DefaultDirectory).Chests;
    string File1 => Path.Combine(_dir, Records[0].name + ".json");

    public RewardTests()
    {
        Log.ToConsole = false;
        // Entries of earlier tests would otherwise be counted by the checks on Log.Recent.
        Log.ClearRecent();
    }

    public void Dispose()
    {
        // A folder that is already gone or still in use does not fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void TheFirstRunWritesEveryRecordEmptyAndLaterRunsReadTheirFiles()
    {
        using (new HeadlessHost(_dir))
        {
            var wallet = Currencies.Ensure();
            Assert.Equal(Records.Select(r => r.name), wallet.rewards.Select(r => r.name));
            foreach (var r in Records)
            {
                Assert.Equal("{\"full\":false,\"rewards\":[]}", File.ReadAllText(Path.Combine(_dir, r.name + ".json")));
                // With a fallback of 1, a 0 can only come from the key that the first run stored.
                Assert.Equal(0, Prefs.GetInt(Reward.FirstLoadKey + r.id, 1));
            }
        }
        // Written after the first run, which would have replaced it with an empty chest. The
        // spacing differs from what the game writes and must not matter.
        File.WriteAllText(File1, "{ \"full\": true, \"rewards\": [ {\"Amount\": 250, \"IsGold\": true, \"TowerType\": 0}, {\"Amount\": 12, \"IsGold\": false, \"TowerType\": 7} ] }");
        using (new HeadlessHost(_dir))
        {
            var chest = Currencies.Ensure().rewards[0];
            Assert.True(chest.IsFull());
            // Troop type 0 is read as Melee and 7 as Rider.
            Assert.Equal(new[] { new RewardLoot(250, true, TroopType.Melee), new RewardLoot(12, false, TroopType.Rider) }, chest.GetReward());
            Assert.Empty(Log.Recent);
        }
    }

    [Fact]
    public void ADebuggingRecordIsNeitherResetNorRead()
    {
        using var host = new HeadlessHost(_dir);
        // The file says empty while the object says full, so either a read or a reset would show
        // in the chest.
        File.WriteAllText(Path.Combine(_dir, "test-chest.json"), "{\"full\":false,\"rewards\":[]}");
        var chest = new Reward("test-chest", "Test", debugging: true, full: true, rewards: new() { new(5, true, TroopType.Range) });
        chest.LoadData();
        Assert.True(chest.full);
        Assert.Single(chest.rewards);
        Assert.False(Prefs.HasKey(Reward.FirstLoadKey + "Test"));
    }

    /// <summary>
    /// The rows fall into three groups. Text that is broken, of the wrong shape, too large for an
    /// int or too long is unreadable as a whole. A missing rewards list counts as empty, without a
    /// warning. In the last row the unknown troop type 99 and the amount of 0 are dropped, and the
    /// entry of 12 remains.
    /// </summary>
    [Theory]
    [InlineData("{\"full\":tru", false, 0, "is unreadable")]
    [InlineData("[1, 2]", false, 0, "is unreadable")]
    [InlineData("null", false, 0, "is unreadable")]
    [InlineData("{\"full\":\"yes\"}", false, 0, "is unreadable")]
    [InlineData("{\"full\":true,\"rewards\":[{\"Amount\":99999999999,\"IsGold\":true,\"TowerType\":0}]}", false, 0, "is unreadable")]
    [InlineData("", false, 0, "is unreadable")]
    [InlineData("{\"full\":true,\"rewards\":[], \"pad\":\"PAD\"}", false, 0, "is unreadable")]
    [InlineData("{\"full\":true}", true, 0, null)]
    [InlineData("{\"full\":true,\"rewards\":[{\"Amount\":5,\"IsGold\":false,\"TowerType\":99},{\"Amount\":0,\"IsGold\":true,\"TowerType\":0},{\"Amount\":12,\"IsGold\":false,\"TowerType\":7}]}", true, 1, "dropped")]
    public void ABadChestFileIsKeptAsideOrItsBadEntriesDropped(string text, bool full, int entries, string? warning)
    {
        // Uses up the first run, so that the next host reads the file instead of writing it.
        using (new HeadlessHost(_dir)) Currencies.Ensure();
        // Far more than any chest the game writes.
        text = text.Replace("PAD", new string(' ', (int)Reward.MaxFileBytes));
        File.WriteAllText(File1, text);
        Log.ClearRecent();
        using var host = new HeadlessHost(_dir);
        var chest = Currencies.Ensure().rewards[0];

        Assert.Equal((full, entries), (chest.full, chest.rewards.Count));
        var warnings = Log.Recent.Where(e => e.Level == LogLevel.Warning).ToList();
        if (warning == null) { Assert.Empty(warnings); return; }
        Assert.All(warnings, w => Assert.Contains(File1, w.Message));
        Assert.Contains(warnings, w => w.Message.Contains(warning));
        var aside = Directory.GetFiles(_dir, Path.GetFileName(File1) + ".bad-*");
        if (warning == "is unreadable")
        {
            // The copy set aside holds the text unchanged, and a fresh empty chest takes the place
            // of the file.
            Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
            Assert.Equal("{\"full\":false,\"rewards\":[]}", File.ReadAllText(File1));
        }
        else Assert.Empty(aside);
    }

    [Fact]
    public void AStateStagedWithAChangeThatReachedTheDiskIsWrittenToTheFileAtTheNextStart()
    {
        using (var host = new HeadlessHost(_dir))
        {
            var chest = Currencies.Ensure().rewards[0];
            chest.full = true;
            chest.rewards = new() { new(300, true, TroopType.Melee) };
            // The preferences reach the disk with the change; the process dies before the file is written.
            chest.Stage();
            Prefs.Save();
        }
        // The file still has the old state; the new one exists in the preferences alone.
        Assert.Equal("{\"full\":false,\"rewards\":[]}", File.ReadAllText(File1));
        using (new HeadlessHost(_dir))
        {
            var chest = Currencies.Ensure().rewards[0];
            Assert.True(chest.full);
            Assert.Equal("{\"full\":true,\"rewards\":[{\"Amount\":300,\"IsGold\":true,\"TowerType\":0}]}", File.ReadAllText(File1));
            // The pending state has to go once it is in the file, or a later start would put it
            // back over newer contents.
            Assert.False(Prefs.HasKey(Reward.PendingKey + chest.name));
        }
        // A pending state that cannot be read leaves the file to say.
        using (new HeadlessHost(_dir))
        {
            Prefs.SetString(Reward.PendingKey + Records[0].name, "{\"full\":");
            Prefs.Save();
        }
        using (new HeadlessHost(_dir))
        {
            var chest = Currencies.Ensure().rewards[0];
            // The chest of 300 gold written above is still there, since the cut-off pending text
            // neither replaces nor empties it.
            Assert.True(chest.full);
            Assert.Single(chest.rewards);
            Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("pending state"));
        }
    }
}
