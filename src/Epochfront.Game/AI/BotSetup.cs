using Epochfront.Core;
using Epochfront.Core.Content;
using Epochfront.Engine;

namespace Epochfront.AI;

/// <summary>
/// Puts the computer players into the battle scene: the opponent, drawing its deck from every troop card of the game,
/// and under autoplay the controller that plays the human side.
/// </summary>
public static class BotSetup
{
    public static Bot Build(GameObject managers)
    {
        var bot = managers.AddComponent<Bot>(b =>
        {
            b.cards = new List<Cards.TroopCard>(GameContent.Current.TroopCards);
            b.collisionLayers = SideController.DefaultCollisionLayers;
        });
        if (GameOptions.Autoplay) managers.AddComponent<AutoPlayer>();
        return bot;
    }
}
