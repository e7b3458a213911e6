using Epochfront.Core;

namespace Epochfront.Troops;

/// <summary>Strikes the nearest enemy in reach directly: a unit, a base part or a zombie.</summary>
public class Melee : TroopAI
{
    public override void Attack()
    {
        base.Attack();
        var enemy = GetClosestEnemy(range);
        if (enemy != null) EnemyRules.Strike(enemy.GameObject, _damage);
    }
}
