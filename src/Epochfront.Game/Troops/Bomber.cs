using System.Numerics;
using Epochfront.Cards;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>Throws a bomb at the nearest enemy in reach; it bursts where it lands and hurts every enemy around.</summary>
public sealed class Bomber : TroopAI
{
    /// <summary>The bomb template; a copy leaves <see cref="bombPoint"/> on every strike.</summary>
    public ObjectTemplate? bomb;
    /// <summary>Where the bomb sits in the hand before it is thrown.</summary>
    public Transform? bombPoint;
    /// <summary>Radius of the bombs' blast; 0 keeps the bomb's own.</summary>
    public float splashRadius;
    float _madeSplashRadius;

    protected override void Awake()
    {
        base.Awake();
        _madeSplashRadius = splashRadius;
    }

    protected override void OnReuse()
    {
        base.OnReuse();
        splashRadius = _madeSplashRadius;
    }

    public override void ApplyTuning(TroopCard card)
    {
        base.ApplyTuning(card);
        if (card.splashRadius > 0f) splashRadius = card.splashRadius;
    }

    public override void Attack()
    {
        base.Attack();
        var enemy = GetClosestEnemy(range);
        if (enemy == null || bomb == null) return;
        var hand = bombPoint ?? Transform;
        if (ProjectilePool.Take(bomb, hand.Position, hand.Rotation) is not Bomb b) return;
        if (splashRadius > 0f) b.explosionRadius = splashRadius;
        b.SetBullet(_damage, enemy.Position, _team);
    }
}
