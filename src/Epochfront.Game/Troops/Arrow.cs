using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>Flies straight at the point it was aimed at, without steering, and hits the first enemy it touches.</summary>
public sealed class Arrow : Weapon
{
    /// <summary>An arrow that has met nothing is dropped after this long, so strays do not pile up.</summary>
    public const float MaxFlightTime = 4f;

    /// <summary>World units per second.</summary>
    public float speed = 24f;
    /// <summary>Played when the arrow leaves the bow (the release sound, a flick of the shaft).</summary>
    public Feedback? animation;
    /// <summary>Played where the arrow strikes an enemy.</summary>
    public Feedback? impact;

    Vector3 _direction = Vector3.UnitZ;
    float _flown;

    public override void SetBullet(int damage, Vector3 target, PlayerTeam team)
    {
        base.SetBullet(damage, target, team);
        var dir = target - Transform.Position;
        if (dir.LengthSquared() > 1e-10f) Transform.Rotation = MathX.LookRotation(dir, Vector3.UnitY);
        _direction = Transform.Forward;
        animation?.Play(Transform);
    }

    protected override void OnContact(Collider other)
    {
        bool armed = !IsSpent;
        var at = Transform.Position;
        base.OnContact(other);
        if (armed && IsSpent) impact?.Play(at);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Transform.Position += _direction * (speed * dt);
        _flown += dt;
        if (_flown >= MaxFlightTime) Remove();
    }

    internal override void Disarm()
    {
        base.Disarm();
        _flown = 0f;
    }
}
