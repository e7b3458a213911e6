using System.Collections;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.Zombies;

/// <summary>
/// A zombie coming for one side's wall. It grows into view, turns towards the nearest point of that wall every
/// physics step and walks there, hits the side's base while it touches the wall, takes damage from troops and, when
/// its health is gone, falls over, leaves the spawner's lists at once and sinks away four seconds later, into the
/// <see cref="ZombiePool"/> for a later life. The component's enabled flag is the "alive" flag: it goes off at death
/// and comes back only with a new life.
/// </summary>
public class Zombie : Component, IDamageable
{
    /// <summary>Seconds from death to the body being let go, and from then to its removal.</summary>
    public const float HideBodyDelay = 2f;
    public const float RemoveBodyDelay = 2f;
    public const float ScaleInDuration = 1f;
    public static readonly Color Player1SentTint = new(1f, 0f, 0f, 1f);
    public static readonly Color Player2SentTint = new(0f, 0f, 1f, 1f);

    // General
    public ZombieType zombieType;
    public ZombieAnimationManager? animation;
    public Collider? collider;
    public List<MeshRenderer> renderers = new();
    // Feedbacks
    public Feedback? getHitFeedbacks;
    public Feedback? deathFeedbacks;
    /// <summary>Played at each hit on the base.</summary>
    public Feedback? attackFeedbacks;
    /// <summary>Played as the zombie appears.</summary>
    public Feedback? spawnFeedbacks;
    /// <summary>What a hit feedback punches; the root's scale belongs to the scale-in.</summary>
    public Transform? punchTarget;
    // Fight
    public int health = 100;
    public int damage = 10;
    // Movement
    public Rigidbody? rb;
    public float movementSpeed = 1f;
    /// <summary>How far the body keeps other zombies off while it walks, in metres.</summary>
    public float bodyRadius = 0.45f;

    protected PlayerTeam _targetPlayer = PlayerTeam.Player1;
    protected Wall? _targetWall;
    protected bool _attacking;
    protected bool _stop;
    int _wallContacts;

    // Its pool, and what a new life puts back as the template made it.
    internal ObjectTemplate? _poolTemplate;
    internal bool _parked;
    int _madeHealth, _madeDamage, _madeLayer;
    float _madeSpeed;
    string _madeTag = "";
    Vector3 _madeScale;
    bool _madeColliderOn, _madeKinematic, _eventsHooked;
    Color[] _madeColours = Array.Empty<Color>();
    Tween? _scaleIn;
    Action? _hideBody, _removeBody;

    public bool IsDead => !Enabled || IsDestroyed;
    public bool IsAttacking => _attacking;
    public bool IsStopped => _stop;
    public Wall? TargetWall => _targetWall;

    protected override void Awake()
    {
        _madeHealth = health;
        _madeDamage = damage;
        _madeSpeed = movementSpeed;
        _madeTag = GameObject.Tag;
        _madeLayer = GameObject.Layer;
        _madeScale = Transform.LocalScale;
        if (collider != null) _madeColliderOn = collider.Enabled;
        if (rb != null) _madeKinematic = rb.isKinematic;
        _madeColours = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) _madeColours[i] = renderers[i].Material.Color;
        // Made with the zombie, so no death of any life makes them.
        _hideBody = HideBody;
        _removeBody = RemoveBody;
    }

    protected override void Start() => SetZombie();

    /// <summary>Hooks the attack moment up and grows the zombie into view; every life replays the one scale-in.</summary>
    protected void SetZombie()
    {
        if (!_eventsHooked)
        {
            animation?.SetAnimationsEvents(Attack);
            _eventsHooked = true;
        }
        spawnFeedbacks?.Play(Transform.Position);
        Transform.LocalScale = Vector3.Zero;
        if (_scaleIn != null) _scaleIn.Restart();
        else _scaleIn = Transform.TweenScale(Vector3.One, ScaleInDuration).SetEase(Ease.OutBack);
    }

    /// <summary>A new life from the pool: as the template made it, unaimed; it starts again as a fresh zombie starts.</summary>
    protected override void OnReuse()
    {
        health = _madeHealth;
        damage = _madeDamage;
        movementSpeed = _madeSpeed;
        _targetPlayer = PlayerTeam.Player1;
        _targetWall = null;
        _attacking = false;
        _stop = false;
        _wallContacts = 0;
        Enabled = true;
        GameObject.Tag = _madeTag;
        GameObject.Layer = _madeLayer;
        Transform.LocalScale = _madeScale;
        if (collider != null) collider.Enabled = _madeColliderOn;
        if (rb != null)
        {
            rb.isKinematic = _madeKinematic;
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
        for (int i = 0; i < renderers.Count && i < _madeColours.Length; i++) renderers[i].Material.Color = _madeColours[i];
        StartAgain();
    }

    /// <summary>Aims the zombie at <paramref name="targetPlayer"/>; a zombie a player sent (not natural) wears that side's colour.</summary>
    public void SetTarget(PlayerTeam targetPlayer, bool natural)
    {
        Tag = GameTags.Of(targetPlayer);
        _targetPlayer = targetPlayer;
        _targetWall = Level.Arena.Instance?.GetWall(targetPlayer);
        if (natural) return;
        var tint = targetPlayer == PlayerTeam.Player1 ? Player1SentTint : Player2SentTint;
        for (int i = 0; i < renderers.Count; i++) renderers[i].Material.Color = tint;
    }

    protected override void FixedUpdate()
    {
        _targetWall ??= Level.Arena.Instance?.GetWall(_targetPlayer);
        if (_targetWall == null) return;
        var position = Transform.Position;
        var target = _targetWall.GetTargetPoint(position);
        var d = target - position;
        float length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        // Only the heading turns; a zombie on top of its point keeps the heading it had.
        var heading = new Vector3(d.X, 0f, d.Z);
        if (heading.LengthSquared() > 1e-12f) Transform.Rotation = MathX.LookRotation(heading, Vector3.UnitY);

        if (_stop || _attacking) return;
        Walk(position, target);
    }

    void Walk(Vector3 position, Vector3 target)
    {
        float step = movementSpeed * Time.fixedDeltaTime;
        var toTarget = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        float distance = toTarget.Length();
        var move = distance <= step ? toTarget : toTarget / distance * step;
        move += KeepApart(position, distance > 1e-5f ? toTarget / distance : Vector3.Zero, step);
        if (move.LengthSquared() == 0f) return;
        Transform.Position = position + move;
    }

    /// <summary>
    /// A nudge away from zombies of the same side that stand too close, so a crowd spreads along the wall instead of
    /// piling into one body. A nudge straight back is turned sideways, so the ones behind flow round the front row.
    /// </summary>
    Vector3 KeepApart(Vector3 position, Vector3 direction, float step)
    {
        var spawner = ZombiesSpawner.Instance;
        if (spawner == null) return Vector3.Zero;
        var others = spawner.GetZombies(_targetPlayer);
        var push = Vector3.Zero;
        for (int i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other == this) continue;
            var p = other.Transform.Position;
            float dx = position.X - p.X, dz = position.Z - p.Z;
            float reach = (bodyRadius + other.bodyRadius) * 0.8f;
            float squared = dx * dx + dz * dz;
            if (squared >= reach * reach) continue;
            float distance = MathF.Sqrt(squared);
            if (distance < 1e-4f)
            {
                // Two bodies on one spot: the later one steps aside.
                if (i > IndexIn(others)) continue;
                push += new Vector3(direction.Z, 0f, -direction.X) * reach * 0.5f;
                continue;
            }
            push += new Vector3(dx, 0f, dz) / distance * ((reach - distance) * 0.5f);
        }
        float amount = push.Length();
        if (amount < 1e-6f) return Vector3.Zero;
        if (Vector3.Dot(push, direction) < -0.7f * amount)
        {
            var side = new Vector3(direction.Z, 0f, -direction.X);
            push += side * (Vector3.Dot(push, side) >= 0f ? amount : -amount);
            amount = push.Length();
        }
        return amount > step ? push / amount * step : push;
    }

    int IndexIn(IReadOnlyList<Zombie> list)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == this) return i;
        return -1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Wall)) return;
        _wallContacts++;
        _attacking = true;
        animation?.Attack(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Wall)) return;
        if (_wallContacts > 0) _wallContacts--;
        // Touching one wall block while leaving its neighbour is still touching the wall.
        if (_wallContacts > 0) return;
        _attacking = false;
        animation?.Attack(false);
    }

    /// <summary>The hit moment of the attack animation: the targeted side's base takes this zombie's damage.</summary>
    public void Attack()
    {
        if (!Enabled || !_attacking) return;
        var target = Level.Arena.Instance?.GetBase(_targetPlayer);
        if (target == null) return;
        target.TakeDamage(damage);
        attackFeedbacks?.Play(Transform.Position + Transform.Forward * (bodyRadius + 0.2f));
    }

    public virtual void TakeDamage(int damageTaking)
    {
        health -= damageTaking;
        getHitFeedbacks?.Play(Transform.Position + new Vector3(0f, 1f, 0f), punchTarget);
        if (health <= 0) KillMe();
    }

    /// <summary>Troops strike in floats; the zombie takes the whole points.</summary>
    void IDamageable.TakeDamage(float damage) => TakeDamage((int)damage);

    public virtual void KillMe()
    {
        if (!Enabled) return;
        Enabled = false;
        if (collider != null) collider.Enabled = false;
        GameObject.Layer = GameLayers.Default;
        animation?.Death();
        if (rb != null) rb.isKinematic = true;
        deathFeedbacks?.Play(Transform.Position + new Vector3(0f, 0.8f, 0f));
        ZombiesSpawner.Instance?.ZombieDies(this);
        Invoke(_hideBody ??= HideBody, HideBodyDelay);
    }

    /// <summary>Lets the body go: with its collider off it sinks through the ground until it goes to the pool.</summary>
    public void HideBody()
    {
        if (rb != null) rb.isKinematic = false;
        Invoke(_removeBody ??= RemoveBody, RemoveBodyDelay);
    }

    void RemoveBody() => ZombiePool.Give(this);

    /// <summary>Holds the zombie still for <paramref name="time"/> seconds (start it as a routine).</summary>
    public IEnumerator StopForAMoment(float time)
    {
        _stop = true;
        yield return new WaitForSeconds(time);
        _stop = false;
    }

    public void UpdateSpeed(float newSpeed) => movementSpeed = newSpeed;

    public PlayerTeam GetTargetedPlayer() => _targetPlayer;
    public ZombieType GetZombieType() => zombieType;
    public ZombieAnimationManager? GetAnimation() => animation;

    /// <summary>Fills <see cref="renderers"/> with every renderer below the zombie.</summary>
    public void SetRenders()
    {
        renderers.Clear();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
    }
}
