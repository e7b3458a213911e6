using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;

namespace Epochfront.Troops;

/// <summary>
/// Drives the unit's navigation agent: on the enemy base while marching, on an enemy while closing in, and held in
/// place while fighting.
/// </summary>
public sealed class Movement : Component
{
    public const float TurnSpeed = 200f;
    /// <summary>How far a unit that lost the mesh looks for it again.</summary>
    public const float RecoverDistance = 10f;
    const float SnapDistance = 1f;

    public Troop? troop;
    public NavMeshAgent? agent;
    /// <summary>World units per second.</summary>
    public float movementSpeed = 1.5f;
    Vector3 _targetBase;
    float _madeSpeed;

    public Vector3 TargetBase => _targetBase;

    protected override void Awake()
    {
        _madeSpeed = movementSpeed;
        if (agent != null)
        {
            agent.Enabled = false;
            agent.speed = movementSpeed;
            agent.angularSpeed = TurnSpeed;
        }
        if (troop == null) return;
        troop.SetEvent(OnTroopSet);
        troop.SetDeathEvent(OnTroopDeath);
    }

    public void SetSpeed(float speed)
    {
        movementSpeed = speed;
        if (agent != null) agent.speed = speed;
    }

    void OnTroopSet()
    {
        if (agent == null || troop == null) return;
        var t = Transform;
        if (NavMesh.SamplePosition(t.Position + Vector3.UnitY * 0.5f, out var hit, SnapDistance)) t.Position = hit.position;
        var other = troop.GetTroopTeam() == PlayerTeam.Player1 ? PlayerTeam.Player2 : PlayerTeam.Player1;
        var target = Arena.Instance?.GetTargetBasePosition(other, t.Position) ?? t.Position;
        _targetBase = NavMesh.SamplePosition(target, out var onMesh, SnapDistance) ? onMesh.position : target;
        agent.Enabled = true;
    }

    /// <summary>The body stops walking and keeps out of the crowd; the agent waits for the unit's next life, if any.</summary>
    void OnTroopDeath()
    {
        if (agent != null) agent.Enabled = false;
    }

    protected override void OnReuse()
    {
        _targetBase = Vector3.Zero;
        SetSpeed(_madeSpeed);
        if (agent == null) return;
        agent.Enabled = false;
        agent.angularSpeed = TurnSpeed;
    }

    /// <summary>The frame's march: on the base while the unit is marching. Its unit runs it after its own decisions.</summary>
    public void Step()
    {
        if (troop == null || troop.GetTroopState() != TroopState.Moving) return;
        GoToTarget(_targetBase);
        troop.GetAnimation()?.Move(true);
    }

    /// <summary>Heads for <paramref name="enemy"/>; a unit off the mesh first steps back onto it when it can.</summary>
    public void GoToTarget(Vector3 enemy)
    {
        if (agent == null || !agent.Enabled || troop == null || troop.IsDead) return;
        if (!agent.isOnNavMesh)
        {
            if (!NavMesh.SamplePosition(agent.Transform.Position, out var hit, RecoverDistance)) return;
            agent.Warp(hit.position);
        }
        agent.SetDestination(enemy);
    }

    /// <summary>Stops the agent where it stands.</summary>
    public void Freeze()
    {
        if (agent == null || !agent.IsActiveAndEnabled) return;
        agent.SetDestination(Transform.Position);
    }
}
