using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>
/// A zombie behind a shield with a health pool of its own. Hits wear the shield first; the hit that breaks it flings
/// it off up and backwards, lands on the body in full, stops the zombie for a moment and lets it run faster.
/// </summary>
public sealed class ShieldZombie : Zombie
{
    /// <summary>Seconds the zombie stands dazed when its shield goes.</summary>
    public const float DropStop = 1f;
    /// <summary>Seconds the fallen shield keeps its collider; it sinks away after that.</summary>
    public const float ShieldColliderLife = 5f;
    public const float ShieldSinkTime = 2f;

    // Shield
    public float unshieldedSpeed = 1.5f;
    public int shieldedHealth = 100;
    public Shield shield = new();
    public Feedback? shieldGetHitFeedbacks;
    /// <summary>Played as the shield breaks away.</summary>
    public Feedback? shieldBreakFeedbacks;
    bool _hasShield;
    int _madeShieldedHealth;
    ZombiePiece? _shieldPiece;
    Action? _walkOn;

    /// <summary>True once the shield has fallen.</summary>
    public bool ShieldDropped => _hasShield;

    protected override void Awake()
    {
        base.Awake();
        _madeShieldedHealth = shieldedHealth;
        _walkOn = WalkOn;
        var obj = shield.collider?.GameObject;
        if (obj == null) return;
        _shieldPiece = obj.GetComponent<ZombiePiece>() ?? obj.AddComponent<ZombiePiece>();
        _shieldPiece.Remember();
    }

    /// <summary>A new life: the shield back on, whole, wherever the last one left it.</summary>
    protected override void OnReuse()
    {
        base.OnReuse();
        shieldedHealth = _madeShieldedHealth;
        _hasShield = false;
        _shieldPiece?.TakeBack();
    }

    public override void TakeDamage(int damageTaking)
    {
        shieldedHealth -= damageTaking;
        if (shieldedHealth > 0)
        {
            shieldGetHitFeedbacks?.Play(ShieldPosition(), punchTarget);
            return;
        }
        if (!_hasShield)
        {
            DropShield();
            _hasShield = true;
        }
        base.TakeDamage(damageTaking);
    }

    public void DropShield()
    {
        animation?.ShieldDropped();
        if (movementSpeed > 0f) animation?.SetWalkSpeed(unshieldedSpeed / movementSpeed);
        movementSpeed = unshieldedSpeed;
        // A timed call rather than a routine: a shield's fall makes no garbage.
        _stop = true;
        Invoke(_walkOn ??= WalkOn, DropStop);
        shieldBreakFeedbacks?.Play(ShieldPosition());

        var collider = shield.collider;
        if (collider == null) return;
        var obj = collider.GameObject;
        if (_shieldPiece != null) _shieldPiece.LetGo();
        else obj.Transform.SetParent(null, true);
        // Off the zombie layer, so troops no longer take the loose shield for a zombie part.
        obj.Layer = GameLayers.Default;
        if (shield.rb != null) shield.rb.isKinematic = false;
        // The shield outlives its collider only long enough to sink out of sight; it waits off for the next life.
        _shieldPiece?.Expire(ShieldColliderLife, ShieldColliderLife + ShieldSinkTime);
        shield.rb?.AddForce(5f * Transform.Up - 2f * Transform.Forward, ForceMode.Impulse);
        collider.Enabled = true;
    }

    void WalkOn() => _stop = false;

    Vector3 ShieldPosition() => shield.collider?.Transform.Position ?? Transform.Position + new Vector3(0f, 1f, 0f);

    /// <summary>The shield's body: kinematic and without a working collider while it is carried.</summary>
    public sealed class Shield
    {
        public Rigidbody? rb;
        public Collider? collider;
    }
}
