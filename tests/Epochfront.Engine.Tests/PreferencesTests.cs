/*
 * Checks how preferences are stored and how the data folder is chosen, using real files in
 * temporary folders. Most preference tests open a HeadlessHost on the folder, change values
 * through the static Prefs, and dispose the host, which writes them out; a second host on the same
 * folder then reads them back. The failed-save test drives a PreferencesStore directly. Recent log
 * entries are shared static state, so the constructor clears them before a test looks for
 * warnings. The data folder test changes a process-wide environment variable, which Dispose puts
 * back.
 */
namespace Epochfront.Engine.Tests;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives every theory row its
    /// own folder, with no prefs.json left from another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "epochfront-prefs-" + Guid.NewGuid().ToString("N"));
    string PrefsFile => Path.Combine(_dir, "prefs.json");

    public PreferencesTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesSurviveARestartAndSaveHappensOnQuit()
    {
        using (new HeadlessHost(_dir))
        {
            Prefs.SetInt("Trophies", 120);
            Prefs.SetFloat("SfxVolume", 0.35f);
            Prefs.SetString("PlayerName", "Zoë \"the\" Brave");
            // JSON has no number literal for NaN, so this value needs a form of its own in the
            // file to come back as NaN.
            Prefs.SetFloat("Weird", float.NaN);
            Assert.False(File.Exists(PrefsFile)); // nothing written before a save
        }
        using (new HeadlessHost(_dir))
        {
            Assert.Equal(120, Prefs.GetInt("Trophies"));
            Assert.Equal(0.35f, Prefs.GetFloat("SfxVolume"));
            Assert.Equal("Zoë \"the\" Brave", Prefs.GetString("PlayerName"));
            Assert.True(float.IsNaN(Prefs.GetFloat("Weird")));
        }
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherTypeGiveTheDefault()
    {
        using var host = new HeadlessHost(_dir);
        Prefs.SetString("Name", "x");
        Assert.Equal(1, Prefs.GetInt("First_Load", 1));
        Assert.Equal(0, Prefs.GetInt("Nothing"));
        // "Name" holds a string, so asking for a float gives the default instead of a conversion
        // or an exception.
        Assert.Equal(0.5f, Prefs.GetFloat("Name", 0.5f));
        Assert.Equal("Grumbolt", Prefs.GetString("Opponent", "Grumbolt"));
        Assert.True(Prefs.HasKey("Name"));
        Prefs.DeleteKey("Name");
        Assert.False(Prefs.HasKey("Name"));
    }

    /// <summary>
    /// The rows break different layers: the JSON text, the root being an object, an entry being an
    /// object, and the value matching its stated type. An empty file counts as unreadable too, not
    /// as an empty set of preferences.
    /// </summary>
    [Theory]
    [InlineData("{\"Trophies\": {\"type\": \"int\", \"val")] // cut off mid-write
    [InlineData("\u0001\u0002 not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Trophies\": 5}")]
    [InlineData("{\"Trophies\": {\"type\": \"int\", \"value\": \"many\"}}")]
    [InlineData("")]
    public void AnUnreadableFileIsKeptAsideWithAWarningAndDefaultsAreUsed(string content)
    {
        File.WriteAllText(PrefsFile, content);
        using (new HeadlessHost(_dir))
        {
            Assert.Equal(7, Prefs.GetInt("Trophies", 7));
            Prefs.SetInt("Trophies", 9);
            Prefs.Save();
        }
        var aside = Directory.GetFiles(_dir, "prefs.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // Exactly one warning is allowed for the whole first session, and it must name both the
        // original file and the copy set aside.
        var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains(PrefsFile, warning.Message);
        Assert.Contains(Path.GetFileName(aside[0]), warning.Message);
        using (new HeadlessHost(_dir)) Assert.Equal(9, Prefs.GetInt("Trophies"));
    }

    [Fact]
    public void AFailedSaveLeavesThePreviousFileWhole()
    {
        var store = new PreferencesStore(PrefsFile);
        store.SetInt("Coins", 100);
        store.Save();
        var before = File.ReadAllText(PrefsFile);

        // The temporary file cannot be made: the write fails before the real file is touched.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        store.SetInt("Coins", 200);
        // Save does not throw when the write fails; the failure shows only as a warning in the
        // log.
        store.Save();
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("could not save"));

        Directory.Delete(PrefsFile + ".tmp");
        store.Save(); // still unsaved, so the next save writes it
        Assert.Equal(200, new PreferencesStore(PrefsFile).GetInt("Coins"));
        // The listing must hold prefs.json alone, so neither a temporary file nor a copy set aside
        // may remain.
        Assert.Equal(new[] { PrefsFile }, Directory.GetFiles(_dir));
    }
}

public class DataFolderTests : IDisposable
{
    /// <summary>
    /// Read before the test body runs. Null means the variable was unset, and setting null in
    /// Dispose removes it again.
    /// </summary>
    readonly string? _saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    readonly string _root = Path.Combine(Path.GetTempPath(), "epochfront-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _saved);
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void TheCommandLineFolderWinsOverTheVariableWhichWinsOverTheDefault()
    {
        var fromArgs = Path.Combine(_root, "args");
        var fromEnv = Path.Combine(_root, "env");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnv);

        Assert.Equal(fromArgs, new DataFolder(fromArgs).Path);
        Assert.Equal(fromEnv, new DataFolder(null).Path);
        Assert.True(Directory.Exists(fromEnv));

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Epochfront");
        // Only DefaultPath is read here. Constructing a DataFolder creates its folder, as the
        // fromEnv check shows, and would do so in the user's real application data.
        Assert.Equal(Path.GetFullPath(expected), DataFolder.DefaultPath);
    }
}
