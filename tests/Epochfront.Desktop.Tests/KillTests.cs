using System.Diagnostics;
using System.Globalization;
using Epochfront.Core;
using Epochfront.Development;
using Epochfront.Engine;
using Xunit.Abstractions;

namespace Epochfront.Desktop.Tests;

/// <summary>
/// The game killed while it saves, again and again on one data folder: at every step of a write (through the hidden
/// --kill-in-save) and at random moments. After each kill the files must all read, and what the killed run had
/// committed (the wins it printed, the coins and full chests it had) must still be there.
/// </summary>
public class KillTests(ITestOutputHelper output)
{
    // Writes 1 to 4 of a first start reset the chest files; then a match's end writes the preferences and a chest.
    static readonly int[] Writes = [2, 5, 6];
    // An opening writes the preferences (loot given, chest staged empty), then the chest's file, then the next batch.
    static readonly int[] OpeningWrites = [1, 2, 3];
    const int RandomKills = 2;

    sealed record State(int Level, int Coins, int FullChests);

    sealed class Tally
    {
        public int Kills, Unreadable, Lost, Openings;
        public readonly List<string> Problems = new();
    }

    [Fact]
    public async Task KilledWhileSavingTheNextStartReadsEveryFileAndKeepsWhatWasCommitted()
    {
        using var dir = new TempDir();
        var chains = Enum.GetValues<AtomicFile.Step>().Select((step, i) => Task.Run(() => Chain(dir.File("chain-" + step), step, i))).ToArray();
        var tallies = await Task.WhenAll(chains);

        int kills = tallies.Sum(t => t.Kills), unreadable = tallies.Sum(t => t.Unreadable), lost = tallies.Sum(t => t.Lost);
        int openings = tallies.Sum(t => t.Openings);
        output.WriteLine($"{kills} kills ({openings} of them while chests were being opened): {unreadable} left a file unreadable, {lost} lost committed progress");
        var problems = tallies.SelectMany(t => t.Problems).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(kills >= chains.Length * Writes.Length, $"only {kills} kills landed");
        Assert.True(openings > 0, "no chain won a chest to open");
    }

    static Tally Chain(string data, AtomicFile.Step step, int chain)
    {
        var tally = new Tally();
        var random = new Random(chain);
        var state = Read(data, tally, "the empty folder");
        int seed = 100 * chain;
        foreach (var write in Writes)
            state = KillAndCheck(data, state, tally, $"{step} of write {write}", ["--kill-in-save", $"{write}:{step}"], seed++, null);
        for (int i = 0; i < RandomKills; i++)
            state = KillAndCheck(data, state, tally, $"random kill {i + 1}", [], seed++, TimeSpan.FromMilliseconds(random.Next(300, 3000)));

        // A whole match, so there is a chest to open (the computer plays well enough to win its first).
        DesktopProcess.Run("--headless", "--autoplay", "--matches", "1", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data);
        foreach (var write in OpeningWrites)
            KillWhileOpening(data, tally, $"{step} of write {write} of an opening", ["--kill-in-save", $"{write}:{step}"]);

        // A last, clean start: nothing to mend, nothing left over, the folder free to take.
        var last = DesktopProcess.Run("--headless", "--frames", "3", "--data-dir", data);
        if (last.ExitCode != 0) tally.Problems.Add($"{data}: the start after the last kill failed ({last.ExitCode}): {last.Error}");
        if (last.Error.Contains("Warning")) tally.Problems.Add($"{data}: the start after the last kill warned: {last.Error}");
        if (Directory.GetFiles(data, "*.tmp").Length > 0) tally.Problems.Add($"{data}: temporary files were left after a clean start");
        return tally;
    }

    static State KillAndCheck(string data, State before, Tally tally, string what, string[] extra, int seed, TimeSpan? after)
    {
        string[] args = ["--headless", "--autoplay", "--matches", "40", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data, .. extra];
        var r = after is TimeSpan delay ? RunAndKill(delay, args) : DesktopProcess.Run(args);
        // The start itself must have gone cleanly: the folder free (no lock outliving the killed copy), every file read.
        if (r.Error.Contains("in use by another running copy") || r.Error.Contains("unreadable") || r.Error.Contains("kept as"))
            tally.Problems.Add($"{what}: the start complained: {r.Error}");
        if (r.ExitCode == 0) tally.Problems.Add($"{what}: the run ended by itself before it was killed");
        else tally.Kills++;

        var state = Read(data, tally, what);
        int wins = r.Output.Split('\n').Count(l => l.StartsWith("match ", StringComparison.Ordinal) && l.Contains(": Win after"));
        if (state.Level < before.Level + wins || state.Coins < before.Coins || state.FullChests < before.FullChests)
        {
            tally.Lost++;
            tally.Problems.Add($"{what}: progress lost: before {before} and {wins} wins printed, after {state}");
        }
        return state;
    }

    /// <summary>
    /// Opens the chests and is killed partway: every chest that went from full to empty must have paid exactly its
    /// loot (no loot lost, none paid twice), and every chest the run said it opened must be empty.
    /// </summary>
    static void KillWhileOpening(string data, Tally tally, string what, string[] extra)
    {
        var before = Chests(data);
        if (before.Values.All(c => !c.Full)) return;
        var prefsBefore = Prefs(data);
        var r = DesktopProcess.Run(["--headless", "--open-chests", "--data-dir", data, .. extra]);
        if (r.ExitCode == 0) tally.Problems.Add($"{what}: the run ended by itself before it was killed");
        else { tally.Kills++; tally.Openings++; }
        Read(data, tally, what);
        var after = Chests(data);
        var prefsAfter = Prefs(data);

        var paid = new Dictionary<string, int>();
        foreach (var (name, chest) in before)
        {
            if (!chest.Full || after[name].Full) continue;
            foreach (var (key, amount) in chest.Loot) paid[key] = paid.GetValueOrDefault(key) + amount;
        }
        foreach (var key in paid.Keys.Concat(before.Values.SelectMany(c => c.Loot.Select(l => l.Key))).Distinct())
        {
            int got = prefsAfter.GetInt(key) - prefsBefore.GetInt(key);
            if (got != paid.GetValueOrDefault(key))
            {
                tally.Lost++;
                tally.Problems.Add($"{what}: {key} went up by {got}, the chests emptied held {paid.GetValueOrDefault(key)}");
            }
        }
        foreach (var line in r.Output.Split('\n').Where(l => l.StartsWith("opened ", StringComparison.Ordinal)))
            if (after.TryGetValue(line[7..].Trim(), out var c) && c.Full) tally.Problems.Add($"{what}: {line.Trim()} was said, yet it is full again");
    }

    sealed record ChestState(bool Full, List<(string Key, int Amount)> Loot);

    static PreferencesStore Prefs(string data) => new(Path.Combine(data, Runtime.PreferencesFileName));

    /// <summary>Each chest as the next start will see it (a state staged in the preferences wins over the file).</summary>
    static Dictionary<string, ChestState> Chests(string data)
    {
        var prefs = Prefs(data);
        var chests = new Dictionary<string, ChestState>();
        foreach (var file in Directory.GetFiles(data, "chest-*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var text = prefs.HasKey(Reward.PendingKey + name) ? prefs.GetString(Reward.PendingKey + name) : File.ReadAllText(file);
            var record = Json.FromJson<RewardData>(text);
            var loot = (record.rewards ?? new()).Select(l => (l.IsGold ? "Coins" : "AvailableCard" + l.TowerType, l.Amount)).ToList();
            chests[name] = new ChestState(record.full, loot);
        }
        return chests;
    }

    /// <summary>What the folder holds, read the way the next start reads it; unreadable files are counted.</summary>
    static State Read(string data, Tally tally, string what)
    {
        if (!Directory.Exists(data)) return new State(1, 0, 0);
        bool unreadable = false;
        void Fail(string problem)
        {
            unreadable = true;
            tally.Problems.Add($"{what}: {problem}");
        }
        foreach (var file in Directory.GetFiles(data))
        {
            if (file.EndsWith(".tmp", StringComparison.Ordinal)) continue; // a write cut short; the next start clears it
            if (file.Contains(".bad-")) Fail($"{file} was set aside as unreadable");
            else if (SoakCheck.Unreadable(file) is string problem) Fail($"{file}: {problem}");
        }
        var notices = new List<StorageNotice>();
        var prefs = new PreferencesStore(Path.Combine(data, Runtime.PreferencesFileName), notices.Add);
        foreach (var n in notices) Fail(n.Message);
        foreach (var aside in Directory.GetFiles(data, "*.bad-*")) File.Delete(aside);
        if (unreadable) tally.Unreadable++;

        if (unreadable) return new State(prefs.GetInt(GameManager.LevelKey, 1), prefs.GetInt("Coins"), 0);
        return new State(prefs.GetInt(GameManager.LevelKey, 1), prefs.GetInt("Coins"), Chests(data).Values.Count(c => c.Full));
    }

    static DesktopProcess.Result RunAndKill(TimeSpan after, string[] args)
    {
        var psi = DesktopProcess.StartInfo(args);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(after)) p.Kill(true);
        p.WaitForExit();
        return new DesktopProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
