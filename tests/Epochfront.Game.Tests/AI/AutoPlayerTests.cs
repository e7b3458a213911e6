/*
 * Checks when the auto player regards the human side's base as under attack, and when it forgets
 * an opponent's unit. Field builds the managers, base and arena, Unit adds troops to either side,
 * and the tests then query AutoPlayer directly. xUnit makes a new instance of the class for each
 * case, so each one has its own host, disposed afterwards.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Players;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.AI;

public class AutoPlayerTests : IDisposable
{
    static readonly Vector3 HomePosition = new(0f, 0f, -10f);

    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    AutoPlayer Field()
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<GameManager>();
        var autoPlayer = managers.AddComponent<AutoPlayer>();
        var home = new GameObject("Player 1 Base") { Tag = GameTags.Player1 };
        home.Transform.Position = HomePosition;
        var homeBase = home.AddComponent<Base>(b => b.playerTeam = PlayerTeam.Player1);
        new GameObject("Arena").AddComponent<Arena>(a => a.player1Base = homeBase);
        // Runs one frame with the whole field in place before a test asks the auto player
        // anything.
        _host.Frame();
        return autoPlayer;
    }

    /// <summary>
    /// Once this returns, an opponent's unit is already known to the auto player, since the tests
    /// query it without running a frame. Zero damage keeps the unit from hurting anything.
    /// </summary>
    Troop Unit(PlayerTeam team, Vector3 position)
    {
        var obj = new GameObject("Unit") { Layer = GameLayers.Units };
        obj.Transform.Position = position;
        var troop = obj.AddComponent<Troop>();
        troop.SetTeam(team);
        troop.SetTroopHealthAndDamage(100f, 0f);
        troop.Set(team, false);
        return troop;
    }

    [Theory]
    [InlineData(6.99f, true)]
    [InlineData(7f, false)]
    public void AnOpponentUnitCloserThanSevenToTheHumanBaseThreatensItUntilItFalls(float distance, bool threat)
    {
        var autoPlayer = Field();
        // The side's own units crowding the base are no threat.
        Unit(PlayerTeam.Player1, HomePosition + new Vector3(0f, 0f, 1f));
        // The limit is exclusive: with the base at z -10, a unit at -3.01 is a threat and one at
        // -3 is not.
        var intruder = Unit(PlayerTeam.Player2, HomePosition + new Vector3(0f, 0f, distance));
        Assert.Equal(threat, autoPlayer.IsBaseUnderAttack());

        intruder.Death();
        Assert.False(autoPlayer.IsBaseUnderAttack());
        // A death must take the unit off the list at once, as no frame runs in between.
        Assert.DoesNotContain(intruder, autoPlayer.EnemyTroops);
    }

    [Fact]
    public void AnOpponentBuildingRemovedWithoutFallingIsNoLongerWatched()
    {
        var autoPlayer = Field();
        var building = Unit(PlayerTeam.Player2, HomePosition + new Vector3(0f, 0f, 3f));
        Assert.True(autoPlayer.IsBaseUnderAttack());

        // An age change takes the old building away without its death.
        GameObject.Destroy(building.GameObject);
        // Destruction takes effect with the frame, and the bot's list must lose the building
        // although Death was never called.
        _host.Frame();
        Assert.False(autoPlayer.IsBaseUnderAttack());
        Assert.Empty(autoPlayer.EnemyTroops);
    }
}
