/*
 * Checks that storage trouble reaches the player as a notice on the main menu. One test blocks a
 * save while the menu is open, the other starts the game on a preferences file with a bad entry.
 * Both cause the trouble with real files, run a frame so the menu can react, then look the notice
 * up by its object names.
 */
using Epochfront.Engine;
using Epochfront.MainMenu;

namespace Epochfront.Game.Tests.MainMenu;

public class StorageNoticeTests
{
    public StorageNoticeTests() => Log.ToConsole = false;

    [Fact]
    public void AFailedSaveIsToldOnTheMenuUntilThePlayerPutsItAway()
    {
        using var host = MenuHost.Open();
        Assert.Null(GameObject.Find(StorageNoticePanel.WindowName));

        // The save cannot make its temporary file: as good as a read-only folder or a full disk.
        var prefs = Path.Combine(host.DataDir, Runtime.PreferencesFileName);
        // A folder that already holds the temporary file's name makes the write fail, whatever
        // rights the tests run with.
        Directory.CreateDirectory(prefs + AtomicFile.TemporarySuffix);
        Prefs.SetInt("Trophies", 60);
        Assert.False(Prefs.Save());
        host.Frame();

        Assert.NotNull(GameObject.Find(StorageNoticePanel.WindowName));
        Assert.Contains($"Progress could not be saved to {prefs}", MenuHost.TextOf(StorageNoticePanel.TextName));
        host.Click(StorageNoticePanel.OkName);
        Assert.Null(GameObject.Find(StorageNoticePanel.WindowName));
        Directory.Delete(prefs + AtomicFile.TemporarySuffix);
    }

    [Fact]
    public void AFileKeptAsideAtStartIsToldOnTheMenuWithWhereItIsNow()
    {
        var dir = Path.Combine(Path.GetTempPath(), "epochfront-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Trophies claims to be an int but holds the string "90", while First_Load is well
            // formed, so the brackets in the notice must name Trophies alone.
            File.WriteAllText(Path.Combine(dir, Runtime.PreferencesFileName),
                "{\"First_Load\": {\"type\": \"int\", \"value\": 0}, \"Trophies\": {\"type\": \"int\", \"value\": \"90\"}}");
            using var host = new HeadlessHost(dir);
            Epochfront.Scenes.SceneBuilders.RegisterAll();
            host.LoadScene(Epochfront.Core.GameScenes.MainMenu);
            host.Frame();

            var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.bad-*"));
            var text = MenuHost.TextOf(StorageNoticePanel.TextName);
            Assert.Contains("(Trophies)", text);
            Assert.Contains(aside, text);
        }
        finally
        {
            // A file still held open must not turn a passed test into a failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
