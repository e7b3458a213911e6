/*
 * Tests the coins and XP of a match: timed income for both sides, spending, and the texts and
 * animation that show them. Match builds a scene with the managers, the bot, the purse and its
 * counters, runs one frame and returns the purse. Income waits until a test sets GameManager.State
 * to Play, so balances can be checked at rest first. Time then moves only through the host's
 * frames, which lets a test stop just before or after a payment.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.UI;

namespace Epochfront.Game.Tests.Players;

public class InGameCurrencyTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A match without the countdown: managers, the bot at its stored difficulty, and the purse on a canvas.</summary>
    InGameCurrency Match(int startCoins = 25, int addedCoins = 15, float speed = 1f, float? difficulty = null)
    {
        if (difficulty != null) Prefs.SetFloat(Bot.DifficultyKey, difficulty.Value);
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager>();
            managers.AddComponent<Bot>();
            // The amounts and the speed are set in the callback, so each test chooses its own
            // income before the first frame runs.
            var currency = managers.AddComponent<InGameCurrency>(c =>
            {
                c.startCoins = startCoins;
                c.addedCoins = addedCoins;
                c.addedCoinsSpeed = speed;
            });
            var canvas = UIFactory.CreateCanvas("HUD");
            CoinsHud.Build(canvas.Transform, currency);
        });
        _host.LoadScene(1);
        _host.Frame();
        return InGameCurrency.Instance!;
    }

    [Fact]
    public void TicksPayBothSidesAndTheTickUnderwayWhenTheMatchEndsIsTheLast()
    {
        var purse = Match();
        var bot = Bot.Instance!;
        var seen = new List<int>();
        // The handler is added after the purse has its starting coins, so the first value it
        // records is 40 and not 25.
        purse.SetCoinChangeEvent(seen.Add);
        // 25 × 0.5 is 12.5, which rounds to the even 12.
        Assert.Equal(12, bot.Coins);

        // Three seconds outside Play bring no coins and leave the fill at zero.
        _host.RunSeconds(3f);
        Assert.Equal(25, purse.Coins);
        Assert.Equal(0f, purse.fillImage!.fillAmount);

        GameManager.State = GameState.Play;
        // A payment falls about 1.5 s after play starts: at 1.49 s the balance is still 25, and by
        // 1.54 s it is 25 + 15 = 40.
        _host.RunSeconds(1.49f);
        Assert.Equal(25, purse.Coins);
        _host.RunSeconds(0.05f);
        // 15 × 0.5 is 7.5, which rounds to the even 8.
        Assert.Equal((40, 20), (purse.Coins, bot.Coins));
        Assert.Equal(new[] { 40 }, seen);
        Assert.Equal("40", purse.availableCoinsText!.text);

        // This stops about 2.04 s into play, with the second tick underway. It still pays after
        // the match ends, giving 40 + 15 = 55 and 20 + 8 = 28, and the five seconds after that add
        // nothing.
        _host.RunSeconds(0.5f);
        GameManager.Instance!.GameEnd(GameResult.Lose);
        _host.RunSeconds(1.1f);
        Assert.Equal((55, 28), (purse.Coins, bot.Coins));
        Assert.False(purse.IsPayingIncome);
        _host.RunSeconds(5f);
        Assert.Equal((55, 28), (purse.Coins, bot.Coins));
        Assert.Equal(new[] { 40, 55 }, seen);
    }

    [Fact]
    public void IncomeLabelFliesToTheCounterWhichPulsesTwice()
    {
        var purse = Match(speed: 1f);
        GameManager.State = GameState.Play;
        var panel = purse.availableCoinsText!.Transform.Parent!;
        // Finished copies may remain as inactive children, so only active ones count as flying.
        int Flying() => panel.Children.Count(c => c.GameObject.Name.EndsWith("Flying", StringComparison.Ordinal) && c.GameObject.ActiveInHierarchy);

        // Just past one second the fill is complete and the label has set off; the coins
        // themselves arrive at about 1.5 s.
        _host.RunSeconds(1.02f);
        Assert.Equal(1, Flying());
        Assert.InRange(purse.fillImage!.fillAmount, 0.99f, 1f);
        var counter = purse.availableCoinsText.Transform;
        float peak = 0f;
        for (int i = 0; i < 130; i++)
        {
            _host.Frame();
            // The scale is sampled once a frame and the top of a pulse can fall between two
            // frames, which is why the check accepts 1.45 to 1.5.
            peak = MathF.Max(peak, counter.LocalScale.X);
        }
        Assert.InRange(peak, 1.45f, 1.5f);
        Assert.Equal(Vector3.One, counter.LocalScale);
        Assert.Equal(0, Flying());
    }

    /// <summary>
    /// The cases vary the width of the texts. 9999 + 150 passes 10000 at the first payment, so the
    /// counter changes during the run.
    /// </summary>
    [Theory]
    [InlineData(25, 20)]
    [InlineData(9999, 150)]
    [InlineData(15300, 1500)]
    public void TheFlyingIncomeNeverLiesOverAnotherText(int startCoins, int addedCoins)
    {
        var purse = Match(startCoins, addedCoins, speed: 1f);
        GameManager.State = GameState.Play;
        var texts = new List<Text> { purse.availableCoinsText!, purse.addedCoinsText!, purse.xpText! };
        bool copySeen = false;
        // Two whole ticks, frame by frame, and a pause in the middle of the second flight.
        for (int i = 0; i < 480; i++)
        {
            if (i == 300) Time.timeScale = 0f;
            if (i == 330) Time.timeScale = 1f;
            _host.Frame();
            // The flight component may not exist yet, so it is looked up every frame and its copy
            // joins the list once.
            var flight = purse.addedCoinsText!.GetComponent<IncomeFlight>();
            if (flight != null && !texts.Contains(flight.Copy)) texts.Add(flight.Copy);
            // Text that is inactive, disabled, empty or shrunk to almost nothing cannot cover
            // anything and is left out.
            var shown = texts.Where(t => t.GameObject.ActiveInHierarchy && t.Enabled && t.text.Length > 0 && t.Transform.LossyScale.X > 0.01f).ToList();
            copySeen |= flight != null && shown.Contains(flight.Copy);
            // Starting b after a compares each pair once and never a text with itself.
            for (int a = 0; a < shown.Count; a++)
                for (int b = a + 1; b < shown.Count; b++)
                    Assert.False(IncomeFlight.GlyphBox(shown[a]).Overlaps(IncomeFlight.GlyphBox(shown[b])),
                        $"frame {i}: \"{shown[a].text}\" lies over \"{shown[b].text}\"");
        }
        // Without this the test would pass even if no copy ever appeared.
        Assert.True(copySeen, "the copy never flew");
        Assert.True(purse.addedCoinsText!.Enabled, "the label stayed hidden"); // the label is back once the pulse is over
    }

    [Theory]
    [InlineData(15300, 150, "15.3K", "+150")]
    [InlineData(50, 20, "50", "+20")]
    public void CountersShowShortNumbers(int startCoins, int addedCoins, string coins, string income)
    {
        var purse = Match(startCoins, addedCoins);
        Assert.Equal(coins, purse.availableCoinsText!.text);
        Assert.Equal(income, purse.addedCoinsText!.text);
        Assert.Equal("0 XP", purse.xpText!.text);

        // XP is never shortened.
        purse.AddXp(15300);
        _host.Frame();
        Assert.Equal("15300 XP", purse.xpText.text);
        Assert.True(purse.IsXPEnough(15300));
        // XP is not held at zero: 15300 - 15301 gives -1, and then even a price of 0 is too much.
        purse.AddXp(-15301);
        _host.Frame();
        Assert.Equal("-1 XP", purse.xpText.text);
        Assert.False(purse.IsXPEnough(0));
    }

    [Fact]
    public void SpendingExactlyTheBalanceLeavesZeroAndTooMuchChangesNothing()
    {
        var purse = Match(startCoins: 35);
        var order = new List<string>();
        purse.SetCoinChangeEvent(c => order.Add("a" + c));
        purse.SetCoinChangeEvent(c => order.Add("b" + c));

        // One coin over the balance refuses the whole purchase, and no handler is called.
        purse.SpendCoins(36);
        Assert.Equal(35, purse.Coins);
        Assert.Empty(order);

        Assert.True(purse.IsCoinEnough(35));
        purse.SpendCoins(35);
        Assert.Equal(0, purse.Coins);
        Assert.Equal("0", purse.availableCoinsText!.text);
        Assert.False(purse.IsCoinEnough(1));

        purse.AddCoin(12000);
        Assert.Equal("12K", purse.availableCoinsText.text);
        // Handlers run in the order they were added and get the new balance. The refused purchase
        // left no entry.
        Assert.Equal(new[] { "a0", "b0", "a12000", "b12000" }, order);
    }
}
