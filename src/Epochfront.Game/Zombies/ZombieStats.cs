using Epochfront.Core;

namespace Epochfront.Zombies;

/// <summary>
/// Per-kind tuning that the zombie templates read when they are built. A first-age footman hits for about 12 and a
/// first-age base holds 8000: a plain zombie falls to four or five hits and chips a wall slowly, so a side that keeps
/// a defender at its wall loses little to a wave, while a crowd left there for minutes takes a good part of a base and
/// a boss takes a squad to bring down.
/// </summary>
public struct ZombieStats
{
    public ZombieType kind;
    public int health;
    /// <summary>Damage of one hit on the targeted base.</summary>
    public int damage;
    /// <summary>Walking speed in metres per second.</summary>
    public float movementSpeed;
    /// <summary>Seconds from one hit of the attack animation to the next.</summary>
    public float attackInterval;
    /// <summary>Uniform scale of the model; bosses stand head and shoulders above the crowd.</summary>
    public float scale;
    /// <summary>Shield zombie: health of the shield, and the speed once it has fallen.</summary>
    public int shieldedHealth;
    public float unshieldedSpeed;
    /// <summary>Barrel zombie: the kind and number of zombies released when the barrel bursts.</summary>
    public ZombieType zombieToSpawn;
    public int heldZombies;

    static readonly ZombieStats[] _table =
    {
        new() { kind = ZombieType.NormalZombie, health = 50, damage = 2, movementSpeed = 1.1f, attackInterval = 1.5f, scale = 1f },
        new() { kind = ZombieType.FastZombie, health = 35, damage = 1, movementSpeed = 2.4f, attackInterval = 1.0f, scale = 0.9f },
        new() { kind = ZombieType.ToughZombie, health = 160, damage = 4, movementSpeed = 0.8f, attackInterval = 1.8f, scale = 1.3f },
        new()
        {
            kind = ZombieType.ShieldZombie, health = 60, damage = 3, movementSpeed = 0.8f, attackInterval = 1.6f, scale = 1.05f,
            shieldedHealth = 80, unshieldedSpeed = 1.5f,
        },
        new() { kind = ZombieType.HelmetZombie, health = 100, damage = 2, movementSpeed = 1.0f, attackInterval = 1.5f, scale = 1f },
        new()
        {
            kind = ZombieType.BarrelZombie, health = 75, damage = 0, movementSpeed = 1.4f, attackInterval = 1.5f, scale = 1.1f,
            zombieToSpawn = ZombieType.NormalZombie, heldZombies = 3,
        },
        new() { kind = ZombieType.ZombieBoss1, health = 600, damage = 10, movementSpeed = 0.7f, attackInterval = 2.2f, scale = 2.0f },
        new() { kind = ZombieType.ZombieBoss2, health = 1000, damage = 14, movementSpeed = 0.65f, attackInterval = 2.4f, scale = 2.4f },
        new() { kind = ZombieType.ZombieBoss3, health = 1600, damage = 20, movementSpeed = 0.6f, attackInterval = 2.6f, scale = 2.8f },
        new() { kind = ZombieType.ZombieBoss4, health = 2400, damage = 25, movementSpeed = 0.55f, attackInterval = 2.8f, scale = 3.2f },
    };

    /// <summary>The tuning of <paramref name="kind"/>; an unknown kind gets the plain zombie's.</summary>
    public static ZombieStats For(ZombieType kind)
    {
        var i = (int)kind;
        return i >= 0 && i < _table.Length ? _table[i] : _table[0];
    }

    public static bool IsBoss(ZombieType kind) => kind >= ZombieType.ZombieBoss1 && kind <= ZombieType.ZombieBoss4;
}
