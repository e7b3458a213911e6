using System.Diagnostics;
using Epochfront.Core;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.Core;

/// <summary>
/// A child process records won matches and opens their chests over and over until it is killed at a random moment;
/// a fresh start must then find every match either recorded whole or not at all, and every chest's loot either
/// still in the chest or in the wallet and the collection, never neither and never both.
/// </summary>
public class KillTests
{
    const int Rounds = 8;

    [Fact]
    public void AKillDuringTheEndOfAMatchOrAnOpeningLosesAndDoublesNothing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "epochfront-kill-" + Guid.NewGuid().ToString("N"));
        var pause = new Random(21);
        int coins = 0;
        var cards = new Dictionary<TroopType, int>();
        int level = 1;
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                int seed = 100 + round;
                RunAndKill(dir, seed, pause.Next(30, 250));
                using var host = new HeadlessHost(dir, seed: 1);
                var wallet = Currencies.Ensure();
                int now = Prefs.GetInt(GameManager.LevelKey, 1);
                // The child's k-th recorded win drew the k-th generator of its seed.
                var draws = new RandomSource(seed);
                for (int k = level; k < now; k++)
                {
                    coins += 50;
                    foreach (var loot in ChestLoot.Win(draws.NewGenerator()))
                    {
                        if (loot.IsGold) coins += loot.Amount;
                        else cards[loot.TowerType] = cards.GetValueOrDefault(loot.TowerType) + loot.Amount;
                    }
                }
                level = now;

                int held = wallet.GetCoins();
                var heldCards = new Dictionary<TroopType, int>();
                foreach (var card in Epochfront.GameData.GameContent.Current.TroopCards) heldCards[card.troopType] = card.AvailableCard();
                foreach (var chest in wallet.rewards.Where(c => c.full))
                    foreach (var loot in chest.rewards)
                    {
                        if (loot.IsGold) held += loot.Amount;
                        else heldCards[loot.TowerType] += loot.Amount;
                    }
                Assert.Equal(coins, held);
                foreach (var (type, count) in cards) Assert.Equal(count, heldCards[type]);
                Assert.Equal(30 * (level - 1), Prefs.GetInt(EndGameUI.TrophiesKey));
                Assert.Equal(0, Prefs.GetInt(GameManager.FirstLoadKey, 1));
                Assert.Empty(SoakCheck.Problems(Array.Empty<MatchReport>(), dir));
            }
            // Kills landed among many recorded matches, not only before the first.
            Assert.True(level > 1 + Rounds, $"only {level - 1} matches were recorded in {Rounds} runs");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void RunAndKill(string dir, int seed, int afterMs)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Epochfront.CrashChild.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            // The child stops by itself when its input closes, so a test run that dies leaves no child behind.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(dir);
        psi.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var p = Process.Start(psi)!;
        var ready = p.StandardOutput.ReadLine();
        if (ready != "ready")
        {
            p.Kill(true);
            Assert.Fail($"the child did not start: {ready} {p.StandardError.ReadToEnd()}");
        }
        Thread.Sleep(afterMs);
        p.Kill(true);
        Assert.True(p.WaitForExit(10_000));
    }
}
