using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// The small bar over a unit: hidden while it is unhurt, shown for <see cref="damageDisplayTime"/> after each hit,
/// green for the human's units and red for the opponent's.
/// </summary>
public sealed class HealthBar : Component
{
    public const float SlideDuration = 0.5f;
    public static readonly Color PlayerColor = new(0f, 1f, 0f, 1f);
    public static readonly Color EnemyColor = new(1f, 0f, 0f, 1f);

    public Slider? healthBar;
    /// <summary>Every image of the bar, shown and hidden together.</summary>
    public List<Image> images = new();
    public Image? fillImage;
    /// <summary>Seconds the bar stays up after a hit.</summary>
    public float damageDisplayTime = 1f;

    float _maxHealth;
    float _currentHealth;
    bool _isPlayer;
    bool _permanentHide;
    // The pending hide, as a time: units under fire are hit every frame, and each hit must not allocate.
    double _hideAt = -1;
    LookAtCamera? _look;
    Canvas? _canvas;
    bool _partsFound;

    public float MaxHealth => _maxHealth;
    public float CurrentHealth => _currentHealth;
    public bool IsPlayer => _isPlayer;
    public bool IsShown => images.Count > 0 && images[0].Enabled;

    protected override void Start()
    {
        SetImagesVisible(false);
        // Only a bar nobody has set up yet starts full; a unit set down before its first frame keeps its numbers.
        if (healthBar != null && _maxHealth <= 0f) healthBar.value = 1f;
    }

    /// <summary>A reused unit's bar: hidden and full, as a bar nobody has set up yet.</summary>
    protected override void OnReuse()
    {
        _maxHealth = _currentHealth = 0f;
        _isPlayer = false;
        _permanentHide = false;
        _hideAt = -1;
        if (healthBar != null)
        {
            healthBar.minValue = 0f;
            healthBar.maxValue = 1f;
            healthBar.value = 1f;
        }
        if (fillImage != null) fillImage.color = PlayerColor;
        SetImagesVisible(false);
    }

    public void SetHealthBar(float maxHealth, bool isPlayer)
    {
        _maxHealth = _currentHealth = maxHealth;
        _isPlayer = isPlayer;
        if (healthBar != null)
        {
            healthBar.minValue = 0f;
            healthBar.maxValue = maxHealth;
            healthBar.value = maxHealth;
        }
        if (fillImage != null) fillImage.color = isPlayer ? PlayerColor : EnemyColor;
        SetImagesVisible(false);
    }

    /// <summary>Slides the bar to <paramref name="health"/>, kept within 0 and the full health.</summary>
    public void SetHealth(float health)
    {
        _currentHealth = MathX.Clamp(health, 0f, _maxHealth);
        var slider = healthBar;
        if (slider == null) return;
        Tween.Kill(slider);
        Tween.To(() => slider.value, v => slider.value = v, _currentHealth, SlideDuration)
            .SetEase(Ease.OutQuad).SetTarget(slider.GameObject);
    }

    public void TakeDamage(float damage)
    {
        _currentHealth -= damage;
        if (_currentHealth <= 0f) _currentHealth = 0f;
        if (healthBar != null) healthBar.value = _currentHealth;
        SetImagesVisible(true);
        _hideAt = Time.TimeAsDouble + damageDisplayTime;
    }

    /// <summary>Hides the bar once its time after the last hit is up; its unit calls it every frame.</summary>
    public void Step()
    {
        if (_hideAt < 0 || Time.TimeAsDouble < _hideAt - 1e-5) return;
        _hideAt = -1;
        SetImagesVisible(false);
    }

    public void PermanentHide()
    {
        SetImagesVisible(false);
        _permanentHide = true;
    }

    public void SetImagesVisible(bool visible)
    {
        if (_permanentHide) return;
        for (int i = 0; i < images.Count; i++) images[i].Enabled = visible;
        ShowParts(visible);
    }

    /// <summary>
    /// A hidden bar leaves every per-frame list: its turn to the camera, its slider's layout, its canvas among
    /// those the UI sorts and draws. Hundreds of units stand unhurt for most of a battle.
    /// </summary>
    void ShowParts(bool visible)
    {
        if (!_partsFound)
        {
            _look = GetComponent<LookAtCamera>();
            _canvas = GetComponent<Canvas>();
            _partsFound = true;
        }
        if (_look != null) _look.Enabled = visible;
        if (_canvas != null) _canvas.Enabled = visible;
        if (healthBar != null) healthBar.Enabled = visible;
    }
}
