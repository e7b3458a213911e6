using Epochfront.Core;

namespace Epochfront.Troops;

/// <summary>Puts the troops' part into the battle scene: the templates of every mobile kind and age.</summary>
public static class TroopSetup
{
    public static void Build(BattleContext ctx) => TroopTemplates.RegisterAll();
}
