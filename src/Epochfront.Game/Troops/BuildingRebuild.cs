using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>The age change of one standing building, the same for both sides.</summary>
public static class BuildingRebuild
{
    /// <summary>
    /// Puts the new age's version of <paramref name="old"/> where it stood, for <paramref name="team"/>, with the health
    /// it had left; the new one registers itself with its side when set. Nothing happens without a template or card.
    /// </summary>
    public static Troop? Replace(Troop old, ObjectTemplate? template, TroopCard? card, PlayerTeam team)
    {
        if (template == null || card == null) return null;
        var t = old.Transform;
        var troop = GameObject.Instantiate(template, t.Position, t.Rotation, t.Parent).GetComponent<Troop>();
        if (troop == null) return null;
        troop.SetTeam(team);
        troop.Held(card);
        troop.Set(team, false);
        troop.BuildingSpawn(old.GetHealth());
        return troop;
    }
}
