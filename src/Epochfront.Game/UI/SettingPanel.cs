using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// The settings window: effects, music and interface volumes and the still-camera switch. A slider is heard at
/// once while dragged and written to the file when it is let go; the switch is written when flipped.
/// </summary>
public sealed class SettingPanel : Component
{
    public const float KnobOnX = 50f, KnobOffX = -50f;
    public static readonly Color LabelOn = new(1f, 1f, 1f, 1f);
    public static readonly Color LabelOff = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color SwitchOn = Color.FromHex("#2FA84F");
    public static readonly Color SwitchOff = Color.FromHex("#4A4F5C");

    public SoundManager? soundManager;
    /// <summary>The effects and music icons, each with a picture for a volume above 0 and one for silence.</summary>
    public GameObject? sfxOn, sfxOff, musicOn, musicOff;
    public Slider? sfxSlider, musicSlider, uiSlider;
    public Text? uiText;
    public UIRect? toggleRect;
    public Image? toggleParent;

    SettingsData _settings = new();
    bool _isToggleOn;
    bool _unsaved;

    public bool IsToggleOn => _isToggleOn;

    protected override void Start()
    {
        soundManager ??= SoundManager.Instance;
        _settings = SettingsData.Load();
        _settings.LoadSettings(out float sfx, out float music, out float ui, out _isToggleOn);
        // Before any listener is bound, so restoring writes nothing back.
        sfxSlider?.SetValueWithoutNotify(sfx);
        musicSlider?.SetValueWithoutNotify(music);
        uiSlider?.SetValueWithoutNotify(ui);
        ShowToggle();
        ShowIcons(sfx, music);
        ShowUi(ui);
        _settings.Apply();

        sfxSlider?.onValueChanged.AddListener(v =>
        {
            ShowIcons(v, musicSlider?.value ?? 1f);
            _settings.SaveSFXVolume(v);
            soundManager.EffectsVolume = v;
            _unsaved = true;
        });
        musicSlider?.onValueChanged.AddListener(v =>
        {
            ShowIcons(sfxSlider?.value ?? 1f, v);
            _settings.SaveMusicVolume(v);
            soundManager.MusicVolume = v;
            _unsaved = true;
        });
        uiSlider?.onValueChanged.AddListener(v =>
        {
            ShowUi(v);
            _settings.SaveUIVolume(v);
            soundManager.InterfaceVolume = v;
            _unsaved = true;
        });
        sfxSlider?.onRelease.AddListener(_ => Flush());
        musicSlider?.onRelease.AddListener(_ => Flush());
        uiSlider?.onRelease.AddListener(_ =>
        {
            Flush();
            // The interface channel is heard through its own click.
            soundManager.Play(SoundNames.UiClick, SoundChannel.Interface);
        });
        if (toggleParent != null)
        {
            var button = toggleParent.GetComponent<Button>() ?? toggleParent.GameObject.AddComponent<Button>();
            button.onClick.AddListener(ToggleSwitch);
        }
    }

    // A window closed under a held slider still keeps what was set.
    protected override void OnDisable() => Flush();

    void Flush()
    {
        if (!_unsaved) return;
        _unsaved = false;
        Prefs.Save();
    }

    public void ToggleSwitch()
    {
        _isToggleOn = !_isToggleOn;
        ShowToggle();
        _settings.SaveToggleState(_isToggleOn);
        _settings.Apply();
        if (_isToggleOn) CameraShake.Instance.Stop();
        Prefs.Save();
    }

    void ShowToggle()
    {
        if (toggleParent != null) toggleParent.color = _isToggleOn ? SwitchOn : SwitchOff;
        if (toggleRect != null) toggleRect.anchoredPosition = new Vector2(_isToggleOn ? KnobOnX : KnobOffX, toggleRect.anchoredPosition.Y);
    }

    void ShowIcons(float sfx, float music)
    {
        sfxOn?.SetActive(sfx > 0f);
        sfxOff?.SetActive(sfx <= 0f);
        musicOn?.SetActive(music > 0f);
        musicOff?.SetActive(music <= 0f);
    }

    void ShowUi(float ui)
    {
        if (uiText != null) uiText.color = ui > 0f ? LabelOn : LabelOff;
    }
}
