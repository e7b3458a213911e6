/*
 * Checks that a level-up swaps real buildings, here two kinds of barracks and a gold mine, for new
 * ones whose decay, production and payments start afresh. The shared fixture supplies both sides'
 * state and puts the buildings down. The test notes health and coins just before the level-up,
 * checks the new buildings in the same frame, and then lets time pass until the old ones are
 * destroyed.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;

namespace Epochfront.Game.Tests.Troops.Buildings;

public class BuildingAgeChangeTests : IDisposable
{
    readonly BuildingFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AnAgeChangeRebuildsEachBuildingOnceWithItsRoutinesStartedAnewAndAPaymentAtOnce()
    {
        var player = _f.Player;
        var old = new Building[]
        {
            _f.Put<Barracks>(TroopType.Barracks, PlayerTeam.Player1, new Vector3(-3f, 0f, -5f), player.GetCardByType(TroopType.Barracks)!),
            _f.Put<GoldMine>(TroopType.GoldMine, PlayerTeam.Player1, new Vector3(0f, 0f, -5f), player.GetCardByType(TroopType.GoldMine)!),
            _f.Put<Barracks>(TroopType.Prison, PlayerTeam.Player1, new Vector3(3f, 0f, -5f), player.GetCardByType(TroopType.Prison)!),
        };
        // Two seconds of decay wear the buildings down, so the health carried over is not simply a
        // full bar.
        _f.Host.RunSeconds(2f);
        var health = old.Select(b => b.GetHealth()).ToArray();
        // Read after the old mine's first payment, so the rise checked below comes from the new
        // mine alone.
        int coins = _f.Purse.Coins;
        int pay = player.GetCardByType(TroopType.GoldMine)!.goldGenerated;

        player.LevelUp(Age.Egypt);

        var rebuilt = player.Buildings.OfType<Building>().ToList();
        Assert.Equal(3, rebuilt.Count);
        Assert.All(rebuilt, b =>
        {
            Assert.DoesNotContain(b, old);
            Assert.StartsWith(b.troopType + "/Egypt", b.Name);
            Assert.Single(_f.Bot.EnemyTroops, t => t == b);
            Assert.True(b.IsDecaying);
        });
        Assert.All(old, b => Assert.DoesNotContain(b, _f.Bot.EnemyTroops));
        // The last was rebuilt first, each where it stood and with the health it had.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(old[2 - i].Transform.Position, rebuilt[i].Transform.Position);
            // One decimal place leaves room for the small decay step a building takes in the frame
            // it is set.
            Assert.Equal(health[2 - i], rebuilt[i].GetHealth(), 1);
        }
        // The new mine pays the moment it stands; the new barracks start a batch.
        Assert.Equal(coins + pay, _f.Purse.Coins);
        Assert.All(rebuilt.OfType<Barracks>(), b => Assert.Equal(1, b.Produced));

        _f.Host.RunSeconds(1.2f);
        Assert.All(old, b => Assert.True(b.IsDestroyed));
        // Destroying the old objects later must not take their replacements off the list.
        Assert.Equal(3, player.Buildings.Count);
    }
}
