using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.Players;

/// <summary>
/// One side's base: a health record and a model per age. An age change swaps both, keeping the fraction of health
/// left, dissolves the old model and builds the new one up. The match ends when its health is gone.
/// </summary>
public sealed class Base : Component, IBaseTarget
{
    /// <summary>Where the dissolve cut ends: above the tallest base model.</summary>
    public const float EffectHeight = 6f;
    public const float EffectDuration = 1.5f;
    const float SliderDuration = 0.1f;

    public PlayerTeam playerTeam;
    public List<BaseHealth> health = new();
    /// <summary>Never empty: the first entry is the fallback when no model matches an age.</summary>
    public List<BaseGFX> bases = new();

    BaseHealth? _currentHealth;
    Slider? _healthSlider;
    // One tween eases the bar, restarted towards each new value: a base under a crowd's blows is hit many times a
    // second, and a tween with its closures for every hit would be garbage for every hit.
    Tween? _sliderTween;
    BaseGFX _activeBase;
    readonly List<MeshRenderer> _renderers = new();

    public BaseHealth? CurrentHealth => _currentHealth;
    public BaseGFX ActiveBase => _activeBase;

    protected override void Start()
    {
        _healthSlider = UIManager.Instance?.GetHealthSlider(playerTeam);
        if (_healthSlider != null) _healthSlider.value = 1f;
    }

    public BaseHealth GetBaseHealth(Age age)
    {
        for (int i = 0; i < health.Count; i++)
        {
            if (health[i].IsMyAge(age)) return health[i];
        }
        return new BaseHealth();
    }

    /// <summary>Switches to <paramref name="age"/>'s health and model. Only the arena calls it.</summary>
    public void SetBase(Age age, bool transition)
    {
        var previous = _currentHealth;
        var outgoing = _activeBase;

        var next = GetBaseHealth(age);
        _currentHealth = next;
        int full = next.health;
        if (previous != null)
            next.health = (int)((float)previous.health / (float)previous._startHealth * (float)full);
        next._startHealth = full;

        var incoming = bases.Count > 0 ? bases[0] : default;
        for (int i = 0; i < bases.Count; i++)
        {
            var gfx = bases[i];
            if (gfx.baseGfx == null) continue;
            if (gfx.age == age)
            {
                gfx.baseGfx.SetActive(true);
                incoming = gfx;
            }
            else gfx.baseGfx.SetActive(false);
        }

        if (transition)
        {
            // The same model going out and coming in would be switched off by its own dissolve.
            if (outgoing.baseGfx != null && outgoing.baseGfx != incoming.baseGfx) Dissolve(outgoing.baseGfx);
            if (incoming.baseGfx != null) BuildUp(incoming.baseGfx);
        }
        _activeBase = incoming;
    }

    void Dissolve(GameObject model)
    {
        model.SetActive(true);
        CollectRenderers(model);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            Tween.Kill(r.Material);
            r.Material.SetFloat(DissolveProperties.Reverse, 0f);
            r.Material.SetFloat(DissolveProperties.Height, 0f);
            r.TweenFloat(DissolveProperties.Height, EffectHeight, EffectDuration).SetEase(Ease.Linear)
                .OnComplete(() => model.SetActive(false));
        }
    }

    void BuildUp(GameObject model)
    {
        CollectRenderers(model);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            // A dissolve still running on this model would switch it off when it ends.
            Tween.Kill(r.Material);
            r.Material.SetFloat(DissolveProperties.Reverse, 1f);
            r.TweenFloat(DissolveProperties.Height, EffectHeight, EffectDuration).SetEase(Ease.Linear);
        }
    }

    void CollectRenderers(GameObject model)
    {
        _renderers.Clear();
        model.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    /// <summary>A hit from an enemy troop or projectile; fractions of a point are dropped.</summary>
    public void TakeDamage(float damage)
    {
        if (!Enabled || _currentHealth == null) return;
        _currentHealth.health -= (int)damage;
        float fraction = (float)_currentHealth.health / (float)_currentHealth._startHealth;
        if (fraction <= 0f) Death();
        if (_healthSlider == null || !_healthSlider.IsAlive) return;
        SlideTo(_healthSlider, fraction);
    }

    void SlideTo(Slider slider, float fraction)
    {
        // From wherever the bar stands now, as a fresh tween would start.
        if (_sliderTween != null) _sliderTween.ChangeEndValue(fraction).Restart();
        else _sliderTween = Tween.To(SliderValue, SetSliderValue, fraction, SliderDuration).SetTarget(slider.GameObject);
    }

    float SliderValue() => _healthSlider!.value;
    void SetSliderValue(float v) => _healthSlider!.value = v;

    /// <summary>The point of the active model a unit at <paramref name="myPosition"/> should walk to.</summary>
    public Vector3 GetPosition(Vector3 myPosition) => _activeBase.ClosestPoint(myPosition);

    public void Death()
    {
        GameManager.Instance?.GameEnd(playerTeam == PlayerTeam.Player1 ? GameResult.Lose : GameResult.Win);
        Enabled = false;
    }

    /// <summary>The health of one age: the full health as authored, then the current health once in use.</summary>
    public sealed class BaseHealth
    {
        public Age age;
        public int health;
        internal int _startHealth;

        public BaseHealth() { }

        public BaseHealth(Age age, int health)
        {
            this.age = age;
            this.health = health;
        }

        /// <summary>The full health of the age, set when the record comes into use.</summary>
        public int StartHealth => _startHealth;

        public bool IsMyAge(Age other) => age == other;

        public void SetHealth(float fraction)
        {
            _startHealth = health;
            health = (int)(health * fraction);
        }

        public void TakeDamage(int damage) => health -= damage;

        public float GetHealth() => (float)health / _startHealth;
    }

    /// <summary>The model of one age and the points attackers walk to.</summary>
    public struct BaseGFX
    {
        public Age age;
        public GameObject? baseGfx;
        /// <summary>Its children are the points attacking units walk to.</summary>
        public Transform? targetPointsParent;

        public BaseGFX(Age age, GameObject? baseGfx, Transform? targetPointsParent)
        {
            this.age = age;
            this.baseGfx = baseGfx;
            this.targetPointsParent = targetPointsParent;
        }

        public readonly Age Age => age;
        public readonly GameObject? BaseGfx => baseGfx;

        /// <summary>The nearest target point (the earlier one on a tie), or the asking position when there is none.</summary>
        public readonly Vector3 ClosestPoint(Vector3 myPosition)
        {
            var parent = targetPointsParent;
            if (parent == null || parent.ChildCount == 0) return myPosition;
            var best = parent.GetChild(0).Position;
            float bestDistance = Vector3.DistanceSquared(best, myPosition);
            for (int i = 1; i < parent.ChildCount; i++)
            {
                var p = parent.GetChild(i).Position;
                float d = Vector3.DistanceSquared(p, myPosition);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = p;
                }
            }
            return best;
        }
    }
}
