namespace Epochfront.Core.Content;

/// <summary>An authored chest record: its name (which names its file), its id and its authored state.</summary>
public sealed class ChestRecord
{
    public required string name;
    public required string id;
    public bool debugging;
    public bool full;
    public List<RewardLoot> rewards = new();

    /// <summary>This run's copy of the record, which the game then changes and saves.</summary>
    public Reward Create() => new(name, id, debugging, full, rewards);
}

/// <summary>Reads and checks the chest records. A record's name becomes a file name in the player's data folder,
/// so only plain names are accepted.</summary>
public static class ChestContent
{
    public const string FileName = "chests.json";
    public const int MaxNameLength = 40;

    /// <summary>Names of files the data folder already keeps (preferences, analytics), and names some systems reserve.</summary>
    static readonly string[] Reserved =
    {
        "prefs", "analytics", "con", "prn", "aux", "nul",
        "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    public static List<ChestRecord> Load(string contentDir)
    {
        var root = ContentReader.Open(contentDir, FileName, "the chest records");
        root.AllowOnly("chests");
        var entries = root.Objects("chests");
        if (entries.Count == 0) throw root.Error("chests", "is empty (expected at least one chest record)");
        var result = new List<ChestRecord>(entries.Count);
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            entry.AllowOnly("name", "id", "debugging", "full", "rewards");
            var name = entry.String("name");
            var problem = NameProblem(name);
            if (problem != null) throw entry.Error("name", problem);
            // Case differs on some file systems only, so two names that differ by case would share a file.
            if (names.TryGetValue(name, out var first)) throw entry.Error("name", $"\"{name}\" is already the name of {first}");
            names[name] = entry.Path;
            var id = entry.String("id");
            if (id.Length == 0) throw entry.Error("id", "is empty (it forms the record's first-load key)");
            if (ids.TryGetValue(id, out var firstId)) throw entry.Error("id", $"\"{id}\" is already the id of {firstId}");
            ids[id] = entry.Path;
            var record = new ChestRecord
            {
                name = name,
                id = id,
                debugging = entry.Has("debugging") && entry.Bool("debugging"),
                full = entry.Has("full") && entry.Bool("full"),
            };
            if (entry.Has("rewards"))
            {
                foreach (var loot in entry.Objects("rewards"))
                {
                    loot.AllowOnly("Amount", "IsGold", "TowerType");
                    int amount = loot.Int("Amount");
                    if (amount <= 0) throw loot.Error("Amount", $"expected 1 or more, found {amount}");
                    record.rewards.Add(new RewardLoot(amount, loot.Bool("IsGold"), loot.Enum<TroopType>("TowerType")));
                }
            }
            result.Add(record);
        }
        return result;
    }

    /// <summary>Why <paramref name="name"/> cannot name a chest file, or null when it can.</summary>
    public static string? NameProblem(string name)
    {
        if (name.Length == 0) return "is empty (it names the chest's file)";
        if (name.Length > MaxNameLength) return $"is longer than {MaxNameLength} characters";
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return $"\"{name}\" holds '{c}' (a chest's file is named after it, so only letters, digits, '-' and '_' are allowed)";
        }
        foreach (var r in Reserved)
        {
            if (string.Equals(r, name, StringComparison.OrdinalIgnoreCase))
                return $"\"{name}\" is a name the data folder already uses or a system reserves";
        }
        return null;
    }
}
