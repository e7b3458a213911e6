using System.Text.Json;
using System.Text.Json.Nodes;
using Epochfront.Core;

namespace Epochfront.Level;

/// <summary>
/// Checks that a text has the shape of a level before it is mapped, so a bad file is refused with the place and the
/// reason instead of a mapper stack trace, and that the level can be played: at least one zombie, and counts, times,
/// rounds and names within limits a battle stays playable at. Sources are level JSON texts; stored assets are what
/// the importer writes. Both are held to the same limits.
/// </summary>
public static class LevelShape
{
    public const string SourceExpectation =
        "a JSON object whose \"waves\" lists rounds, each with \"zombiesInfo\" groups of zombieTypeString, zombiesCount, spawnTime and timeToStart";
    public const string StoredExpectation =
        "a stored level: a JSON object whose \"waves\" lists rounds, each with \"zombiesInfo\" groups carrying zombieTypeString, zombieType, zombiesCount, spawnTime and timeToStart";

    // The authored levels use up to 13 rounds, 9 groups a round, 24 steps a group, pauses of 1.5 to 20.5 s and starts
    // up to 61 s in; these leave room to author more while refusing what would stall or never end a battle.
    public const int MaxRounds = 30;
    public const int MaxGroupsPerRound = 16;
    public const int MaxStepsPerGroup = 100;
    public const int MaxStepsPerLevel = 1000;
    public const float MinSpawnTime = 0.5f, MaxSpawnTime = 60f;
    public const float MaxTimeToStart = 300f;
    public const int MaxKindNameLength = 32;
    /// <summary>A level text is a few kilobytes; anything near this is no level.</summary>
    public const int MaxTextLength = 1024 * 1024;

    /// <summary>Returns the first problem found, or null when the text is usable.</summary>
    public static string? Check(string text, bool stored)
    {
        if (text.Length > MaxTextLength) return $"is {text.Length} characters long: a level is at most {MaxTextLength}";
        JsonNode? root;
        try
        {
            // A key written twice is refused here: which of its values was meant cannot be told.
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false,
            });
        }
        catch (JsonException ex)
        {
            return $"is not valid JSON ({ex.Message})";
        }

        if (root is not JsonObject top) return "expected a JSON object at the top, with \"waves\" in it";
        if (!top.TryGetPropertyValue("waves", out var wavesNode)) return "has no \"waves\": expected a list of rounds";
        if (wavesNode is not JsonArray waves) return "\"waves\" must be a list of rounds";
        if (waves.Count == 0) return "\"waves\" is empty: a level needs at least one round";
        if (waves.Count > MaxRounds) return $"\"waves\" has {waves.Count} rounds: a level has at most {MaxRounds}";

        int zombies = 0;
        for (int r = 0; r < waves.Count; r++)
        {
            var at = $"waves[{r}]";
            if (waves[r] is not JsonObject round) return $"{at}: expected a round object with \"zombiesInfo\"";
            if (!round.TryGetPropertyValue("zombiesInfo", out var groupsNode)) return $"{at}: has no \"zombiesInfo\" (an empty list is allowed)";
            if (groupsNode is not JsonArray groups) return $"{at}.zombiesInfo: expected a list of groups";
            if (groups.Count > MaxGroupsPerRound) return $"{at}.zombiesInfo: {groups.Count} groups: a round has at most {MaxGroupsPerRound}";
            for (int g = 0; g < groups.Count; g++)
            {
                var problem = CheckGroup(groups[g], $"{at}.zombiesInfo[{g}]", stored, out int steps);
                if (problem != null) return problem;
                zombies += steps;
                if (zombies > MaxStepsPerLevel) return $"{at}.zombiesInfo[{g}]: the level passes {MaxStepsPerLevel} spawn steps in all, more than a battle can hold";
            }
        }
        // Nothing to fight would make every battle a draw after the last door opens.
        if (zombies == 0) return "has no zombie in any round: a level needs at least one";
        return null;
    }

    /// <summary>Checks a group; <paramref name="steps"/> is how many zombies it will really spawn (none for an unknown kind).</summary>
    static string? CheckGroup(JsonNode? node, string at, bool stored, out int steps)
    {
        steps = 0;
        if (node is not JsonObject group) return $"{at}: expected a group object";
        // What is there must be right before what is missing is asked for: the first fault the author would see.
        var problem = CheckString(group, "zombieTypeString", at)
            ?? CheckNumber(group, "zombieType", at, whole: true, "an integer kind", int.MinValue, int.MaxValue)
            ?? CheckNumber(group, "zombiesCount", at, whole: true, "a whole number of spawn steps", 0, MaxStepsPerGroup)
            ?? CheckNumber(group, "spawnTime", at, whole: false, "a number of seconds between spawns", MinSpawnTime, MaxSpawnTime)
            ?? CheckNumber(group, "timeToStart", at, whole: false, "a number of seconds", 0, MaxTimeToStart);
        if (problem != null) return problem;
        // Every field the battle reads must be written: a missing count or time would silently be 0.
        foreach (var key in stored ? StoredKeys : SourceKeys)
            if (!group.ContainsKey(key)) return $"{at}: has no \"{key}\"";
        if (group["zombiesCount"] is JsonValue count) steps = Spawns(group, stored) ? count.GetValue<int>() : 0;
        return null;
    }

    static readonly string[] SourceKeys = ["zombieTypeString", "zombiesCount", "spawnTime", "timeToStart"];
    static readonly string[] StoredKeys = ["zombieTypeString", "zombieType", "zombiesCount", "spawnTime", "timeToStart"];

    // The kind a group spawns: a stored level carries it, a source names it (an unknown name is the plain zombie).
    static bool Spawns(JsonObject group, bool stored)
    {
        if (stored) return group["zombieType"] is JsonValue v && Enum.IsDefined((ZombieType)v.GetValue<int>());
        var name = (string?)group["zombieTypeString"] ?? "";
        var kind = Enum.TryParse<ZombieType>(name, false, out var parsed) ? parsed : ZombieType.NormalZombie;
        return Enum.IsDefined(kind);
    }

    static string? CheckString(JsonObject group, string key, string at)
    {
        if (!group.TryGetPropertyValue(key, out var node)) return null;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return $"{at}.{key}: expected a text, found {Describe(node)}";
        var text = v.GetValue<string>();
        if (text.Length > MaxKindNameLength) return $"{at}.{key}: a name of {text.Length} characters: a zombie kind's name is at most {MaxKindNameLength}";
        return null;
    }

    static string? CheckNumber(JsonObject group, string key, string at, bool whole, string expected, double min, double max)
    {
        if (!group.TryGetPropertyValue(key, out var node)) return null;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return $"{at}.{key}: expected {expected}, found {Describe(node)}";
        var range = $"{expected}, {Number(min)} or more";
        if (whole)
        {
            if (!v.TryGetValue<int>(out var n)) return $"{at}.{key}: expected {range}, found {Describe(node)}";
            if (n < min) return $"{at}.{key}: expected {range}, found {n}";
            if (n > max) return $"{at}.{key}: {n} is too many: at most {Number(max)}";
            return null;
        }
        var x = v.GetValue<double>();
        if (x < min) return $"{at}.{key}: expected {range}, found {Describe(node)}";
        if (x > max) return $"{at}.{key}: {Describe(node)} is too long: at most {Number(max)} s";
        return null;
    }

    static string Number(double x) => x.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string Describe(JsonNode? node)
    {
        if (node == null) return "null";
        var json = node.ToJsonString();
        return json.Length <= 40 ? json : json[..40] + "…";
    }
}
