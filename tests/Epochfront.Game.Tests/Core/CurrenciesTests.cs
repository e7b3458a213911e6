/*
 * Checks the wallet of gear, coins and XP: what survives a restart, when its events fire relative
 * to the write to disk, how it stays a single object across scene loads, and how bound texts and
 * the C key act on it. Each test opens a HeadlessHost first and then reaches the wallet through
 * Currencies.Ensure or Currencies.Instance. Two hosts opened one after the other on the same
 * folder act as a restart. Scene loads, frames and key presses go through the host, and the
 * results are read back from the wallet or from recorded events.
 */
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Game.Tests.Core;

public class CurrenciesTests
{
    [Fact]
    public void AFirstLaunchStartsAtZeroAndTheCountersSurviveARestart()
    {
        // Both hosts need the same folder, so it is named here and deleted in the finally block.
        var dir = Path.Combine(Path.GetTempPath(), "epochfront-wallet-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(dir))
            {
                var wallet = Currencies.Ensure();
                Assert.Equal((0, 0, 0), (wallet.GetGear(), wallet.GetCoins(), wallet.GetXp()));
                // A negative sum takes the count below zero, from 0 to -40, which is why even a
                // price of 0 is refused below.
                wallet.AddCoins(-40);
                wallet.AddGear(7);
                wallet.AddXP(3);
                // No clamp: the caller checks first.
                Assert.False(wallet.IsEnoughCoins(0));
                Assert.Same(wallet, Currencies.Ensure());
            }
            using (new HeadlessHost(dir))
            {
                var wallet = Currencies.Ensure();
                Assert.Equal((7, -40, 3), (wallet.GetGear(), wallet.GetCoins(), wallet.GetXp()));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AddCoinsRaisesBothEventsBeforeItWritesAndAddGearWritesBeforeItRaises()
    {
        using var host = new HeadlessHost();
        var wallet = Currencies.Ensure();
        var prefs = Path.Combine(host.DataDir, "prefs.json");
        var seen = new List<string>();
        // Looks at the file at the moment an event fires. A file that does not exist yet counts as
        // not stored.
        string Stored() => File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"value\": 5") ? "stored" : "not stored";
        wallet.OnCurrencyChanged += () => seen.Add("currency " + Stored());
        wallet.CoinsChanged += () => seen.Add("coins " + Stored());

        wallet.AddCoins(5);
        wallet.AddGear(-5);

        // AddCoins raises the currency event and then the coins event, while AddGear raises the
        // currency event alone: three entries in all.
        Assert.Equal(new[] { "currency not stored", "coins not stored", "currency stored" }, seen);
    }

    [Fact]
    public void ACopyMadeBySceneAfterSceneRemovesItselfAndTheFirstKeepsItsCoins()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(0, () => new GameObject(Currencies.ObjectName).AddComponent<Currencies>());
        SceneManager.Register(1, () => Currencies.Ensure());
        host.LoadScene(0);
        var first = Currencies.Instance!;
        first.AddCoins(50);
        // Loads scenes 0, 1 and 0 again. Scene 0 adds a second component each time, scene 1 asks
        // Ensure for the existing one, and the frame after each load lets a surplus copy go.
        for (int i = 0; i < 3; i++)
        {
            host.LoadScene(i % 2);
            host.Frame();
        }
        Assert.Same(first, Currencies.Instance);
        Assert.Equal(50, Currencies.Instance!.GetCoins());
        Assert.Single(host.Runtime.Objects, o => o.Name == Currencies.ObjectName && o.IsAlive);
    }

    [Fact]
    public void CounterTextsFollowTheWalletUntilTheyGo()
    {
        using var host = new HeadlessHost();
        var wallet = Currencies.Ensure();
        // Counted before any text is bound, so that the same number afterwards shows that the
        // binding left no listener behind.
        int before = wallet.ListenerCount;
        var canvas = UIFactory.CreateCanvas("Menu", 0);
        var coins = UIFactory.CreateText("Coins", canvas.Transform, "", 20f, TextAlign.MiddleLeft, Color.White);
        var gear = UIFactory.CreateText("Gear", canvas.Transform, "untouched", 20f, TextAlign.MiddleLeft, Color.White);

        // Binding writes the present value at once, without waiting for a change. A null leaves
        // that counter without a text.
        wallet.UpdateCurrencyTexts(null, coins, null);
        Assert.Equal("0", coins.text);
        wallet.AddCoins(120);
        Assert.Equal("120", coins.text);
        Assert.Equal("untouched", gear.text);

        GameObject.Destroy(canvas.GameObject);
        host.Frame();
        Assert.Equal(before, wallet.ListenerCount);
        // Changes the coins once more with the text destroyed; an exception here would fail the
        // test.
        wallet.AddCoins(1);
    }

    [Theory]
    [InlineData(true, 0, 100, 100)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 1, 0, 0)]
    public void TheCKeyAddsGearAndCoinsOnlyInTheMenuWithTheDevelopmentKeys(bool devKeys, int scene, int gear, int coins)
    {
        using var host = new HeadlessHost();
        GameOptions.DevKeys = devKeys;
        SceneManager.Register(0, () => Currencies.Ensure());
        SceneManager.Register(1, () => Currencies.Ensure());
        host.LoadScene(scene);
        host.Frame();
        var wallet = Currencies.Instance!;
        int changes = 0, coinChanges = 0;
        wallet.OnCurrencyChanged += () => changes++;
        wallet.CoinsChanged += () => coinChanges++;
        host.PressKey(Key.C);
        Assert.Equal((gear, coins), (wallet.GetGear(), wallet.GetCoins()));
        // With the keys active, gear and coins each raise the currency event, and coins also raise
        // their own: 2 and 1.
        Assert.Equal(devKeys && scene == 0 ? (2, 1) : (0, 0), (changes, coinChanges));
    }
}
