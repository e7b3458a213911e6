using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// Sits on the root of a building model and names what the building components need from it: where produced units
/// appear, the effect shown once it is set down, where the health bar and the gold label float, and a siege
/// engine's arm with its throw.
/// </summary>
public sealed class BuildingModel : Component
{
    public TroopType kind;
    public Age age;
    public PlayerTeam team;
    /// <summary>In front of the door, facing out (+z).</summary>
    public Transform spawnPoint = null!;
    /// <summary>Switched off until the building is set down.</summary>
    public GameObject effect = null!;
    public Transform healthBarAnchor = null!;
    /// <summary>Where a gold mine's payment label rests.</summary>
    public Transform labelAnchor = null!;
    /// <summary>Top of the model above the ground, in units.</summary>
    public float height;

    /// <summary>Siege engines: the part that turns to aim, the arm or barrel and the point the shot leaves from.</summary>
    public Transform? turret;
    public Transform? arm;
    public Transform? releasePoint;
    public GameObject? loadedStone;
    public float armRest;
    public float armFire;
    public float swingTime;
    public float releaseAt = 1f;
    public float layTime;
    public float returnTime;
}
