using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Epochfront.Engine;

/// <summary>Maps records to JSON by public field name; enumerations are written as integers.</summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The same mapping without whitespace between tokens (small files the game writes itself).</summary>
    public static readonly JsonSerializerOptions CompactOptions = new(Options) { WriteIndented = false };

    /// <summary>The record as JSON text, indented unless <paramref name="indented"/> is false.</summary>
    public static string ToJson<T>(T value, bool indented = true) => JsonSerializer.Serialize(value, indented ? Options : CompactOptions);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T FromJson<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the text holds null");

    /// <summary>Sets only the fields present in the text, leaving the others as they are.</summary>
    public static void FromJsonOverwrite(string text, object target)
    {
        var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
            as JsonObject ?? throw new JsonException("the top level is not an object");
        var type = target.GetType();
        foreach (var (name, value) in node)
        {
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || field.IsInitOnly) continue;
            field.SetValue(target, value == null ? null : value.Deserialize(field.FieldType, Options));
        }
    }
}
