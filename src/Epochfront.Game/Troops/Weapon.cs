using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// A projectile carrying one strike: its damage and the shooter's side. It sleeps until <see cref="SetBullet"/> arms
/// it, then deals the damage itself when it meets an enemy.
/// </summary>
public abstract class Weapon : Component
{
    public Collider? collider;
    public TrailRenderer? trail;

    protected int _damage;
    protected PlayerTeam _team;

    public int GetDamage() => _damage;
    public PlayerTeam GetTeam() => _team;

    /// <summary>The tag of the shooter's enemies.</summary>
    public string GetTargetTag() => EnemyRules.EnemyTag(_team);

    public virtual void SetBullet(int damage, Vector3 target, PlayerTeam team)
    {
        _team = team;
        Enabled = true;
        _damage = damage;
        if (collider != null) collider.Enabled = true;
        if (trail != null) trail.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other) => OnContact(other);

    /// <summary>
    /// The first enemy unit, base part or zombie touched takes the damage and the projectile goes; its own side, other
    /// layers and anything met before it is armed are passed through.
    /// </summary>
    protected virtual void OnContact(Collider other)
    {
        var obj = other.GameObject;
        int layer = obj.Layer;
        if (layer != GameLayers.Units && layer != GameLayers.BaseParts && layer != GameLayers.Zombies) return;
        if (!Enabled || GameObject.IsDestroyPending) return;
        if (!EnemyRules.IsEnemy(obj, _team)) return;
        Destroy(GameObject);
        EnemyRules.Strike(obj, _damage);
    }
}
