using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.Cards;

/// <summary>Puts the human's purse and hand into the battle scene: the match coins and XP with their counters.</summary>
public static class HandSetup
{
    /// <summary>Enough for a first unit at once (a clubman and change, or a bomber after one tick).</summary>
    public const int StartCoins = 50;
    /// <summary>One tick every three seconds: a clubman about every four seconds, a barracks in fifteen.</summary>
    public const int AddedCoins = 20;
    public const float AddedCoinsSpeed = 2.5f;

    public static InGameCurrency Build(BattleContext ctx)
    {
        var hud = PlayPanel(ctx.Hud);
        var currency = ctx.Managers.AddComponent<InGameCurrency>(c =>
        {
            c.startCoins = StartCoins;
            c.addedCoins = AddedCoins;
            c.addedCoinsSpeed = AddedCoinsSpeed;
            c.incomeFeedback = new Feedback("Income").UiSound(SoundNames.IncomeTick, 0.7f);
        });
        CoinsHud.Build(hud, currency);
        return currency;
    }

    /// <summary>The HUD's in-match panel, so the purse and hand go away with it at the end of the match.</summary>
    static Transform PlayPanel(Canvas hud) => hud.Transform.Find("Play Panel") ?? hud.Transform;
}
