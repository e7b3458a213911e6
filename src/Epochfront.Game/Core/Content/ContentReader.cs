/*
 * Reads a JSON content file and gives typed access to its fields, with errors that name the file
 * and field. Open parses the text and wraps the top-level object in a ContentObject; Object and
 * Objects hand out nested ones that carry a longer path. The typed readers go through Required,
 * which rejects missing and null fields, then check the JSON kind themselves. Nothing is converted
 * silently: text holding a number is not accepted as a number.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Epochfront.Core.Content;

/// <summary>Opens one content file and hands out its top-level object, turning every failure into one message.</summary>
public static class ContentReader
{
    /// <summary>
    /// Lets authors keep comments and trailing commas in the files, which strict JSON would refuse.
    /// </summary>
    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <param name="what">What the file holds, for the message when it is missing ("the age tree").</param>
    public static ContentObject Open(string contentDir, string fileName, string what)
    {
        var path = Path.Combine(contentDir, fileName);
        if (!File.Exists(path)) throw new ContentException(path, "", $"is missing (it holds {what})");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only file and permission errors become content errors; other exceptions pass through
            // unchanged.
            throw new ContentException(path, "", $"cannot be read: {ex.Message}", ex);
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: DocumentOptions);
        }
        catch (JsonException ex)
        {
            // The parser counts from zero, so 1 is added for people. The column counts bytes, so
            // it runs ahead of the visible column after non-ASCII characters.
            var where = ex.LineNumber.HasValue ? $" at line {ex.LineNumber + 1}, column {ex.BytePositionInLine + 1}" : "";
            throw new ContentException(path, "", $"is not valid JSON{where}", ex);
        }
        // A file holding just null parses to a C# null, which fails this test too and is described
        // as "null".
        if (root is not JsonObject obj) throw new ContentException(path, "", $"expected a JSON object at the top level, found {Describe(root)}");
        return new ContentObject(path, "", obj);
    }

    /// <summary>
    /// Text is quoted so that "5" and 5 look different in a message; numbers and booleans appear as
    /// their JSON.
    /// </summary>
    internal static string Describe(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject => "an object",
        JsonArray => "a list",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => $"the text \"{v.GetValue<string>()}\"",
        _ => node.ToJsonString(),
    };

    /// <summary>
    /// Join("ageOptions[2]", "age") gives "ageOptions[2].age"; at the top level the path is empty
    /// and no leading dot is added.
    /// </summary>
    internal static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";
    internal static string Index(string path, int i) => $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";
}

/// <summary>A JSON object inside a content file, with its path, so every complaint can name the field.</summary>
public readonly struct ContentObject
{
    readonly JsonObject _obj;
    public string FilePath { get; }
    public string Path { get; }

    internal ContentObject(string filePath, string path, JsonObject obj)
    {
        FilePath = filePath;
        Path = path;
        _obj = obj;
    }

    public string FieldPath(string field) => ContentReader.Join(Path, field);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw" themselves and the
    /// compiler knows the path ends there.
    /// </summary>
    public ContentException Error(string field, string problem) => new(FilePath, FieldPath(field), problem);

    /// <summary>Rejects fields this record does not have, so a misspelt name is caught rather than silently ignored.</summary>
    public void AllowOnly(params string[] fields)
    {
        // Names are compared with case, so "Age" is rejected where "age" is expected. The first
        // unknown name ends the check.
        foreach (var (name, _) in _obj)
        {
            if (Array.IndexOf(fields, name) < 0) throw Error(name, $"is not a field of this record (expected one of: {string.Join(", ", fields)})");
        }
    }

    /// <summary>
    /// True for a field that is present but null. The overloads with a default therefore use it
    /// only when the field is absent; an explicit null is an error.
    /// </summary>
    public bool Has(string field) => _obj.ContainsKey(field);

    JsonNode Required(string field, string expected)
    {
        if (!_obj.TryGetPropertyValue(field, out var node)) throw Error(field, $"is missing (expected {expected})");
        if (node == null) throw Error(field, $"expected {expected}, found null");
        return node;
    }

    public int Int(string field)
    {
        var node = Required(field, "a whole number");
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i)) return i;
        // Second chance for whole numbers not written as plain integers: 5.0 and 1e3 pass, while
        // 2.5 and 3000000000 fail. The range check must precede the cast.
        if (node is JsonValue d && d.GetValueKind() == JsonValueKind.Number && d.TryGetValue(out double x) && x == Math.Floor(x)
            && x >= int.MinValue && x <= int.MaxValue) return (int)x;
        throw Error(field, $"expected a whole number, found {ContentReader.Describe(node)}");
    }

    public int Int(string field, int defaultValue) => Has(field) ? Int(field) : defaultValue;

    public float Float(string field)
    {
        var node = Required(field, "a number");
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) && double.IsFinite(d)) return (float)d;
        throw Error(field, $"expected a number, found {ContentReader.Describe(node)}");
    }

    public float Float(string field, float defaultValue) => Has(field) ? Float(field) : defaultValue;

    public bool Bool(string field)
    {
        var node = Required(field, "true or false");
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        throw Error(field, $"expected true or false, found {ContentReader.Describe(node)}");
    }

    public string String(string field)
    {
        var node = Required(field, "a text");
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        throw Error(field, $"expected a text, found {ContentReader.Describe(node)}");
    }

    /// <summary>An enumeration value, authored by name ("Stone") or by number (0).</summary>
    public T Enum<T>(string field) where T : struct, Enum
    {
        var names = string.Join(", ", System.Enum.GetNames<T>());
        var node = Required(field, $"one of {names}");
        if (node is JsonValue v)
        {
            // Names must match in case. TryParse also takes digits inside text, so the int test
            // refuses "0" in quotes; a number must be authored unquoted.
            if (v.GetValueKind() == JsonValueKind.String && System.Enum.TryParse<T>(v.GetValue<string>(), false, out var byName)
                && System.Enum.IsDefined(byName) && !int.TryParse(v.GetValue<string>(), out _)) return byName;
            if (v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int n))
            {
                // ToObject accepts any number, defined or not, so IsDefined has to filter the
                // result.
                var byNumber = (T)System.Enum.ToObject(typeof(T), n);
                if (System.Enum.IsDefined(byNumber)) return byNumber;
            }
        }
        throw Error(field, $"expected one of {names}, found {ContentReader.Describe(node)}");
    }

    public ContentObject Object(string field)
    {
        var node = Required(field, "an object");
        if (node is JsonObject o) return new ContentObject(FilePath, FieldPath(field), o);
        throw Error(field, $"expected an object, found {ContentReader.Describe(node)}");
    }

    /// <summary>A list whose every entry is an object.</summary>
    public List<ContentObject> Objects(string field)
    {
        // An empty list is valid here and returns an empty result; callers that need entries check
        // the count.
        var node = Required(field, "a list of objects");
        if (node is not JsonArray array) throw Error(field, $"expected a list of objects, found {ContentReader.Describe(node)}");
        var path = FieldPath(field);
        var result = new List<ContentObject>(array.Count);
        for (int i = 0; i < array.Count; i++)
        {
            var entry = ContentReader.Index(path, i);
            // Built directly because entry is already the full path; Error would put this object's
            // path in front again. Null entries are rejected here as well.
            if (array[i] is not JsonObject o) throw new ContentException(FilePath, entry, $"expected an object, found {ContentReader.Describe(array[i])}");
            result.Add(new ContentObject(FilePath, entry, o));
        }
        return result;
    }
}
