using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Cards;

/// <summary>One zombie waiting in the send line: its picture and the bar that fills while it charges.</summary>
public sealed class ZombieCardCharge : Component
{
    /// <summary>Its fill shows the progress of the charge, 0 to 1.</summary>
    public Image? charge;
    /// <summary>Every image that shows the zombie's picture.</summary>
    public List<Image> zombieSprites = new();

    float _chargeTime = 1f;
    ZombieType _zombieType;
    Tween? _chargeTween;

    public float ChargeTime => _chargeTime;
    public bool IsCharging => _chargeTween is { IsActive: true };

    public void SetCard(ZombieCard zombie)
    {
        for (int i = 0; i < zombieSprites.Count; i++) zombieSprites[i].sprite = zombie.zombieSprite;
        _chargeTime = zombie.chargeTime;
        if (charge != null) charge.fillAmount = 0f;
        _zombieType = zombie.zombie;
    }

    /// <summary>Fills the bar over the card's charge time, then hands this item to <paramref name="spawnZombie"/>.</summary>
    public void StartCharge(Action<ZombieCardCharge> spawnZombie)
    {
        _chargeTween?.Kill();
        void Charged() => spawnZombie(this);
        if (charge == null)
        {
            // No bar to show it, but the zombie still takes its time.
            _chargeTween = Tween.DelayedCall(_chargeTime, Charged).SetTarget(GameObject);
            return;
        }
        _chargeTween = charge.TweenFill(1f, _chargeTime).OnComplete(Charged);
    }

    public ZombieType GetZombieType() => _zombieType;
}
