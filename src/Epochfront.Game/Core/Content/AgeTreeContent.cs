/*
 * Turns the age tree file into a list of steps, each holding the ages offered there. Load walks
 * the steps in file order and has ReadAge build and range-check each entry, while Load itself
 * checks what spans entries: no empty step, no shrinking step, no age used twice. The first
 * problem throws, so a returned list has passed every check.
 */
namespace Epochfront.Core.Content;

/// <summary>Reads and checks the age tree file.</summary>
public static class AgeTreeContent
{
    public const string FileName = "ages.json";

    public static List<AgesOption> Load(string contentDir)
    {
        var root = ContentReader.Open(contentDir, FileName, "the age tree");
        root.AllowOnly("ageOptions");
        var steps = root.Objects("ageOptions");
        if (steps.Count == 0) throw root.Error("ageOptions", "is empty (expected at least one step with the starting age)");

        var result = new List<AgesOption>(steps.Count);
        // Maps each age to the path of the entry that first used it, across all steps, so a
        // duplicate's message can point to both places.
        var seen = new Dictionary<Age, string>();
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            step.AllowOnly("label", "age");
            // The label is optional and falls back to empty text; the ages are not.
            var option = new AgesOption { label = step.Has("label") ? step.String("label") : "" };
            var entries = step.Objects("age");
            if (entries.Count == 0) throw step.Error("age", "is empty (expected at least one age)");
            // An upgrade button at a position the next step lacks could never be priced, so steps never shrink.
            if (i > 0 && entries.Count < result[i - 1].age.Count)
                throw step.Error("age", $"offers {entries.Count} option(s), fewer than the {result[i - 1].age.Count} of the step before it");

            foreach (var entry in entries)
            {
                var data = ReadAge(entry);
                if (seen.TryGetValue(data.age, out var first))
                    throw entry.Error("age", $"{data.age} is already in the tree at {first}; lookups take the first match, so this entry would never be used");
                seen[data.age] = entry.Path;
                option.age.Add(data);
            }
            result.Add(option);
        }
        return result;
    }

    static AgeData ReadAge(ContentObject entry)
    {
        // Runs before the fields are read, so a misspelt name is reported as unknown rather than
        // as a missing field.
        entry.AllowOnly("age", "ageType", "ageSprite", "upgradeCost", "costReduction", "healthAndDamageBoost");
        var data = new AgeData
        {
            age = entry.Enum<Age>("age"),
            ageType = entry.Enum<AgeType>("ageType"),
            ageSprite = entry.String("ageSprite"),
            upgradeCost = entry.Int("upgradeCost"),
            costReduction = entry.Float("costReduction"),
            healthAndDamageBoost = entry.Float("healthAndDamageBoost"),
        };
        if (data.age == Age.Null) throw entry.Error("age", "Null means \"no further age\" and cannot be an option");
        // TemplateRegistry decides which names exist, so a picture it does not know when the
        // content loads stops the load.
        if (!TemplateRegistry.HasSprite(data.ageSprite)) throw entry.Error("ageSprite", $"names no known picture (\"{data.ageSprite}\")");
        if (data.upgradeCost < 0) throw entry.Error("upgradeCost", $"expected 0 or more XP, found {data.upgradeCost}");
        // A reduction of 100 percent or more would make troops free or pay the buyer.
        if (data.costReduction < 0f || data.costReduction >= 100f)
            throw entry.Error("costReduction", $"expected a percentage from 0 up to (not including) 100, found {data.costReduction}");
        // Unlike the cost reduction, the boost has no upper limit here: 150 is accepted.
        if (data.healthAndDamageBoost < 0f)
            throw entry.Error("healthAndDamageBoost", $"expected a percentage of 0 or more, found {data.healthAndDamageBoost}");
        return data;
    }
}
