using System.Collections;
using System.Numerics;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Buildings;

/// <summary>
/// A building that sends out batches of units of its own side while it stands. A prison also lets two of them out
/// at once when it falls.
/// </summary>
public class Barracks : Building
{
    /// <summary>Seconds between two units of one batch.</summary>
    public const float UnitInterval = 0.3f;
    /// <summary>Units a prison lets out when it falls.</summary>
    public const int PrisonRelease = 2;

    /// <summary>The unit produced; without one the barracks produces nothing.</summary>
    public ObjectTemplate? myTroop;
    /// <summary>Where produced units appear, facing the way they leave.</summary>
    public Transform? spawnPoint;
    /// <summary>Played where each unit appears; optional.</summary>
    public Feedback? spawnFeedback;

    protected float _spawnTime;
    protected int _spawnCount;
    protected int _troopsDamage;
    protected int _troopsHealth;
    int _produced;

    public float SpawnTime => _spawnTime;
    public int SpawnCount => _spawnCount;
    public int TroopsHealth => _troopsHealth;
    public int TroopsDamage => _troopsDamage;
    /// <summary>Units made so far, batches and release together.</summary>
    public int Produced => _produced;

    /// <summary>Raised with every unit this building makes, right after it is set down.</summary>
    public event Action<Troop>? UnitCreated;

    public override void SetTroopStates(TroopCard card)
    {
        _spawnTime = card.spawnRate;
        _spawnCount = card.spawnCount;
        // The side is recorded before Held, so the boost is the owner's.
        _troopsHealth = card.GetTroopsHealth(_team);
        _troopsDamage = card.GetTroopsDamage(_team);
        base.SetTroopStates(card);
    }

    public override void SetBuilding()
    {
        base.SetBuilding();
        SetEvent(StartProduction);
        if (troopType == TroopType.Prison) SetDeathEvent(Release);
    }

    void StartProduction() => StartRoutine(Production());

    /// <summary>Batches for as long as the building's object exists: it ends with its removal, not with its death.</summary>
    IEnumerator Production()
    {
        if (myTroop == null) yield break;
        var between = new WaitForSeconds(UnitInterval);
        var rest = new WaitForSeconds(_spawnTime);
        while (true)
        {
            for (int i = 0; i < _spawnCount; i++)
            {
                CreateUnit();
                yield return between;
            }
            yield return rest;
        }
    }

    /// <summary>A fallen prison's inmates all get out at once.</summary>
    void Release()
    {
        if (myTroop == null) return;
        for (int i = 0; i < PrisonRelease; i++) CreateUnit();
    }

    /// <summary>One unit at the spawn point: it grows in from nothing and marches for the building's side, worth no XP.</summary>
    Troop? CreateUnit()
    {
        var at = spawnPoint ?? Transform;
        var obj = UnitPool.Take(myTroop!, _team, at.Position, at.Rotation);
        obj.Transform.LocalScale = Vector3.Zero;
        var unit = obj.GetComponent<Troop>();
        if (unit == null)
        {
            // Not a unit: nothing to set down.
            UnitPool.Give(obj);
            return null;
        }
        unit.SetTeam(_team);
        unit.SetTroopHealthAndDamage(_troopsHealth, _troopsDamage);
        unit.Set(_team, true);
        _produced++;
        spawnFeedback?.Play(at.Position);
        UnitCreated?.Invoke(unit);
        return unit;
    }
}
