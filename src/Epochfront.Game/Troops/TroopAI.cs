using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// A mobile troop's mind: every frame it marches on the enemy base, closes in on an enemy it detects, or stands and
/// strikes one within reach on the attack cycle. Its kinds differ only in what one strike does (<see cref="Attack"/>).
/// </summary>
public abstract class TroopAI : Troop
{
    /// <summary>Factor of the frame time by which a fighting unit turns toward its enemy.</summary>
    const float TurnRate = 6f;
    const double TimeEpsilon = 1e-5;

    public Movement? movement;
    public Feedback? attackFeedbacks;
    /// <summary>Attack reach in world units.</summary>
    public float range = 0.8f;
    /// <summary>Distance at which the unit turns toward an enemy.</summary>
    public float detectRange = 3f;
    /// <summary>Seconds from one strike's start to the next.</summary>
    public float attackSpeed = 1f;
    /// <summary>Seconds from the start of the attack animation to the hit.</summary>
    public float animationSpeed = 0.2f;

    protected int _damage;
    protected int _xp;
    // Only a card troop's fall pays: a flag rather than a death handler, so a reused unit never pays twice.
    bool _paysXp;
    // The template's tuning as made, put back on reuse before the next card's applies.
    float _madeRange, _madeDetectRange, _madeAttackSpeed, _madeAnimationSpeed;

    /// <summary>Frames a fighting unit keeps facing the same enemy before it looks for the nearest again.</summary>
    const int FacingRefreshFrames = 4;
    Collider? _facing;
    int _facingFrame;

    // The attack cycle runs as a timed sequence on the unit itself, so crowds of fights allocate nothing.
    enum Cycle { None, WindUp, Rest }
    Cycle _cycle;
    double _resumeAt;
    int _cycleFrame;

    public int GetDamage() => _damage;
    public int GetXp() => _xp;
    public bool IsAttackCycleRunning => _cycle != Cycle.None;

    public override void SetTroopStates(TroopCard card)
    {
        ApplyTuning(card);
        _damage = card.GetDamage(_team);
        _xp = card.GetXpEarning(OwnAge());
        _paysXp = true;
        base.SetTroopStates(card);
    }

    /// <summary>Barracks units: damage and health as given, and no XP for anybody when they fall.</summary>
    public override void SetTroopHealthAndDamage(float troopHeath, float troopDamage)
    {
        _damage = (int)troopDamage;
        _xp = 0;
        _paysXp = false;
        base.SetTroopHealthAndDamage(troopHeath, troopDamage);
    }

    /// <summary>Takes the kind's reach, detection, pace and speed from its card where the card sets them.</summary>
    public virtual void ApplyTuning(TroopCard card)
    {
        if (card.range > 0f) range = card.range;
        if (card.detectRange > 0f) detectRange = card.detectRange;
        if (card.attackSpeed > 0f) attackSpeed = card.attackSpeed;
        if (card.moveSpeed > 0f && movement != null) movement.SetSpeed(card.moveSpeed);
    }

    Age OwnAge() => Side.Of(_team).Age;

    protected override void Awake()
    {
        base.Awake();
        _madeRange = range;
        _madeDetectRange = detectRange;
        _madeAttackSpeed = attackSpeed;
        _madeAnimationSpeed = animationSpeed;
    }

    protected override void OnReuse()
    {
        base.OnReuse();
        range = _madeRange;
        detectRange = _madeDetectRange;
        attackSpeed = _madeAttackSpeed;
        animationSpeed = _madeAnimationSpeed;
        _damage = 0;
        _xp = 0;
        _paysXp = false;
        _facing = null;
        _facingFrame = 0;
        _cycle = Cycle.None;
        _resumeAt = 0;
        _cycleFrame = 0;
    }

    protected override void OnDied()
    {
        if (_paysXp) PayXp();
    }

    void PayXp()
    {
        // A fallen unit is worth its XP to the side that felled it.
        Side.Of(_team).Enemy.Purse?.AddXp(_xp);
    }

    public Transform? GetClosestEnemy() => GetClosestEnemy(range);

    /// <summary>A fighting unit only asks about its reach; a marching one about what it can detect as well.</summary>
    protected override float SearchReach => _troopState == TroopState.Attacking ? range : MathF.Max(range, detectRange);

    /// <summary>One strike; every kind plays the strike feedback first.</summary>
    public virtual void Attack() => attackFeedbacks?.Play(Transform);

    protected override void UnitUpdate()
    {
        if (_troopState is TroopState.Idle or TroopState.Death) return;
        if (IsEnemyInRange()) LookAtEnemy();
        if (CanMove()) MovementDecision();
        else movement?.Freeze();
        if (CanAttack()) AttackDecision();
        AdvanceCycle();
        // The unit drives its movement and bar itself: one call a frame per unit rather than three.
        if (movement != null && movement.IsAlive) movement.Step();
    }

    void MovementDecision()
    {
        var enemy = GetClosestEnemy(detectRange);
        if (enemy == null)
        {
            SetTroopState(TroopState.Moving);
            return;
        }
        animation?.Move(true);
        SetTroopState(TroopState.GoToEnemy);
        movement?.GoToTarget(enemy.Position);
    }

    void AttackDecision()
    {
        if (!IsEnemiesInRange(range)) return;
        SetTroopState(TroopState.Attacking);
        StartCycle();
    }

    void LookAtEnemy()
    {
        // The enemy to face is chosen afresh every few frames, or at once when it falls: turning is all it steers,
        // and a crowd of fighters searching every frame only to turn would cost the battle its frame rate.
        int frame = Time.frameCount;
        if (_facing == null || !_facing.Enabled || _facing.IsDestroyed || frame - _facingFrame >= FacingRefreshFrames)
        {
            _facing = ClosestEnemyCollider(range);
            _facingFrame = frame;
        }
        if (_facing == null) return;
        // Level, so a unit striking a tall base part does not lean back.
        var dir = MathX.Flat(_facing.Transform.Position - Transform.Position);
        if (dir.LengthSquared() < 1e-8f) return;
        var look = MathX.LookRotation(dir, Vector3.UnitY);
        float t = MathX.Clamp01(Time.deltaTime * TurnRate);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, t);
    }

    // ------------------------------------------------------------ the attack cycle

    void StartCycle()
    {
        animation?.Move(false);
        movement?.Freeze();
        _cycleFrame = Time.frameCount;
        Check();
    }

    /// <summary>Resumes the cycle once its wait is over, never in the frame it waited from.</summary>
    void AdvanceCycle()
    {
        if (_cycle == Cycle.None || _cycleFrame == Time.frameCount) return;
        if (Time.TimeAsDouble < _resumeAt - TimeEpsilon) return;
        _cycleFrame = Time.frameCount;
        if (_cycle == Cycle.WindUp)
        {
            if (!IsDead && IsEnemiesInRange(range)) Attack();
            Wait(Cycle.Rest, attackSpeed - animationSpeed);
        }
        else Check();
    }

    /// <summary>Ends the cycle when nobody is in reach, or starts the next strike's animation.</summary>
    void Check()
    {
        if (IsDead || !IsEnemiesInRange(range))
        {
            _cycle = Cycle.None;
            SetTroopState(TroopState.Moving);
            return;
        }
        animation?.Attack();
        Wait(Cycle.WindUp, animationSpeed);
    }

    void Wait(Cycle next, float seconds)
    {
        _cycle = next;
        _resumeAt = Time.TimeAsDouble + seconds;
    }
}
