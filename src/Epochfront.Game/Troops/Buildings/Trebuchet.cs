using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Buildings;

/// <summary>
/// A siege engine that decays like every building and, while it stands, lobs heavy shots far across the field: at
/// the nearest enemy unit, building or zombie within its range, or at the enemy base when that is in range and
/// nothing else is. It turns to its mark, swings its arm (or fires its barrel) slowly, and the shot bursts where it
/// lands, hurting every enemy around. It leads a moving mark by the shot's flight time.
/// </summary>
public class Trebuchet : Building
{
    /// <summary>Marks closer than this are under the arc and cannot be hit.</summary>
    public const float MinRange = 2f;
    /// <summary>Seconds between two searches while no mark is found.</summary>
    public const float SearchInterval = 0.25f;
    /// <summary>Seconds after being set down before the first shot may start.</summary>
    public const float FirstShotDelay = 0.5f;
    /// <summary>A mark is never led faster than this (world units per second).</summary>
    const float MaxLeadSpeed = 6f;
    const int SearchBufferSize = 128;
    const double TimeEpsilon = 1e-5;

    // One search at a time on a runtime's thread; runtimes side by side (tests) each have their own. Ten slots would
    // fill with the own side's units over a range this long.
    [ThreadStatic] static Collider[]? _found;

    /// <summary>The shot; a copy leaves <see cref="releasePoint"/> on every throw (a bomb that bursts on the ground).</summary>
    public ObjectTemplate? stone;
    /// <summary>What turns toward the mark (the model); none keeps the engine facing forward.</summary>
    public Transform? turret;
    /// <summary>The throwing arm or barrel: it turns about its local x axis between <see cref="armRest"/> and <see cref="armFire"/>.</summary>
    public Transform? arm;
    public Transform? releasePoint;
    /// <summary>The shot shown in the sling while loaded; optional.</summary>
    public GameObject? loadedStone;
    public float armRest = -90f;
    public float armFire = 10f;
    /// <summary>Seconds of the throwing swing; 0 to 1 of it at which the shot leaves (1 for an arm, 0 for a gun's kick).</summary>
    public float swingTime = 0.9f;
    public float releaseAt = 1f;
    /// <summary>Seconds a gun lays on its mark before it fires (an arm winds as it swings and needs none).</summary>
    public float layTime;
    /// <summary>Seconds the arm takes back to rest (capped by the time left in the cycle).</summary>
    public float returnTime = 1.6f;
    public float turnSpeed = 70f;
    public float range = 14f;
    /// <summary>Seconds from one throw to the next.</summary>
    public float attackSpeed = 3.5f;
    public float splashRadius = 2f;
    public Feedback? fireFeedback;

    enum Phase { Ready, Lay, Swing, Return }

    int _damage;
    Phase _phase;
    double _phaseStart;
    double _nextShot;
    double _nextSearch;
    bool _thrown;
    Collider? _mark;
    Vector3 _aim;
    Vector3 _markAtSwing;
    double _markTime;
    bool _hasAim;
    float _yaw;
    int _throws;

    public int GetDamage() => _damage;
    /// <summary>Shots thrown so far.</summary>
    public int Throws => _throws;
    /// <summary>Where the last shot was aimed.</summary>
    public Vector3 LastAim => _aim;

    public override void SetTroopStates(TroopCard card)
    {
        if (card.range > 0f) range = card.range;
        if (card.attackSpeed > 0f) attackSpeed = card.attackSpeed;
        if (card.splashRadius > 0f) splashRadius = card.splashRadius;
        _damage = card.GetDamage(_team);
        base.SetTroopStates(card);
    }

    public override void SetBuilding()
    {
        base.SetBuilding();
        SetEvent(Ready);
    }

    void Ready()
    {
        _phase = Phase.Ready;
        _nextShot = Time.TimeAsDouble + FirstShotDelay;
        _nextSearch = 0;
        _hasAim = false;
        if (turret != null)
        {
            var f = turret.Forward;
            _yaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        }
        SetArm(armRest);
        loadedStone?.SetActive(true);
    }

    protected override void UnitUpdate()
    {
        // Only a set, living engine throws; a held one is idle, a dead one still.
        if (_troopState != TroopState.Moving) return;
        double now = Time.TimeAsDouble;
        switch (_phase)
        {
            case Phase.Ready:
                if (now < _nextShot - TimeEpsilon || now < _nextSearch) break;
                if (!FindMark(out _aim, out _mark))
                {
                    _nextSearch = now + SearchInterval;
                    break;
                }
                _hasAim = true;
                _markAtSwing = _aim;
                _markTime = now;
                _thrown = false;
                // The cycle counts from the start of one shot to the start of the next.
                _nextShot = now + attackSpeed;
                Begin(layTime > 0f ? Phase.Lay : Phase.Swing, now);
                break;
            case Phase.Lay:
                Follow();
                if (Progress(now, layTime) >= 1f) Begin(Phase.Swing, now);
                break;
            case Phase.Swing:
                Follow();
                float t = Progress(now, swingTime);
                if (!_thrown && t >= releaseAt) Throw();
                SetArm(MathX.LerpUnclamped(armRest, armFire, EaseCurves.Evaluate(releaseAt >= 1f ? Ease.InCubic : Ease.OutQuad, t)));
                if (t >= 1f)
                {
                    if (!_thrown) Throw();
                    Begin(Phase.Return, now);
                }
                break;
            case Phase.Return:
                float back = MathF.Min(returnTime, MathF.Max(0.1f, attackSpeed - layTime - swingTime));
                float r = Progress(now, back);
                SetArm(MathX.LerpUnclamped(armFire, armRest, EaseCurves.Evaluate(Ease.InOutQuad, r)));
                if (r >= 1f)
                {
                    loadedStone?.SetActive(true);
                    _phase = Phase.Ready;
                }
                break;
        }
        if (_phase != Phase.Return) TurnToAim();
    }

    void Begin(Phase phase, double now)
    {
        _phase = phase;
        _phaseStart = now;
    }

    float Progress(double now, float duration) =>
        duration <= 0f ? 1f : MathX.Clamp01((float)((now - _phaseStart + TimeEpsilon) / duration));

    /// <summary>Keeps the aim on a mark that still stands; one that fell is traded for the next, if any.</summary>
    void Follow()
    {
        if (_mark == null) return;
        if (!IsStanding(_mark))
        {
            _mark = null;
            if (!FindMark(out var aim, out var next)) return;
            _mark = next;
            _aim = _markAtSwing = aim;
            _markTime = Time.TimeAsDouble;
            return;
        }
        _aim = MathX.Flat(_mark.Transform.Position);
    }

    bool IsStanding(Collider mark) =>
        mark.IsActiveAndEnabled && !mark.GameObject.IsDestroyPending && EnemyRules.IsEnemy(mark.GameObject, _team);

    void Throw()
    {
        _thrown = true;
        _throws++;
        loadedStone?.SetActive(false);
        var from = releasePoint != null ? releasePoint.Position : Transform.Position + new Vector3(0f, 2f, 0f);
        var aim = Lead(from);
        _aim = aim;
        fireFeedback?.Play(from);
        if (stone == null) return;
        // Shots come from the projectiles' pool, as bombers' bombs do: a new one every throw would be garbage.
        var taken = ProjectilePool.Take(stone, from, Quaternion.Identity);
        if (taken is not Bomb shot)
        {
            if (taken != null) Destroy(taken.GameObject);
            return;
        }
        shot.explosionRadius = splashRadius;
        shot.SetBullet(_damage, aim, _team);
    }

    /// <summary>Where a marching mark will be when the shot comes down: its pace over the swing times the flight.</summary>
    Vector3 Lead(Vector3 from)
    {
        if (_mark == null) return _aim;
        float dt = (float)(Time.TimeAsDouble - _markTime);
        if (dt <= 0.05f) return _aim;
        var velocity = (_aim - _markAtSwing) / dt;
        float speed = velocity.Length();
        if (speed > MaxLeadSpeed) velocity *= MaxLeadSpeed / speed;
        float distance = MathX.Flat(_aim - from).Length();
        float flight = MathF.Sqrt(2f * distance / MathF.Max(0.1f, Physics.gravity.Length()));
        return _aim + velocity * flight;
    }

    /// <summary>
    /// The nearest living enemy unit, building or zombie in range (not too close to hit); otherwise the nearest point
    /// of the enemy base in range, a little inside it so the burst reaches it.
    /// </summary>
    bool FindMark(out Vector3 aim, out Collider? mark)
    {
        var me = Transform.Position;
        aim = default;
        mark = null;
        int mask = GameLayers.Mask(GameLayers.Units) | GameLayers.Mask(GameLayers.Zombies);
        var found = _found ??= new Collider[SearchBufferSize];
        int n = Physics.OverlapSphereNonAlloc(me, range, found, mask);
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            found[i] = null!;
            if (!EnemyRules.IsEnemy(c, _team)) continue;
            float d = MathX.Flat(c.Transform.Position - me).Length();
            if (d < MinRange || d >= best) continue;
            best = d;
            mark = c;
        }
        if (mark != null)
        {
            aim = MathX.Flat(mark.Transform.Position);
            return true;
        }

        n = Physics.OverlapSphereNonAlloc(me, range, found, GameLayers.Mask(GameLayers.BaseParts));
        bool onBase = false;
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            found[i] = null!;
            if (!EnemyRules.IsEnemy(c, _team)) continue;
            var point = c.ClosestPoint(me);
            float d = MathX.Flat(point - me).Length();
            if (d < MinRange || d >= best) continue;
            best = d;
            var inward = MathX.Flat(c.WorldBounds.Center - point);
            float length = inward.Length();
            aim = MathX.Flat(point) + (length > 1e-4f ? inward / length * MathF.Min(0.3f, length) : Vector3.Zero);
            onBase = true;
        }
        return onBase;
    }

    void TurnToAim()
    {
        if (turret == null || !_hasAim) return;
        var dir = MathX.Flat(_aim - Transform.Position);
        if (dir.LengthSquared() < 1e-6f) return;
        float goal = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
        float delta = DeltaAngle(_yaw, goal);
        float step = turnSpeed * Time.deltaTime;
        _yaw += MathX.Clamp(delta, -step, step);
        turret.Rotation = MathX.Euler(0f, _yaw, 0f);
    }

    void SetArm(float angle)
    {
        if (arm != null) arm.LocalRotation = MathX.Euler(angle, 0f, 0f);
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
