using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

/// <summary>Each side of a battle is one object its units ask, filled by the parts that play it.</summary>
public class SideTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBattlesPartsJoinTheirSidesAndARestartHandsTheSidesToTheNewOnes(bool autoplay)
    {
        using var host = new HeadlessHost(seed: 5);
        GameOptions.Autoplay = autoplay;
        SceneBuilders.RegisterAll();
        for (int load = 0; load < 2; load++)
        {
            host.LoadScene(GameScenes.Battle);
            host.Frame();
            var human = Side.Of(PlayerTeam.Player1);
            var computer = Side.Of(PlayerTeam.Player2);
            Assert.Same(InGameCurrency.Instance, human.Purse);
            Assert.Same(Player.Instance, human.Roster);
            Assert.Same(autoplay ? AutoPlayer.Instance : null, human.Controller);
            Assert.Same(Bot.Instance, computer.Purse);
            Assert.Same(Bot.Instance, computer.Roster);
            Assert.Same(Bot.Instance, computer.Controller);
            Assert.Same(computer, human.Enemy);
            Assert.Same(human, SideBonus.Player);
            Assert.Same(computer, SideBonus.Bot);

            // The sides outlive a match: each new one starts from the start coins, the first age and no buildings,
            // whatever the one before had climbed to or earned.
            Assert.Equal((InGameCurrency.Instance!.startCoins, 0, Age.Stone), (human.Coins, human.Xp, human.Age));
            Assert.Equal(new[] { Age.Stone }, human.AgePath);
            Assert.Equal((0, Age.Stone, 1), (computer.Xp, computer.Age, computer.AgePath.Count));
            Assert.Empty(human.Buildings);
            Player.Instance!.LevelUp(Age.Egypt);
            Bot.Instance!.LevelUp(Age.Roman);
            human.Purse!.AddXp(300);
            computer.Purse!.AddXp(300);
            Assert.Equal((Age.Egypt, Age.Roman), (Player.Instance.GetCurrentAge(), Bot.Instance.GetAge()));
            Assert.Equal((300, 300), (InGameCurrency.Instance.Xp, Bot.Instance.Xp));
        }
        SceneManager.Register(50, () => _ = new GameObject("Empty"));
        host.LoadScene(50);
        var left = Side.Of(PlayerTeam.Player1);
        Assert.Null(left.Purse);
        Assert.Null(left.Roster);
        Assert.Null(Side.Of(PlayerTeam.Player2).Controller);
        // Leaving takes the figures with the parts, and no side's bonus counts outside a match.
        Assert.Equal((0, 0, Age.Stone, 0), (left.Coins, left.Xp, left.Age, left.AgePath.Count));
        Assert.Null(SideBonus.Player);
        Assert.Null(SideBonus.Bot);
    }
}
