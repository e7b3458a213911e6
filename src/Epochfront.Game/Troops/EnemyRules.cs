using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// Who a side's strikes are for. Units (layer 6) and base parts (layer 7) are enemies when they carry the other
/// side's tag. Zombies (layer 8) carry the tag of the side they are coming for, so a zombie is an enemy of the side
/// whose tag it carries, while it lives.
/// </summary>
public static class EnemyRules
{
    public static string EnemyTag(PlayerTeam team) => team == PlayerTeam.Player1 ? GameTags.Player2 : GameTags.Player1;

    public static bool IsEnemy(Collider c, PlayerTeam team) => IsEnemy(c.GameObject, team);

    public static bool IsEnemy(GameObject obj, PlayerTeam team)
    {
        int layer = obj.Layer;
        if (layer == GameLayers.Units || layer == GameLayers.BaseParts) return obj.Tag == EnemyTag(team);
        if (layer != GameLayers.Zombies || obj.Tag != GameTags.Of(team)) return false;
        var zombie = obj.GetComponentInParent<IDamageable>();
        return zombie != null && !zombie.IsDead;
    }

    /// <summary>
    /// One hit of <paramref name="damage"/> on what <paramref name="target"/> belongs to: the unit on a unit's object,
    /// the base above a base part, the zombie above a zombie's collider.
    /// </summary>
    public static void Strike(GameObject target, float damage)
    {
        switch (target.Layer)
        {
            case GameLayers.Units:
                target.GetComponent<Troop>()?.TakeDamage(damage);
                break;
            case GameLayers.BaseParts:
                target.GetComponentInParent<IBaseTarget>()?.TakeDamage(damage);
                break;
            case GameLayers.Zombies:
                target.GetComponentInParent<IDamageable>()?.TakeDamage(damage);
                break;
        }
    }
}
