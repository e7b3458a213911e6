/*
 * Turns a unit's actions into animator parameters, sending placing, moving and dying to both rider
 * and mount, and attacking to the rider alone. Either animator may be missing and is then skipped.
 * Only the idle flag goes through a cached index; the rest are set by name.
 */
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>Sets the parameters of the unit's animation controller, and of its mount's when it rides one.</summary>
public sealed class AnimationManager : Component
{
    public const string PlaceParameter = "Place";
    public const string IdleParameter = "Idle";
    public const string AttackParameter = "Attack";
    public const string RandomParameter = "Random";
    public const string DeathParameter = "Death";
    static readonly float[] RandomValues = { 0f, 0.5f, 1f };

    public Animator? animator;
    public Animator? horseAnimation;

    // Parameter indices, looked up once per controller: Move runs every frame for every unit.
    AnimatorController? _indexedFor;
    /// <summary>
    /// Stays -1 until Move has seen a controller, and again if that controller lacks the parameter.
    /// </summary>
    int _idle = -1;
    AnimatorController? _horseIndexedFor;
    int _horseIdle = -1;

    protected override void Start()
    {
        if (animator != null) animator.applyRootMotion = false;
    }

    public void Placed()
    {
        animator?.SetTrigger(PlaceParameter);
        horseAnimation?.SetTrigger(PlaceParameter);
    }

    public void Move(bool move)
    {
        if (animator != null)
        {
            // The index belongs to one controller, so a swapped controller forces a new lookup; a
            // stale index could set another parameter.
            if (!ReferenceEquals(_indexedFor, animator.Controller)) { _indexedFor = animator.Controller; _idle = IndexOf(animator, IdleParameter); }
            // The flag means standing still, hence the inversion: Move(true) clears it.
            animator.SetBool(_idle, !move);
        }
        if (horseAnimation != null)
        {
            if (!ReferenceEquals(_horseIndexedFor, horseAnimation.Controller)) { _horseIndexedFor = horseAnimation.Controller; _horseIdle = IndexOf(horseAnimation, IdleParameter); }
            horseAnimation.SetBool(_horseIdle, !move);
        }
    }

    public void Attack()
    {
        if (animator == null) return;
        animator.SetTrigger(AttackParameter);
        // Picks 0, 0.5 or 1 anew for each attack, so the controller can vary the strike.
        animator.SetFloat(RandomParameter, RandomValues[Rng.Range(0, RandomValues.Length)]);
    }

    public void Death()
    {
        animator?.SetTrigger(DeathParameter);
        horseAnimation?.SetTrigger(DeathParameter);
    }

    static int IndexOf(Animator a, string parameter) => a.Controller?.ParameterIndex(parameter) ?? -1;
}
