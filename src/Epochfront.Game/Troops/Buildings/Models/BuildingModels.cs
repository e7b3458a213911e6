using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// The looks of the buildings: one model per kind and age, in either side's colours. A model is only the visual
/// hierarchy with its effect and named points (a <see cref="BuildingModel"/> on the root); the building templates
/// add the game components. Root on the ground at the footprint's centre, facing +z.
/// </summary>
public static class BuildingModels
{
    /// <summary>The dissolve of an age change cuts up to 6 units: every building stays below it.</summary>
    public const float MaxHeight = 5.5f;

    public static readonly TroopType[] Kinds = { TroopType.Barracks, TroopType.GoldMine, TroopType.LegendaryBarracks, TroopType.Prison, TroopType.Trebuchet };
    public static readonly Age[] Ages = { Age.Stone, Age.Egypt, Age.Roman, Age.Kingdom, Age.Samurai, Age.Modern, Age.Apocalypse, Age.Cyber };

    public static bool HasModel(TroopType kind) => Array.IndexOf(Kinds, kind) >= 0;

    public static GameObject Build(TroopType kind, Age age, PlayerTeam team, Transform? parent = null)
    {
        if (!HasModel(kind)) throw new ArgumentException($"{kind} is not a building", nameof(kind));
        if (age == Age.Null) age = Age.Stone;
        var root = new GameObject($"{kind} {age}", parent);
        var art = new BuildingArt(root, kind, age, team);
        switch (kind)
        {
            case TroopType.Barracks: BarracksModels.Build(art); break;
            case TroopType.GoldMine: GoldMineModels.Build(art); break;
            case TroopType.LegendaryBarracks: LegendaryBarracksModels.Build(art); break;
            case TroopType.Prison: PrisonModels.Build(art); break;
            default: TrebuchetModels.Build(art); break;
        }
        art.Finish();
        return root;
    }

    /// <summary>A template that makes just the model (the gallery).</summary>
    public static ObjectTemplate Template(TroopType kind, Age age, PlayerTeam team) =>
        new($"{kind}/{age} model", () => Build(kind, age, team));
}
