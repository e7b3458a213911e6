using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Players;

namespace Epochfront.Scenes;

/// <summary>
/// Watches both sides' unspent match coins once a second of play: the median balance, and how much of the time the
/// balance was below the price of the dearest card in that side's hand (a side that spends well is short of coins
/// most of the time; one sitting on hundreds is not limited by coins at all).
/// </summary>
public sealed class CoinBalance
{
    public const float SampleEvery = 1f;

    readonly List<int> _human = new(), _bot = new();
    int _humanShort, _botShort;
    double _next = -1;

    public int Samples => _human.Count;
    public int HumanMedian => (int)Median(_human);
    public int BotMedian => (int)Median(_bot);
    public float HumanShortShare => _human.Count == 0 ? 0f : _humanShort / (float)_human.Count;
    public float BotShortShare => _bot.Count == 0 ? 0f : _botShort / (float)_bot.Count;

    /// <summary>Takes a sample when a second of play has passed since the last one.</summary>
    public void Step(double gameTime)
    {
        if (GameManager.State != GameState.Play) return;
        if (_next < 0) _next = gameTime;
        if (gameTime < _next) return;
        _next = gameTime + SampleEvery;
        var player = Player.Instance;
        var purse = InGameCurrency.Instance;
        if (player != null && purse != null)
        {
            _human.Add(purse.Coins);
            if (purse.Coins < Dearest(player.selectedCards, PlayerTeam.Player1)) _humanShort++;
        }
        var bot = Bot.Instance;
        if (bot != null)
        {
            _bot.Add(bot.Coins);
            if (bot.Coins < Dearest(bot.AvailableTroops, PlayerTeam.Player2)) _botShort++;
        }
    }

    static int Dearest(IReadOnlyList<TroopCard> hand, PlayerTeam side)
    {
        int dearest = 0;
        for (int i = 0; i < hand.Count; i++) dearest = Math.Max(dearest, hand[i].GetTroopCostCost(side));
        return dearest;
    }

    /// <summary>The middle value, or the mean of the two middle ones; 0 for none.</summary>
    public static float Median(IEnumerable<int> values)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0) return 0f;
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) * 0.5f;
    }
}
