using System.ComponentModel;
using Epochfront.Core;

namespace Epochfront.Level;

/// <summary>One group of a wave: <see cref="zombiesCount"/> spawn steps of one kind.</summary>
public sealed class ZombiesInfo
{
    /// <summary>The kind as written in the level text; the authority over <see cref="zombieType"/>.</summary>
    [Browsable(false)]
    public string zombieTypeString = "";
    /// <summary>The kind actually spawned; recomputed from <see cref="zombieTypeString"/> on every load.</summary>
    public ZombieType zombieType;
    public int zombiesCount;
    /// <summary>Seconds of pause after each spawn step, the last one included.</summary>
    public float spawnTime;
    /// <summary>Seconds from the start of the round to the first spawn step.</summary>
    public float timeToStart;

    /// <summary>Exact, case-sensitive name or a decimal raw value; anything else spawns the plain zombie.</summary>
    public void ConvertZombieType() =>
        zombieType = Enum.TryParse<ZombieType>(zombieTypeString, false, out var parsed) ? parsed : ZombieType.NormalZombie;
}
