/*
 * Checks what preferences, the data folder and the analytics log leave on disk: round trips,
 * batches, damaged files, failed writes, folder choice and the hold a running copy keeps. Each
 * class works in its own uniquely named temporary folder, deleted in Dispose. A restart is played
 * by disposing one HeadlessHost and building another on the same folder; the first must be gone by
 * then, since a live one refuses the second. Files a test plants are written before the host or
 * sink that reads them is built. Warnings are read from the process-wide Log.
 */
namespace Epochfront.Engine.Tests;

[Collection(ProcessWide.Name)] // reads the process's log
public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives every test a folder of its own
    /// and no file carries over.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "epochfront-prefs-" + Guid.NewGuid().ToString("N"));
    string PrefsFile => Path.Combine(_dir, "prefs.json");

    public PreferencesTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
        // The log outlives a single test; clearing it here lets the tests below count exactly one
        // warning of their own.
        Log.ClearRecent();
    }

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a failed
        // clean-up of that kind does not fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesSurviveARestartAndSaveHappensOnQuit()
    {
        using (new HeadlessHost(_dir))
        {
            Prefs.SetInt("Trophies", 120);
            Prefs.SetFloat("SfxVolume", 0.35f);
            // Quotes and a non-ASCII letter check the escaping, and the NaN below checks a float
            // for which JSON has no number literal.
            Prefs.SetString("PlayerName", "Zoë \"the\" Brave");
            Prefs.SetFloat("Weird", float.NaN);
            Assert.False(File.Exists(PrefsFile)); // nothing written before a save
        }
        // No Save was called above, so these values can only come from what the first host wrote
        // while being disposed.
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
        // "Name" exists but holds a string, so a float read gives the caller's default instead of
        // converting or throwing.
        Assert.Equal(0.5f, Prefs.GetFloat("Name", 0.5f));
        Assert.Equal("Grumbolt", Prefs.GetString("Opponent", "Grumbolt"));
        Assert.True(Prefs.HasKey("Name"));
        Prefs.DeleteKey("Name");
        Assert.False(Prefs.HasKey("Name"));
    }

    [Fact]
    public void SavesInsideABatchWaitForItsEndAndThenWriteEverythingOnce()
    {
        using var host = new HeadlessHost(_dir);
        // Batches nest: a Save inside is only remembered, and the write happens when the outermost
        // batch is disposed.
        using (Prefs.Batch())
        {
            Prefs.SetInt("Coins", 50);
            Prefs.Save();
            using (Prefs.Batch())
            {
                Prefs.SetInt("Trophies", 30);
                Prefs.Save();
            }
            // The inner batch's end is not the end of the whole.
            Assert.False(File.Exists(PrefsFile));
        }
        // No Save follows the outer batch, so its Dispose alone must have written both keys.
        var text = File.ReadAllText(PrefsFile);
        Assert.Contains("Coins", text);
        Assert.Contains("Trophies", text);
        // With no batch open, Save writes at once. "60" appears in neither earlier value, 50 or
        // 30, so finding it proves a fresh write.
        Prefs.SetInt("Coins", 60);
        Prefs.Save();
        Assert.Contains("60", File.ReadAllText(PrefsFile));
    }

    /// <summary>
    /// The cases break at different depths: text that is not JSON, valid JSON whose root is a list,
    /// an entry that is a bare number instead of a type and value pair, and a value that does not
    /// match its type.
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
            // 7 occurs in none of the texts, so getting it back shows the default was used and
            // nothing was salvaged from the file.
            Assert.Equal(7, Prefs.GetInt("Trophies", 7));
            Prefs.SetInt("Trophies", 9);
            // This save creates a new prefs.json beside the one set aside; the checks below show
            // that it does not overwrite the old content.
            Prefs.Save();
        }
        var aside = Directory.GetFiles(_dir, "prefs.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The warning has to name both the file that failed and the name it was kept under, so
        // that a player can find it again.
        var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains(PrefsFile, warning.Message);
        Assert.Contains(Path.GetFileName(aside[0]), warning.Message);
        using (new HeadlessHost(_dir)) Assert.Equal(9, Prefs.GetInt("Trophies"));
    }

    /// <summary>
    /// Doubled braces are literal ones in an interpolated string: Int(7) gives {"type": "int",
    /// "value": 7}.
    /// </summary>
    static string Int(int v) => $"{{\"type\": \"int\", \"value\": {v}}}";
    /// <summary>
    /// Deliberately unfinished: it opens the object and ends in a comma, so each case must add its
    /// "Level" entry and the closing brace, unless the missing end is what it tests.
    /// </summary>
    static readonly string Kept = "{\"Coins\": " + Int(7) + ", ";

    /// <summary>Texts a hand, a crash or a hostile tester may leave; whether the untouched "Coins" survives them.</summary>
    public static TheoryData<string, string, bool> HostileTexts() => new()
    {
        { "a key written twice", Kept + "\"Level\": " + Int(3) + ", \"Level\": " + Int(4) + "}", true },
        { "plain values written twice", "{\"Level\": 3, \"Level\": 4}", false },
        { "an int stored as a text", Kept + "\"Level\": {\"type\": \"int\", \"value\": \"90\"}}", true },
        { "an int with a fraction", Kept + "\"Level\": {\"type\": \"int\", \"value\": 4.5}}", true },
        { "an int past the int range", Kept + "\"Level\": {\"type\": \"int\", \"value\": 99999999999999999999}}", true },
        { "a float past the float range", Kept + "\"Level\": {\"type\": \"float\", \"value\": 1e400}}", true },
        { "a bare NaN", Kept + "\"Level\": {\"type\": \"float\", \"value\": NaN}}", false },
        { "a type nobody writes", Kept + "\"Level\": {\"type\": \"long\", \"value\": 3}}", true },
        { "a value that is an object", Kept + "\"Level\": {\"type\": \"int\", \"value\": {\"a\": 1}}}", true },
        { "no value at all", Kept + "\"Level\": {\"type\": \"int\"}}", true },
        { "a 10 MB text", Kept + "\"Level\": {\"type\": \"string\", \"value\": \"" + new string('x', 10_000_000) + "\"}}", true },
        { "deep nesting", Kept + "\"Level\": " + new string('[', 100_000) + new string(']', 100_000) + "}", false },
        { "a cut-off write", Kept + "\"Level\": {\"type\": \"int\", \"val", false },
        { "binary garbage", "\u0000\u00ff\u0007\u001b[2J" + new string('\u0001', 300), false },
    };

    /// <summary>
    /// True marks texts where only the "Level" entry is bad: it is dropped and "Coins" stays 7.
    /// False marks texts that cannot be read as a whole, or that hold no "Coins", so it reads 0.
    /// The first argument only names the case in failure messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void AHostileFileSpoilsOnlyWhatItBreaksAndIsKeptAside(string what, string content, bool keepsTheRest)
    {
        File.WriteAllText(PrefsFile, content);
        using (var host = new HeadlessHost(_dir))
        {
            // The default must win even where a number could be guessed: with "Level" written as
            // both 3 and 4, neither is picked.
            Assert.True(Prefs.GetInt("Level", 1) == 1, what);
            Assert.Equal(keepsTheRest ? 7 : 0, Prefs.GetInt("Coins"));
            var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(PrefsFile));
            // When only one entry is lost, the warning names its key.
            if (keepsTheRest) Assert.Contains("Level", warning.Message);
            // The player hears of it in the game, with where the old file is.
            var notice = Assert.Single(host.Runtime.Data.Notices);
            Assert.True(File.Exists(notice.KeptAside), what);
        }
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
        // The copy is the complete old text, even when "Coins" was rescued from it, so nothing the
        // player had is thrown away.
        Assert.Equal(content, File.ReadAllText(aside));
        // What was written back reads cleanly: the next start sets nothing aside.
        Log.ClearRecent();
        // Nothing was set or saved by the test, so a 7 here shows that the rescued entry was
        // written back.
        using (new HeadlessHost(_dir)) Assert.Equal(keepsTheRest ? 7 : 0, Prefs.GetInt("Coins"));
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Warning);
        // Still the one copy from the first start.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }

    [Fact]
    public void AWholeNumberWrittenAsADecimalIsStillThatNumberButAnotherKindGivesTheDefault()
    {
        // 4.0 has no fraction and reads as the int 4, whereas the 4.5 among the hostile texts is
        // refused. "Trophies" is a sound float entry that is then asked for as an int.
        File.WriteAllText(PrefsFile, "{\"Level\": {\"type\": \"int\", \"value\": 4.0}, \"Trophies\": {\"type\": \"float\", \"value\": 90}}");
        using var host = new HeadlessHost(_dir);
        Assert.Equal(4, Prefs.GetInt("Level", 1));
        Assert.Equal(0, Prefs.GetInt("Trophies"));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("'Trophies'"));
        // A mismatch of kind warns and gives the default, but the file itself is well formed and
        // stays in place.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }

    [Fact]
    public void AFailedSaveLeavesThePreviousFileWhole()
    {
        // Uses the store without a host, so the test sees Save's own result and no write on quit
        // interferes.
        var store = new PreferencesStore(PrefsFile);
        store.SetInt("Coins", 100);
        store.Save();
        var before = File.ReadAllText(PrefsFile);

        // The temporary file cannot be made: the write fails before the real file is touched.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        store.SetInt("Coins", 200);
        // A failed write is reported by the return value and a warning, not by an exception.
        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("could not save"));

        Directory.Delete(PrefsFile + ".tmp");
        Assert.True(store.Save()); // still unsaved, so the next save writes it
        // A new store has only the file to read, so 200 must have reached the disk.
        Assert.Equal(200, new PreferencesStore(PrefsFile).GetInt("Coins"));
        // No temporary file may remain after a good save.
        Assert.Equal(new[] { PrefsFile }, Directory.GetFiles(_dir));
    }
}

[Collection(ProcessWide.Name)] // reads the process's log
public class DataFolderTests : IDisposable
{
    /// <summary>
    /// The variable belongs to the whole process, so its value is kept here and put back in
    /// Dispose; null, meaning it was not set, removes it again.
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

        // Both sources are set at this point, so the argument has to win; with null in its place
        // the variable decides.
        Assert.Equal(fromArgs, new DataFolder(fromArgs).Path);
        Assert.Equal(fromEnv, new DataFolder(null).Path);
        // Building a DataFolder also creates the directory.
        Assert.True(Directory.Exists(fromEnv));

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Epochfront");
        // Only the path is compared. Building a DataFolder here would create a directory in the
        // profile of whoever runs the tests.
        Assert.Equal(Path.GetFullPath(expected), DataFolder.DefaultPath);
    }
}

[Collection(ProcessWide.Name)] // reads the process's log
public class DataFolderHoldTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "epochfront-hold-" + Guid.NewGuid().ToString("N"));

    public DataFolderHoldTests() => Log.ToConsole = false;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ASecondCopyCannotTakeAFolderThatARunningCopyHolds()
    {
        using (var first = new HeadlessHost(_dir))
        {
            // The refusal comes from the constructor, so there is no second host to dispose.
            var ex = Assert.Throws<DataFolderException>(() => new HeadlessHost(_dir));
            Assert.Contains(Path.GetFullPath(_dir), ex.Message);
            Assert.Contains("another running copy", ex.Message);
            // The message also has to offer the way out: the option that picks another folder.
            Assert.Contains("--data-dir", ex.Message);
            // Makes the first runtime current again after the failed attempt, before its Dispose
            // runs.
            first.Runtime.MakeCurrent();
        }
        // Let go on the way out: the next start takes it.
        using (new HeadlessHost(_dir)) { }
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    public void AFolderThatCannotBeMadeIsRefusedWithItsName(string where)
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "taken");
        File.WriteAllText(file, "");
        // Either the target is itself a file, or its parent is one, as in taken/data; no directory
        // can be made in either case.
        var target = where == "a file" ? file : Path.Combine(file, "data");
        var ex = Assert.Throws<DataFolderException>(() => new DataFolder(target));
        Assert.Contains(target, ex.Message);
        Assert.Contains("--data-dir", ex.Message);
    }

    [Fact]
    public void WritesLeftHalfwayByAKillAreClearedAtTheNextStartAndNothingElse()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "other"));
        string[] litter = ["prefs.json.tmp", "chest-slot-1.json.tmp"];
        // Near misses that must stay: notes.tmp has no .json before its .tmp, prefs.json is a
        // finished file, and theirs.json.tmp lies in a subfolder.
        string[] kept = ["notes.tmp", "prefs.json", Path.Combine("other", "theirs.json.tmp")];
        foreach (var f in litter.Concat(kept)) File.WriteAllText(Path.Combine(_dir, f), "{}");
        // Starting and stopping is enough, as the clearing is part of the start.
        using (new HeadlessHost(_dir)) { }
        foreach (var f in litter) Assert.False(File.Exists(Path.Combine(_dir, f)), f);
        foreach (var f in kept) Assert.True(File.Exists(Path.Combine(_dir, f)), f);
    }

    [Fact]
    public void AnAnalyticsLineCutShortDoesNotSwallowTheNextOne()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "analytics.jsonl");
        // The planted line has no line break at its end, as if the process died while writing it.
        File.WriteAllText(path, "{\"event\":\"game_start\",\"lev");
        var sink = new JsonLinesAnalytics(path);
        sink.GameStart(2);
        sink.GameFinished(true, 0, 2);
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"game_start\"", lines[1]);
        Assert.Contains("\"game_finished\"", lines[2]);
    }
}
