using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>
/// A zombie rolling a barrel full of zombies. The barrel bursts when it meets the wall or its roller dies: the staves
/// fly apart and shrink away, and the zombies inside are let out on the spot, going for the same side.
/// </summary>
public sealed class BarrelZombie : Zombie
{
    /// <summary>Degrees per second the barrel turns about its own axis.</summary>
    public const float SpinSpeed = -100f;
    public const float PieceShrinkDelay = 1f;
    public const float PieceShrinkDuration = 0.2f;

    // Barrel
    public ZombieType zombieToSpawn = ZombieType.NormalZombie;
    /// <summary>The zombies shown in the barrel; as many come out.</summary>
    public List<GameObject> heldZombies = new();
    /// <summary>The pieces the barrel breaks into; inactive until the burst.</summary>
    public List<GameObject> barrelParts = new();
    public Transform? barrel;
    /// <summary>How fast the pieces fly apart, metres per second.</summary>
    public float burstSpeed = 3.5f;
    public Feedback? burstFeedbacks;
    bool _death;
    readonly List<ZombiePiece> _pieces = new();
    Quaternion _barrelRest;
    bool _barrelRestActive;

    public bool Burst => _death;

    protected override void Awake()
    {
        base.Awake();
        if (barrel != null)
        {
            _barrelRest = barrel.LocalRotation;
            _barrelRestActive = barrel.GameObject.ActiveSelf;
        }
        for (int i = 0; i < barrelParts.Count; i++)
        {
            var part = barrelParts[i];
            if (part == null) continue;
            var piece = part.GetComponent<ZombiePiece>() ?? part.AddComponent<ZombiePiece>();
            piece.Remember();
            _pieces.Add(piece);
        }
    }

    /// <summary>A new life: the barrel whole and full again, its staves back in place.</summary>
    protected override void OnReuse()
    {
        base.OnReuse();
        _death = false;
        if (barrel != null)
        {
            barrel.LocalRotation = _barrelRest;
            barrel.GameObject.SetActive(_barrelRestActive);
        }
        for (int i = 0; i < _pieces.Count; i++)
            if (!_pieces[i].IsDestroyed) _pieces[i].TakeBack();
    }

    /// <summary>The barrel turns about its own axis every frame until it bursts (a step of its own rather than a routine per life).</summary>
    protected override void Update()
    {
        if (_death) return;
        barrel?.Rotate(new Vector3(0f, SpinSpeed * Time.deltaTime, 0f));
    }

    /// <summary>The barrel never stops at the wall to attack it: touching it bursts the barrel.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Wall)) return;
        KillMe();
    }

    protected override void OnTriggerExit(Collider other) { }

    public override void KillMe()
    {
        if (_death) return;
        _death = true;
        StopAllRoutines();

        var center = barrel?.Position ?? Transform.Position;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (piece.IsDestroyed) continue;
            piece.LetGo();
            piece.GameObject.SetActive(true);
            Fling(piece.GameObject, center);
            // Shrunk away, a stave waits off for the barrel's next life.
            piece.ShrinkAway(PieceShrinkDelay, PieceShrinkDuration);
        }

        var spot = new Vector3(center.X, Transform.Position.Y, center.Z);
        var spawner = ZombiesSpawner.Instance;
        if (spawner != null)
            for (int i = 0; i < heldZombies.Count; i++) spawner.SpawnZombie(_targetPlayer, zombieToSpawn, spot, natural: true);

        burstFeedbacks?.Play(center);
        barrel?.GameObject.SetActive(false);
        base.KillMe();
    }

    void Fling(GameObject piece, Vector3 center)
    {
        var body = piece.GetComponent<Rigidbody>();
        if (body == null) return;
        var away = piece.Transform.Position - center;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Forward;
        body.velocity = away * burstSpeed + new Vector3(0f, burstSpeed * 0.9f, 0f);
        body.angularVelocity = new Vector3(away.Z, 0.5f, -away.X) * 6f;
    }
}
