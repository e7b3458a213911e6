using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;

namespace Epochfront.AI;

/// <summary>
/// Puts the computer players into the battle scene: the opponent, drawing its deck from its own pool of cards,
/// and under autoplay the controller that plays the human side.
/// </summary>
public static class BotSetup
{
    /// <summary>
    /// The opponent's pool: the four marching kinds, so most decks can both defend and attack, and the two buildings
    /// that pay it back over a match (units from a barracks, gold from a mine). Drawn four at a time, a deck always
    /// holds at least two marching kinds. The prisons, the legendary barracks and the trebuchet are left to the player.
    /// </summary>
    public static readonly TroopType[] OpponentPool =
    {
        TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Rider, TroopType.Barracks, TroopType.GoldMine,
    };

    public static Bot Build(GameObject managers)
    {
        var bot = managers.AddComponent<Bot>(b =>
        {
            b.cards = GameContent.Current.TroopCards.FindAll(static c => Array.IndexOf(OpponentPool, c.troopType) >= 0);
            b.collisionLayers = SideController.DefaultCollisionLayers;
        });
        if (GameOptions.Autoplay) managers.AddComponent<AutoPlayer>();
        return bot;
    }
}
