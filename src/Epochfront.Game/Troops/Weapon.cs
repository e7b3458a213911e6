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
    /// <summary>The template it was made from when it came through the pool.</summary>
    internal ObjectTemplate? _template;
    bool _spent;

    public bool IsSpent => _spent;

    public int GetDamage() => _damage;
    public PlayerTeam GetTeam() => _team;

    /// <summary>The tag of the shooter's enemies.</summary>
    public string GetTargetTag() => EnemyRules.EnemyTag(_team);

    public virtual void SetBullet(int damage, Vector3 target, PlayerTeam team)
    {
        _spent = false;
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
        if (!Enabled || _spent || GameObject.IsDestroyPending) return;
        if (!EnemyRules.IsEnemy(obj, _team)) return;
        Remove();
        EnemyRules.Strike(obj, _damage);
    }

    /// <summary>The projectile's end: it goes back to its pool, or is removed when it has none.</summary>
    public void Remove()
    {
        if (_spent) return;
        _spent = true;
        ProjectilePool.Give(this);
    }

    /// <summary>Back to the state of a fresh projectile: unarmed, its volume and trail off.</summary>
    internal virtual void Disarm()
    {
        Enabled = false;
        if (collider != null) collider.Enabled = false;
        if (trail != null) trail.Enabled = false;
    }
}
