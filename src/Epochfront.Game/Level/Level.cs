using System.ComponentModel;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Epochfront.Engine;

namespace Epochfront.Level;

/// <summary>
/// A level asset: the waves of a battle, one per round, in play order. Battles read only the stored
/// <see cref="waves"/>; <see cref="LoadFromJson"/> is the authoring step that fills them from <see cref="jsonFile"/>.
/// </summary>
public sealed class Level
{
    public List<Round> waves = new();

    [JsonIgnore]
    [Description("Select the JSON file to load wave data from")]
    public TextAsset? jsonFile;

    /// <summary>Where the asset came from (its file name without extension); not part of the stored data.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    public int GetMaxRoundsCount() => waves.Count;

    public Round GetRound(int index)
    {
        // A wave past the end is an index out of range, as callers and the level tests expect.
#pragma warning disable CA2201
        if (index < 0 || index >= waves.Count) throw new IndexOutOfRangeException("Invalid wave index");
#pragma warning restore CA2201
        return waves[index];
    }

    /// <summary>Fills <see cref="waves"/> from <see cref="jsonFile"/>; on failure the stored waves stay as they were.</summary>
    /// <returns>Whether the waves were replaced.</returns>
    public bool LoadFromJson()
    {
        if (jsonFile == null)
        {
            Log.Warning("No JSON file assigned. Please assign a JSON file to load data.");
            return false;
        }

        var data = Map(jsonFile.text);
        if (data?.waves == null || !IsComplete(data.waves))
        {
            Log.Warning("Failed to load data from JSON file.");
            return false;
        }

        waves = data.waves;
        Log.Info("Data loaded from JSON file successfully.");
        foreach (var round in waves)
        {
            foreach (var info in round.zombiesInfo)
            {
                info.ConvertZombieType();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded Zombie Type: {0}, Count: {1}, Spawn Time: {2}",
                    info.zombieTypeString, info.zombiesCount, info.spawnTime));
            }
        }
        return true;
    }

    // Garbled text or a value of the wrong type is an unusable result, the same as a missing "waves".
    static LevelData? Map(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<LevelData>(text, Json.Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }

    // A null round, group list or group would make the battle stumble later; refuse it here instead.
    static bool IsComplete(List<Round> rounds)
    {
        foreach (var round in rounds)
        {
            if (round?.zombiesInfo == null) return false;
            foreach (var info in round.zombiesInfo)
                if (info == null) return false;
        }
        return true;
    }
}
