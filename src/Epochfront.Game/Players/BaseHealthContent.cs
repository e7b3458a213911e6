using Epochfront.Core;
using Epochfront.Core.Content;

namespace Epochfront.Players;

/// <summary>Reads and checks the full health of the bases in every age.</summary>
public static class BaseHealthContent
{
    public const string FileName = "bases.json";

    /// <summary>One record per age, in file order; every age of the tree must have one.</summary>
    public static List<Base.BaseHealth> Load(string contentDir, List<AgesOption> ageTree)
    {
        var root = ContentReader.Open(contentDir, FileName, "the health of the bases");
        root.AllowOnly("bases");
        var entries = root.Objects("bases");
        var result = new List<Base.BaseHealth>(entries.Count);
        var seen = new Dictionary<Age, string>();
        foreach (var entry in entries)
        {
            entry.AllowOnly("age", "health");
            var age = entry.Enum<Age>("age");
            if (age == Age.Null) throw entry.Error("age", "Null means \"no further age\" and has no base");
            if (seen.TryGetValue(age, out var first)) throw entry.Error("age", $"{age} already has a health at {first}");
            int health = entry.Int("health");
            // A base with no health would end the match at its first hit.
            if (health <= 0) throw entry.Error("health", $"expected a health of 1 or more, found {health}");
            seen[age] = entry.Path;
            result.Add(new Base.BaseHealth(age, health));
        }
        foreach (var step in ageTree)
        {
            foreach (var option in step.age)
            {
                if (!seen.ContainsKey(option.age)) throw root.Error("bases", $"has no health for {option.age}, an age of the tree");
            }
        }
        return result;
    }
}
