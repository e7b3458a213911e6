using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Epochfront.Engine;

/// <summary>
/// Int, float and string values by key, kept in one JSON file and written atomically. Each key is read on its own: a
/// value that cannot be read gives its default (with a warning naming it) and spoils nothing else, and the file as it
/// was is kept aside first, so nothing a player had is lost.
/// </summary>
public sealed class PreferencesStore
{
    enum Kind { Int, Float, String }
    /// <summary>
    /// Only the field that matches Kind carries data; the others hold 0 or null, so check Kind
    /// before reading one.
    /// </summary>
    readonly record struct Value(Kind Kind, int I, float F, string? S);

    /// <summary>Longest key and longest text value read back; nothing the game stores comes near them.</summary>
    public const int MaxKeyLength = 256, MaxStringLength = 64 * 1024;
    /// <summary>A bigger file is no store the game wrote.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    readonly Dictionary<string, Value> _values = new();
    readonly HashSet<string> _warnedKind = new();
    readonly Action<StorageNotice>? _report;
    bool _dirty;
    string? _lastSaveProblem;
    int _batches;
    public string FilePath { get; }

    /// <param name="report">Hears what the player should be told: a file kept aside, a save that failed.</param>
    public PreferencesStore(string filePath, Action<StorageNotice>? report = null)
    {
        FilePath = filePath;
        _report = report;
        Load();
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        string? problem;
        var spoiled = new List<string>();
        try
        {
            problem = new FileInfo(FilePath).Length > MaxFileBytes ? $"it is larger than {MaxFileBytes / (1024 * 1024)} MB" : Read(File.ReadAllText(FilePath), spoiled);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        if (problem != null)
        {
            _values.Clear();
            var aside = SetAside(move: true);
            Log.Warning($"preferences file {FilePath} is unreadable (expected a JSON object of typed values: {problem}); kept it as {aside} and started from defaults");
            _report?.Invoke(new StorageNotice($"Saved progress could not be read and the game started afresh; the old file was kept as {aside}.", aside));
            return;
        }
        if (spoiled.Count == 0) return;
        // The rest is good; the next save writes it back without the spoiled entries, so keep the file as it was.
        _dirty = true;
        var copy = SetAside(move: false);
        var keys = string.Join(", ", spoiled);
        Log.Warning($"preferences file {FilePath}: {keys}; those keys start from their defaults, the others were kept; a copy of the file is {copy}");
        _report?.Invoke(new StorageNotice($"Some saved values could not be read and were reset ({Names(spoiled)}); a copy of the old file was kept as {copy}.", copy));
    }

    static string Names(List<string> spoiled) => string.Join(", ", spoiled.Select(s => s.Split(':')[0].Trim('\'')).Take(4)) + (spoiled.Count > 4 ? ", …" : "");

    string SetAside(bool move)
    {
        try { return move ? AtomicFile.KeepAside(FilePath) : AtomicFile.KeepCopyAside(FilePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return "(could not keep it: " + ex.Message + ")"; }
    }

    /// <summary>Fills the values from the text; returns why the whole text is unusable, or null. Bad entries go to <paramref name="spoiled"/>.</summary>
    string? Read(string text, List<string> spoiled)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var twice = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
                if (!seen.Add(p.Name)) twice.Add(p.Name);
            foreach (var p in root.EnumerateObject())
            {
                var key = p.Name;
                if (key.Length > MaxKeyLength) { spoiled.Add($"a key of {key.Length} characters"); continue; }
                // Which of two values was meant cannot be told; neither is trusted.
                if (twice.Contains(key))
                {
                    if (seen.Remove(key)) spoiled.Add($"'{key}': written more than once");
                    continue;
                }
                var problem = ReadEntry(p.Value, out var value);
                if (problem != null) spoiled.Add($"'{key}': {problem}");
                else _values[key] = value;
            }
        }
        return null;
    }

    static string? ReadEntry(JsonElement entry, out Value value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return "not an object with a type and a value";
        if (!entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return "no type";
        if (!entry.TryGetProperty("value", out var v)) return "no value";
        switch (type.GetString())
        {
            case "int":
                // 4.0 is still the whole number 4; 4.5 or 1e30 is no int.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) { value = new Value(Kind.Int, i, 0, null); return null; }
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                {
                    value = new Value(Kind.Int, (int)d, 0, null);
                    return null;
                }
                return $"{Describe(v)} is not a whole number";
            case "float":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var f) && Math.Abs(f) <= float.MaxValue)
                {
                    value = new Value(Kind.Float, 0, (float)f, null);
                    return null;
                }
                // Non-finite floats are written as strings, which plain JSON numbers cannot hold.
                if (v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity")
                {
                    value = new Value(Kind.Float, 0, float.Parse(v.GetString()!, CultureInfo.InvariantCulture), null);
                    return null;
                }
                return $"{Describe(v)} is not a number";
            case "string":
                if (v.ValueKind != JsonValueKind.String) return $"{Describe(v)} is not a text";
                var s = v.GetString()!;
                if (s.Length > MaxStringLength) return $"a text of {s.Length} characters";
                value = new Value(Kind.String, 0, 0, s);
                return null;
            default:
                return "an unknown type";
        }
    }

    static string Describe(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 24 ? raw : raw[..24] + "…";
    }

    static JsonValue WriteFloat(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));

    public int GetInt(string key, int defaultValue = 0) => Get(key, Kind.Int, out var v) ? v.I : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, Kind.Float, out var v) ? v.F : defaultValue;
    public string GetString(string key, string defaultValue = "") => Get(key, Kind.String, out var v) ? v.S! : defaultValue;

    bool Get(string key, Kind kind, out Value value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        // Asked as another kind than it was stored (a file edited by hand): the default, said once per key.
        if (_warnedKind.Add(key))
            Log.Warning($"preferences: '{key}' is stored as {Name(value.Kind)}, read as {Name(kind)}; using the default");
        return false;
    }

    static string Name(Kind k) => k switch { Kind.Int => "an int", Kind.Float => "a float", _ => "a text" };

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? ""));

    void Set(string key, Value value)
    {
        _values[key] = value;
        _warnedKind.Remove(key);
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }
    public void DeleteAll() { _values.Clear(); _dirty = true; }

    /// <summary>
    /// Holds every save until the batch ends, then writes once: changes that belong together (a match's whole
    /// record, a chest's whole loot) reach the disk together or not at all, whatever the code inside saves on its way.
    /// </summary>
    public SaveBatch Batch()
    {
        _batches++;
        return new SaveBatch(this);
    }

    public bool InBatch => _batches > 0;

    void EndBatch()
    {
        if (_batches == 0) return;
        if (--_batches == 0) Save();
    }

    /// <summary>Ends its batch when disposed; the outermost batch's end writes the file.</summary>
    public readonly struct SaveBatch : IDisposable
    {
        readonly PreferencesStore? _store;
        internal SaveBatch(PreferencesStore store) => _store = store;
        public void Dispose() => _store?.EndBatch();
    }

    /// <summary>Writes the file if anything changed since the last save; false when the write failed. Inside a
    /// batch the write waits for the batch's end.</summary>
    public bool Save()
    {
        if (!_dirty || _batches > 0) return true;
        var root = new JsonObject();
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
            _lastSaveProblem = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The previous file stays whole (the write goes to a temporary file first); try again on the next save.
            Log.Warning($"could not save preferences to {FilePath}: {ex.Message}");
            if (_lastSaveProblem != ex.Message)
                _report?.Invoke(new StorageNotice($"Progress could not be saved to {FilePath} ({ex.Message}); the game will try again."));
            _lastSaveProblem = ex.Message;
            return false;
        }
    }
}

/// <summary>The preferences store of the running game.</summary>
public static class Prefs
{
    static PreferencesStore S => Runtime.Current.Preferences;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static bool Save() => S.Save();
    public static PreferencesStore.SaveBatch Batch() => S.Batch();
}
