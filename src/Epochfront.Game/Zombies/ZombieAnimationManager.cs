using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>
/// The zombie's bridge to its animator, on the animated model. Its enabled flag doubles as "the body still answers":
/// once <see cref="Death"/> has run, attack requests change nothing.
/// </summary>
public sealed class ZombieAnimationManager : Component
{
    public const string AttackParameter = "Attack";
    public const string DeathParameter = "Death";
    public const string ShieldDroppedParameter = "Shield Dropped";
    /// <summary>Multiplies the walk cycle, so a zombie that speeds up also steps faster.</summary>
    public const string WalkSpeedParameter = "Walk Speed";
    /// <summary>The event the attack animation raises at the moment of the hit.</summary>
    public const string AttackEventName = "AttackEvent";

    public Animator? animation;
    Action? _attack;

    public void SetAnimationsEvents(Action attackEvent) => _attack = attackEvent;

    /// <summary>A pooled zombie's next life: the death switched the bridge off.</summary>
    protected override void OnReuse() => Enabled = true;

    public void Attack(bool attack)
    {
        if (!Enabled) return;
        animation?.SetBool(AttackParameter, attack);
    }

    public void Death()
    {
        Enabled = false;
        animation?.SetTrigger(DeathParameter);
    }

    public void ShieldDropped() => animation?.SetTrigger(ShieldDroppedParameter);

    public void SetWalkSpeed(float factor) => animation?.SetFloat(WalkSpeedParameter, factor);

    /// <summary>Raised by the attack animation at its hit moment (bound by name).</summary>
    public void AttackEvent() => _attack?.Invoke();
}
