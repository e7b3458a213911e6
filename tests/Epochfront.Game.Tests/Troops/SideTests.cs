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
            Assert.Same(SideBonus.Player, human.Bonus);
            Assert.Same(SideBonus.Bot, computer.Bonus);
        }
        SceneManager.Register(50, () => _ = new GameObject("Empty"));
        host.LoadScene(50);
        Assert.Null(Side.Of(PlayerTeam.Player1).Purse);
        Assert.Null(Side.Of(PlayerTeam.Player1).Roster);
        Assert.Null(Side.Of(PlayerTeam.Player2).Controller);
    }
}
