/*
 * Parses a level text into a JSON tree and walks it in order, from the rounds to their groups to
 * the fields of a group, stopping at the first problem. The helpers return null for a pass and a
 * sentence naming the place for a failure, so Check hands their result straight up.
 * LevelLibrary.Load calls it with stored: true before it maps the text; with stored: false a
 * missing group field passes. Nothing is kept between calls.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Epochfront.Level;

/// <summary>
/// Checks that a text has the shape of a level before it is mapped, so a bad file is refused with the place and the
/// reason instead of a mapper stack trace. Sources are level JSON texts; stored assets are what the importer writes.
/// </summary>
public static class LevelShape
{
    public const string SourceExpectation =
        "a JSON object whose \"waves\" lists rounds, each with \"zombiesInfo\" groups of zombieTypeString, zombiesCount, spawnTime and timeToStart";
    public const string StoredExpectation =
        "a stored level: a JSON object whose \"waves\" lists rounds, each with \"zombiesInfo\" groups carrying zombieTypeString, zombieType, zombiesCount, spawnTime and timeToStart";

    /// <summary>Returns the first problem found, or null when the text is usable.</summary>
    public static string? Check(string text, bool stored)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            return $"is not valid JSON ({ex.Message})";
        }

        // The text "null" parses to a null reference without an exception, and this test refuses
        // it along with arrays and bare values.
        if (root is not JsonObject top) return "expected a JSON object at the top, with \"waves\" in it";
        if (!top.TryGetPropertyValue("waves", out var wavesNode)) return "has no \"waves\": expected a list of rounds";
        if (wavesNode is not JsonArray waves) return "\"waves\" must be a list of rounds";
        if (waves.Count == 0) return "\"waves\" is empty: a level needs at least one round";

        for (int r = 0; r < waves.Count; r++)
        {
            // Indexes count from 0, so the second group of the first round is reported as
            // waves[0].zombiesInfo[1].
            var at = $"waves[{r}]";
            if (waves[r] is not JsonObject round) return $"{at}: expected a round object with \"zombiesInfo\"";
            if (!round.TryGetPropertyValue("zombiesInfo", out var groupsNode)) return $"{at}: has no \"zombiesInfo\" (an empty list is allowed)";
            if (groupsNode is not JsonArray groups) return $"{at}.zombiesInfo: expected a list of groups";
            for (int g = 0; g < groups.Count; g++)
            {
                var problem = CheckGroup(groups[g], $"{at}.zombiesInfo[{g}]", stored);
                if (problem != null) return problem;
            }
        }
        return null;
    }

    static string? CheckGroup(JsonNode? node, string at, bool stored)
    {
        if (node is not JsonObject group) return $"{at}: expected a group object";
        // Each ?? runs the next check only while those before it returned null, so a group with
        // several problems reports the first in this order.
        return CheckString(group, "zombieTypeString", at, stored)
            ?? CheckNumber(group, "zombieType", at, stored, whole: true, "an integer kind")
            ?? CheckNumber(group, "zombiesCount", at, stored, whole: true, "a whole number of spawn steps, 0 or more")
            ?? CheckNumber(group, "spawnTime", at, stored, whole: false, "a number of seconds, 0 or more")
            ?? CheckNumber(group, "timeToStart", at, stored, whole: false, "a number of seconds, 0 or more");
    }

    static string? CheckString(JsonObject group, string key, string at, bool required)
    {
        if (!group.TryGetPropertyValue(key, out var node)) return required ? $"{at}: has no \"{key}\"" : null;
        // An explicit null counts as absent for an optional text; CheckNumber has no such
        // allowance and refuses a null number in either mode.
        if (node == null && !required) return null;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return null;
        return $"{at}.{key}: expected a text, found {Describe(node)}";
    }

    static string? CheckNumber(JsonObject group, string key, string at, bool required, bool whole, string expected)
    {
        if (!group.TryGetPropertyValue(key, out var node)) return required ? $"{at}: has no \"{key}\" ({expected})" : null;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return $"{at}.{key}: expected {expected}, found {Describe(node)}";
        // The kind is an integer of any value (an unknown one spawns nothing); counts and times cannot be negative.
        if (whole)
        {
            // Fails for a fraction or a value outside the range of int: 2.5 and 3000000000 are
            // both refused.
            if (!v.TryGetValue<int>(out var n)) return $"{at}.{key}: expected {expected}, found {Describe(node)}";
            if (key != "zombieType" && n < 0) return $"{at}.{key}: expected {expected}, found {n}";
            return null;
        }
        var x = v.GetValue<double>();
        // Times end up in float fields, so a number that fits a double but not a float, such as
        // 1e39, is refused here; 0 passes.
        if (x < 0 || x > float.MaxValue) return $"{at}.{key}: expected {expected}, found {Describe(node)}";
        return null;
    }

    /// <summary>
    /// JSON null is held as a null reference, so it needs its own word.
    /// </summary>
    static string Describe(JsonNode? node) => node == null ? "null" : node.ToJsonString();
}
