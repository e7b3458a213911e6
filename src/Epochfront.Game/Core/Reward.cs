using System.Text.Json;
using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>
/// One chest: whether it holds unopened loot and the loot, in the order it is revealed. Its state lives in a small
/// file of its own named after the record; the battle fills it, the menu opens it.
/// </summary>
public sealed class Reward
{
    /// <summary>Followed by the record's id: 1 until the record has been reset on this installation.</summary>
    public const string FirstLoadKey = "Fists Load";
    /// <summary>Followed by the record's name: the state the file is about to get, written with the change that
    /// caused it, so the change and the file can never disagree after a crash.</summary>
    public const string PendingKey = "ChestPending_";
    /// <summary>A chest file bigger than this is none the game wrote (a full chest takes well under a hundred bytes).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The record's name; names its file.</summary>
    public readonly string name;
    public readonly string id;
    /// <summary>When set, the record is neither reset nor read: it stays as authored.</summary>
    public readonly bool debugging;
    public bool full;
    public List<RewardLoot> rewards = new();

    public Reward(string name, string id, bool debugging = false, bool full = false, List<RewardLoot>? rewards = null)
    {
        this.name = name;
        this.id = id;
        this.debugging = debugging;
        this.full = full;
        if (rewards != null) this.rewards = new List<RewardLoot>(rewards);
    }

    public string FileName => name + ".json";

    public bool IsFull() => full;
    public List<RewardLoot> GetReward() => rewards;

    public void SetReward(List<RewardLoot> loot)
    {
        rewards = loot;
        SaveData();
    }

    /// <summary>The file's text: compact, "full" then "rewards".</summary>
    public string ToJson() => Json.ToJson(new RewardData { full = full, rewards = rewards }, indented: false);

    /// <summary>Writes the record's file whole (or leaves the old one whole).</summary>
    public void SaveData()
    {
        try
        {
            Runtime.Current.Data.WriteAllText(FileName, ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A pending state in the preferences, if any, stays and is written again at the next start.
            var path = Runtime.Current.Data.Combine(FileName);
            Log.Warning($"could not save chest file {path}: {ex.Message}");
            Runtime.Current.Data.Report(new StorageNotice($"A chest could not be saved to {path} ({ex.Message})."));
        }
    }

    /// <summary>
    /// Records the record's present state in the preferences, to be written with the batch around the change; after
    /// that batch, <see cref="Commit"/> writes the file. A crash in between is mended by the next <see cref="LoadData"/>.
    /// </summary>
    public void Stage() => Prefs.SetString(PendingKey + name, ToJson());

    /// <summary>Writes the staged state to the file and lets the preferences forget it.</summary>
    public void Commit()
    {
        SaveData();
        Prefs.DeleteKey(PendingKey + name);
    }

    /// <summary>
    /// Opens a full chest: every entry goes into the wallet and the card collection, and the chest is marked empty,
    /// all in one preferences write; the file follows. Returns the entries given, in reveal order (an entry for a card
    /// the game no longer has is skipped with a warning), or null when the chest was not full, or when its file still
    /// cannot be read (the player is told, and the chest stays full).
    /// </summary>
    public List<RewardLoot>? Open(Currencies wallet)
    {
        // A file the disk would not give up is asked again: the trouble may have passed since.
        if (Unreadable && !Reread()) return null;
        if (!full) return null;
        var given = new List<RewardLoot>(rewards.Count);
        using (Prefs.Batch())
        {
            foreach (var loot in rewards)
            {
                if (loot.IsGold)
                {
                    wallet.AddCoins(loot.Amount);
                    given.Add(loot);
                    continue;
                }
                var card = Content.CoreContent.Current.StockOf(loot.TowerType);
                if (card == null)
                {
                    Log.Warning($"chest {name}: skipped '{loot}', the game has no such card");
                    continue;
                }
                card.AddCard(loot.Amount);
                given.Add(loot);
            }
            // The loot stays listed in the file, marked not full.
            full = false;
            Stage();
        }
        Commit();
        return given;
    }

    /// <summary>First-load reset, then a staged state left by a crash, then the file.</summary>
    public void LoadData()
    {
        if (debugging) return;
        var firstLoad = FirstLoadKey + id;
        if (Prefs.GetInt(firstLoad, 1) == 1)
        {
            Prefs.SetInt(firstLoad, 0);
            rewards = new List<RewardLoot>();
            full = false;
            SaveData();
        }
        var pending = PendingKey + name;
        if (Prefs.HasKey(pending))
        {
            // The change it belongs to reached the disk; the file may not have. One that cannot be read leaves the file to say.
            bool read = Read(Prefs.GetString(pending), $"the preferences' pending state of chest '{name}'");
            Prefs.DeleteKey(pending);
            if (read)
            {
                SaveData();
                return;
            }
        }
        if (Runtime.Current.Data.Exists(FileName)) ReadFile();
    }

    /// <summary>
    /// True while the chest's file exists but the disk would not give it up (a folder made unreadable, a failing
    /// disk): not a bad file, so nothing is kept aside or emptied. The chest counts as full, so no new loot is put
    /// over the file, and opening it asks the disk again.
    /// </summary>
    public bool Unreadable { get; private set; }

    /// <summary>The file again, for a chest whose file could not be read; false while it still cannot be.</summary>
    bool Reread()
    {
        if (Runtime.Current.Data.Exists(FileName)) return ReadFile();
        // Gone since: nothing is left in it to lose.
        Unreadable = false;
        Empty();
        return true;
    }

    /// <summary>Takes the state from the file; false when a disk error kept it from being read.</summary>
    bool ReadFile()
    {
        var data = Runtime.Current.Data;
        var path = data.Combine(FileName);
        string? text = null;
        try
        {
            long size = new FileInfo(path).Length;
            if (size <= MaxFileBytes) text = data.ReadAllText(FileName);
            else Log.Warning($"chest file {path} is unreadable (expected a chest record of at most {MaxFileBytes} bytes, found {size})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"chest file {path} cannot be read ({ex.Message}); the chest keeps its loot until it can be");
            Unreadable = true;
            full = true;
            rewards = new List<RewardLoot>();
            data.Report(new StorageNotice($"A chest cannot be opened: its file {path} cannot be read ({ex.Message}). Its loot stays in it; press it again once the file can be read."));
            return false;
        }
        Unreadable = false;
        if (text != null && Read(text, $"chest file {path}")) return true;
        Empty();
        string aside;
        try { aside = AtomicFile.KeepAside(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + ex.Message + ")"; }
        Log.Warning($"chest file {path} was kept as {aside}; the chest starts empty");
        data.Report(new StorageNotice($"A chest could not be read and starts empty; the old file was kept as {aside}.", aside));
        SaveData();
        return true;
    }

    void Empty()
    {
        full = false;
        rewards = new List<RewardLoot>();
    }

    /// <summary>Takes the state from a chest file's text; false (with a warning) when it is not one.</summary>
    bool Read(string text, string what)
    {
        RewardData parsed;
        try
        {
            parsed = Json.FromJson<RewardData>(text);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{what} is unreadable (expected an object with \"full\" true or false and a \"rewards\" list of Amount, IsGold and TowerType entries: {ex.Message})");
            return false;
        }
        var loot = new List<RewardLoot>();
        foreach (var entry in parsed.rewards ?? new List<RewardLoot>())
        {
            if (!Enum.IsDefined(entry.TowerType))
                Log.Warning($"{what}: dropped an entry of {entry.Amount} with unknown TowerType {(int)entry.TowerType}");
            else if (entry.Amount <= 0)
                Log.Warning($"{what}: dropped the entry '{entry}' (expected an Amount of 1 or more)");
            else loot.Add(entry);
        }
        full = parsed.full;
        rewards = loot;
        return true;
    }

    public override string ToString() => $"chest {name} ({(full ? $"full, {rewards.Count} entries" : "empty")})";
}
