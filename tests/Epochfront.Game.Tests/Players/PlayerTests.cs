/*
 * Checks the state of the full battle scene at the start and after the human side advances an age.
 * The constructor registers the scene builders, loads the battle and runs one frame, so that the
 * Player and Arena instances are there to be read. Each test then compares the player's age path
 * with the bases and scenery actually shown.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Scenes;

namespace Epochfront.Game.Tests.Players;

public class PlayerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public PlayerTests()
    {
        SceneBuilders.RegisterAll();
        _host.LoadScene(GameScenes.Battle);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BothSidesStartInTheFirstAgeWithTheirBasesAndScenery()
    {
        var player = Player.Instance!;
        var arena = Arena.Instance!;
        Assert.Equal(Age.Stone, player.GetCurrentAge());
        Assert.Equal(new[] { Age.Stone }, player.AgePath);
        Assert.All(player.Hand, c => Assert.True(c.IsSelected()));
        Assert.NotEmpty(player.Hand);

        foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
        {
            var b = arena.GetBase(team)!;
            Assert.Equal(Age.Stone, b.ActiveBase.Age);
            Assert.True(b.ActiveBase.baseGfx!.ActiveInHierarchy);
            Assert.Equal(b.GetBaseHealth(Age.Stone).StartHealth, b.CurrentHealth!.health);
            // A second active model would mean that another age's base is showing through.
            Assert.Single(b.bases, v => v.baseGfx!.ActiveSelf);
        }
        Assert.Single(arena.arenas, p => p.gfx!.ActiveSelf);
    }

    [Fact]
    public void LevelingUpSwapsTheHumansHalfAndBaseButNotTheOpponents()
    {
        Player.Instance!.LevelUp(Age.Egypt);
        var arena = Arena.Instance!;
        Assert.Equal(new[] { Age.Stone, Age.Egypt }, Player.Instance.AgePath);
        // Lets the change of base models finish before they are checked.
        _host.RunSeconds(1.6f);
        Assert.Equal(Age.Egypt, arena.player1Base!.ActiveBase.Age);
        Assert.Equal(Age.Stone, arena.player2Base!.ActiveBase.Age);
        // At the start one arena served both sides. Now Egypt shows for the human and Stone has to
        // stay for the opponent.
        Assert.Equal(2, arena.arenas.Count(p => p.gfx!.ActiveSelf));
        Assert.True(arena.arenas.Single(p => p.age == Age.Stone).IsActiveFor(PlayerTeam.Player2));
    }
}
