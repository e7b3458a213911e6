using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>The player's name, picture and trophies in the preferences store. Nothing here writes the file to disk.</summary>
public readonly struct PlayerStats
{
    public const string PlayerNameKey = "PlayerName";
    public const string ProfileImageKey = "ProfileImage";
    public const string TrophiesKey = "Trophies";
    public const string DefaultName = "You";
    /// <summary>Longest name the profile's field takes.</summary>
    public const int MaxNameLength = 16;

    public string LoadPlayerName() => Prefs.GetString(PlayerNameKey, DefaultName);
    public int LoadProfileImage() => Prefs.GetInt(ProfileImageKey, 0);
    public int LoadTrophies() => Prefs.GetInt(TrophiesKey, 0);
    public void SavePlayerName(string newName) => Prefs.SetString(PlayerNameKey, newName ?? "");
    public void SaveProfileImage(int newImage) => Prefs.SetInt(ProfileImageKey, newImage);
    /// <summary>Adds to the stored count (losses may take it below 0).</summary>
    public void SaveTrophies(int amount) => Prefs.SetInt(TrophiesKey, LoadTrophies() + amount);

    /// <summary>The name as every screen shows it: a name left empty shows as "You".</summary>
    public static string DisplayName(string stored) => string.IsNullOrWhiteSpace(stored) ? DefaultName : stored;

    /// <summary>The stored name as shown.</summary>
    public string LoadDisplayName() => DisplayName(LoadPlayerName());
}
