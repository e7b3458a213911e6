/*
 * Keeps typed preferences in a dictionary and mirrors them to one JSON file. The constructor fills
 * the dictionary from disk; after that, getters and setters touch only memory, and changes reach
 * the file when Save is called. Setters and deletions raise a dirty flag, which Save checks first
 * and lowers only once the write has succeeded. The static class at the end forwards its calls to
 * the store of the current runtime.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Epochfront.Engine;

/// <summary>Int, float and string values by key, kept in one JSON file and written atomically.</summary>
public sealed class PreferencesStore
{
    enum Kind { Int, Float, String }
    /// <summary>
    /// Only the field that matches Kind carries data; the others hold 0 or null, so check Kind
    /// before reading one.
    /// </summary>
    readonly record struct Value(Kind Kind, int I, float F, string? S);

    readonly Dictionary<string, Value> _values = new();
    bool _dirty;
    public string FilePath { get; }

    public PreferencesStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    void Load()
    {
        // With no file the store starts empty and logs nothing, and getters return the caller's
        // defaults.
        if (!File.Exists(FilePath)) return;
        try
        {
            // Parsed with default options, so a comment or trailing comma added by hand makes the
            // whole file unreadable.
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry) throw new JsonException($"'{key}' is not an object with a type and a value");
                var type = (string?)entry["type"];
                var v = entry["value"];
                // These names must match the ones Save writes, case included. A missing type falls
                // to the last arm; a missing value throws NullReferenceException, which the catch
                // below expects.
                _values[key] = type switch
                {
                    "int" => new Value(Kind.Int, v!.GetValue<int>(), 0, null),
                    "float" => new Value(Kind.Float, 0, ReadFloat(v!), null),
                    "string" => new Value(Kind.String, 0, 0, v!.GetValue<string>()),
                    _ => throw new JsonException($"'{key}' has unknown type '{type}'"),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException
            or UnauthorizedAccessException or NullReferenceException or OverflowException)
        {
            // One bad entry discards those read before it too, so a half-read file is never used.
            // The dirty flag stays down, so Save writes nothing until a value changes.
            _values.Clear();
            string aside = "";
            // A failed move must not stop construction; its reason goes into the warning instead.
            try { aside = AtomicFile.KeepAside(FilePath); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + moveEx.Message + ")"; }
            Log.Warning($"preferences file {FilePath} is unreadable (expected a JSON object of typed values: {ex.Message}); kept it as {aside} and started from defaults");
        }
    }

    // Non-finite floats are written as strings, which plain JSON numbers cannot hold.
    static float ReadFloat(JsonNode v) =>
        v.GetValueKind() == JsonValueKind.String
            ? float.Parse(v.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)
            : v.GetValue<float>();

    /// <summary>
    /// 1.5 stays a JSON number, while NaN becomes the string "NaN", which ReadFloat parses under
    /// the same invariant culture.
    /// </summary>
    static JsonNode WriteFloat(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Kinds are not converted: after SetFloat("x", 1f), GetInt("x", 5) returns 5 although
    /// HasKey("x") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S! : defaultValue;

    public void SetInt(string key, int value) { _values[key] = new Value(Kind.Int, value, 0, null); _dirty = true; }
    public void SetFloat(string key, float value) { _values[key] = new Value(Kind.Float, 0, value, null); _dirty = true; }
    /// <summary>
    /// Null is stored as an empty string, so GetString can rely on S being set for this kind.
    /// </summary>
    public void SetString(string key, string value) { _values[key] = new Value(Kind.String, 0, 0, value ?? ""); _dirty = true; }
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }
    public void DeleteAll() { _values.Clear(); _dirty = true; }

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public void Save()
    {
        if (!_dirty) return;
        var root = new JsonObject();
        // Ordinal order makes equal contents give the same text, whatever the insertion order or
        // system language.
        foreach (var (key, v) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = v.Kind switch
            {
                Kind.Int => new JsonObject { ["type"] = "int", ["value"] = v.I },
                Kind.Float => new JsonObject { ["type"] = "float", ["value"] = WriteFloat(v.F) },
                _ => new JsonObject { ["type"] = "string", ["value"] = v.S },
            };
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The previous file stays whole (the write goes to a temporary file first); try again on the next save.
            Log.Warning($"could not save preferences to {FilePath}: {ex.Message}");
        }
    }
}

/// <summary>The preferences store of the running game.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call rather than cached, so it follows a change of the current runtime.
    /// </summary>
    static PreferencesStore S => Runtime.Current.Preferences;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void Save() => S.Save();
}
