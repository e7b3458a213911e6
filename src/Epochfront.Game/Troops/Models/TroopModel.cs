using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// Sits on the root of a troop model and names what the game components need from it: the animator of the
/// figure (the rider's on a mounted unit), the mount's animator, and the points where projectiles leave,
/// where the held bomb sits and where the health bar floats.
/// </summary>
public sealed class TroopModel : Component
{
    public TroopType kind;
    public Age age;
    public PlayerTeam team;
    /// <summary>The figure's controller: "Place", "Idle", "Attack", "Random", "Death".</summary>
    public Animator animator = null!;
    /// <summary>The mount's controller ("Place", "Idle", "Death"); null on foot.</summary>
    public Animator? mountAnimator;
    /// <summary>The weapon hand; a bomber's bomb is held here.</summary>
    public Transform hand = null!;
    /// <summary>Where arrows, bolts and bullets leave the weapon.</summary>
    public Transform muzzle = null!;
    /// <summary>Just above the head (or the rider's head), for the health bar.</summary>
    public Transform healthBarAnchor = null!;
    /// <summary>The mount's node; null on foot.</summary>
    public Transform? mount;
    /// <summary>The seated figure with its own parts, apart from the mount; null on foot.</summary>
    public Transform? rider;
    /// <summary>A bomber's bomb as it sits in the hand (its age's bomb look); null for other kinds.</summary>
    public GameObject? heldBomb;
    /// <summary>Top of the model above its feet, in units.</summary>
    public float height;

    /// <summary>Runs at the moment the attack animation strikes (the model's "AttackHit" event).</summary>
    public event Action? AttackHit;

    /// <summary>Times the strike moment came, for tests and diagnostics.</summary>
    public int AttackHits { get; private set; }

    // Called by the animator's event of the same name.
    void OnAttackHit()
    {
        AttackHits++;
        AttackHit?.Invoke();
    }
}
