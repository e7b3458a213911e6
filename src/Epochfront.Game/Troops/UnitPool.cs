using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// Fallen units wait here for the next unit of their template and side: a battle makes and loses units all the
/// time, and building each one anew costs tens of kilobytes of objects, components and materials. A unit ends its
/// life here after its death and its sinking (where it used to be removed), switched off; taking it again hands it
/// back as its template makes it (each of its parts puts back what its last life changed), held and unset, for the
/// caller to set up as it sets up a fresh one. Buildings are made and removed as before. A scene load removes the
/// waiting units with everything else, and a new runtime (a test, a benchmark run) starts with none.
/// </summary>
public static class UnitPool
{
    // Room for every kind of every age for both sides.
    const int Kinds = 128;
    static readonly KeyedPool<(ObjectTemplate, PlayerTeam), Troop> _pool = new(Kinds);

    /// <summary>Units and buildings built from their template so far, and units taken again from the pool (diagnostics, the benchmark).</summary>
    public static int Made => _pool.Made;
    public static int Reused => _pool.Reused;

    /// <summary>A unit of <paramref name="template"/> for <paramref name="team"/> at the given world pose: a waiting one when there is one.</summary>
    public static GameObject Take(ObjectTemplate template, PlayerTeam team, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Take(template, team, position, rotation, parent, worldPose: true);

    /// <summary>A unit of <paramref name="template"/> for <paramref name="team"/> at the origin of <paramref name="parent"/>, as instantiating under it does.</summary>
    public static GameObject Take(ObjectTemplate template, PlayerTeam team, Transform? parent) =>
        Take(template, team, Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    static GameObject Take(ObjectTemplate template, PlayerTeam team, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        if (_pool.TryTake((template, team)) is { } unit)
        {
            var obj = unit.GameObject;
            unit._parked = false;
            var t = obj.Transform;
            if (t.Parent != parent) t.SetParent(parent, false);
            if (worldPose) t.SetPositionAndRotation(position, rotation);
            else
            {
                t.LocalPosition = Vector3.Zero;
                t.LocalRotation = Quaternion.Identity;
            }
            Runtime.Current.Reuse(obj);
            return obj;
        }
        var made = worldPose ? GameObject.Instantiate(template, position, rotation, parent) : GameObject.Instantiate(template, parent);
        // Only mobile units come back; a building's life (age changes, production, its dissolve) ends in its removal.
        if (made.GetComponent<Troop>() is TroopAI troop)
        {
            troop._poolTemplate = template;
            troop._poolTeam = team;
            troop.KeepLifelongEvents();
            // Made whole now: a unit pooled before it was ever put down would otherwise make its disc on its reuse.
            if (!troop.IsBuilding()) SideDisc.Make(troop);
            _pool.Built((template, team));
        }
        else _pool.BuiltUnkept();
        return made;
    }

    /// <summary>
    /// The end of a unit's life, after its death and its sinking, or a unit never set down (a card let go off the
    /// field): a pooled one waits for the next of its kind, any other is removed.
    /// </summary>
    public static void Give(Troop troop)
    {
        var obj = troop.GameObject;
        if (troop.IsDestroyed || obj.IsDestroyPending || troop._parked) return;
        if (troop._poolTemplate == null)
        {
            Component.Destroy(obj);
            return;
        }
        troop._parked = true;
        Runtime.Current.Park(obj);
        _pool.Put((troop._poolTemplate, troop._poolTeam), troop);
    }

    /// <summary>Gives back the unit on <paramref name="obj"/>, or removes the object when it holds none.</summary>
    public static void Give(GameObject obj)
    {
        var troop = obj.GetComponent<Troop>();
        if (troop != null) Give(troop);
        else Component.Destroy(obj);
    }

    /// <summary>Units of that template and side waiting (tests, diagnostics).</summary>
    public static int Waiting(ObjectTemplate template, PlayerTeam team) => _pool.Waiting((template, team));

    /// <summary>Every unit waiting, of every template and side.</summary>
    public static int WaitingCount => _pool.WaitingCount;
}
