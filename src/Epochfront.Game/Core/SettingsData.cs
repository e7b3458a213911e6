using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>
/// The player's settings as stored: three volumes and the still-camera switch. Read and applied when every scene
/// starts, so a volume set to 0 holds from the first frame whichever scene the game opens in.
/// </summary>
public sealed class SettingsData
{
    public const string SfxVolumeKey = "SfxVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string UiVolumeKey = "UiVolume";
    /// <summary>1 keeps the camera still: no shake on hits, blasts and the start of a match.</summary>
    public const string ToggleStateKey = "ToggleState";

    public float sfxVolume = 1f;
    public float musicVolume = 1f;
    public float uiVolume = 1f;
    public bool isToggleOn;

    /// <summary>The stored values; a volume outside 0..1 is held to it, and one that is not a number reads as 1.</summary>
    public static SettingsData Load() => new()
    {
        sfxVolume = Volume(Prefs.GetFloat(SfxVolumeKey, 1f)),
        musicVolume = Volume(Prefs.GetFloat(MusicVolumeKey, 1f)),
        uiVolume = Volume(Prefs.GetFloat(UiVolumeKey, 1f)),
        isToggleOn = Prefs.GetInt(ToggleStateKey, 0) == 1,
    };

    public static float Volume(float stored) => float.IsNaN(stored) ? 1f : MathX.Clamp01(stored);

    /// <summary>Reads the stored settings and hands them to the sound manager and the camera shake.</summary>
    public static SettingsData ApplyStored()
    {
        var s = Load();
        s.Apply();
        return s;
    }

    public void Apply()
    {
        var sound = SoundManager.Instance;
        sound.InterfaceVolume = uiVolume;
        sound.EffectsVolume = sfxVolume;
        sound.MusicVolume = musicVolume;
        CameraShake.Instance.Enabled = !isToggleOn;
    }

    public void SaveSFXVolume(float v) { sfxVolume = Volume(v); Prefs.SetFloat(SfxVolumeKey, sfxVolume); }
    public void SaveMusicVolume(float v) { musicVolume = Volume(v); Prefs.SetFloat(MusicVolumeKey, musicVolume); }
    public void SaveUIVolume(float v) { uiVolume = Volume(v); Prefs.SetFloat(UiVolumeKey, uiVolume); }
    public void SaveToggleState(bool on) { isToggleOn = on; Prefs.SetInt(ToggleStateKey, on ? 1 : 0); }

    public void LoadSettings(out float sfx, out float music, out float ui, out bool toggle)
    {
        sfx = sfxVolume;
        music = musicVolume;
        ui = uiVolume;
        toggle = isToggleOn;
    }
}
