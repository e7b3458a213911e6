using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>Fires an arrow at the nearest enemy in reach, or hits it directly when it has no arrow.</summary>
public sealed class Range : TroopAI
{
    /// <summary>The arrow template; without one the unit hits troops directly.</summary>
    public ObjectTemplate? bullet;
    public Transform? shootPoint;

    public override void Attack()
    {
        base.Attack();
        var enemy = GetClosestEnemy(range);
        if (enemy == null) return;
        if (bullet == null)
        {
            // A direct hit reaches troops (and zombies), never the base.
            if (enemy.GameObject.Layer != GameLayers.BaseParts) EnemyRules.Strike(enemy.GameObject, _damage);
            return;
        }
        var from = shootPoint != null ? shootPoint.Position : Transform.Position + Vector3.UnitY;
        ProjectilePool.Take(bullet, from, Quaternion.Identity)?.SetBullet(_damage, enemy.Position + Vector3.UnitY, _team);
    }
}
