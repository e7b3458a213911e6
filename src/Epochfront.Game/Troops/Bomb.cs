using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// Thrown on a 45° arc that lands on its target under the world's gravity; it passes through units, bursts where it
/// touches the ground and hurts every enemy collider around the point of impact.
/// </summary>
public sealed class Bomb : Weapon
{
    /// <summary>A bomb that never found the ground (thrown off the field) bursts after this long.</summary>
    public const float MaxFlightTime = 8f;
    /// <summary>Colliders one blast can reach; more than any crowd packs into a blast.</summary>
    const int BlastBufferSize = 128;
    // One buffer a thread: a runtime runs on one thread, and runtimes side by side (tests) must not share it.
    [ThreadStatic] static Collider[]? _blast;

    /// <summary>The bomb's body; kinematic until thrown.</summary>
    public Rigidbody? rb;
    public Feedback? explosionFeedbacks;
    public float explosionRadius = 2f;

    float _flown;
    bool _exploded;

    public override void SetBullet(int damage, Vector3 target, PlayerTeam team)
    {
        _flown = 0f;
        _exploded = false;
        base.SetBullet(damage, target, team);
        if (rb == null) return;
        rb.isKinematic = false;
        rb.velocity = LaunchVelocity(Transform.Position, target, Physics.gravity.Length());
    }

    /// <summary>
    /// The velocity of a 45° throw from <paramref name="from"/> that lands on <paramref name="target"/>. A target so far
    /// below that no 45° throw reaches it has no real speed: the bomb is then let go with no speed and drops.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 from, Vector3 target, float gravity)
    {
        float dx = target.X - from.X, dz = target.Z - from.Z, dy = target.Y - from.Y;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        var dir = new Vector3(dx, d, dz);
        float length = dir.Length();
        var u = length > 0.00001f ? dir / length : Vector3.Zero;
        float square = (d + dy) * gravity;
        if (!(square > 0f)) return Vector3.Zero;
        return u * MathF.Sqrt(square);
    }

    protected override void OnContact(Collider other)
    {
        if (!Enabled || other.GameObject.Layer != GameLayers.Ground) return;
        Explode();
    }

    protected override void FixedUpdate()
    {
        if (!Enabled || _exploded) return;
        _flown += Time.fixedDeltaTime;
        // The field's floor is the plane y = 0: a bomb below it has landed even where no ground collider lies.
        if (Transform.Position.Y <= 0f || _flown >= MaxFlightTime) Explode();
    }

    /// <summary>Every collider in the blast counts on its own: a unit or base with two colliders inside takes two hits.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        var at = Transform.Position;
        // The effect plays in the world, not on the bomb, so it outlives the bomb.
        explosionFeedbacks?.Play(at);
        var blast = _blast ??= new Collider[BlastBufferSize];
        int n = Physics.OverlapSphereNonAlloc(at, explosionRadius, blast, Physics.AllLayers);
        string enemyTag = GetTargetTag();
        string ownTag = GameTags.Of(_team);
        for (int i = 0; i < n; i++)
        {
            var obj = blast[i].GameObject;
            blast[i] = null!;
            var troop = obj.GetComponent<Troop>();
            if (troop != null && obj.Tag == enemyTag) troop.TakeDamage(_damage);
            var b = obj.GetComponentInParent<IBaseTarget>();
            if (b != null && b.GameObject.Tag == enemyTag) b.TakeDamage(_damage);
            if (troop == null && obj.Layer == GameLayers.Zombies && obj.Tag == ownTag)
            {
                var zombie = obj.GetComponentInParent<IDamageable>();
                if (zombie != null && !zombie.IsDead) zombie.TakeDamage(_damage);
            }
        }
        Remove();
    }

    internal override void Disarm()
    {
        base.Disarm();
        if (rb == null) return;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        rb.isKinematic = true;
    }
}
