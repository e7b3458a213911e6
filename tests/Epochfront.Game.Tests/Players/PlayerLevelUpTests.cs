/*
 * Checks that levelling the player up replaces every placed building with one from the new age's
 * template, at the same position and with the same health. The constructor registers two bare gold
 * mine templates and a small scene holding a Bot and a Player, then loads it. PutDown places
 * buildings for side 1, and the test compares the player's list and the bot's list of enemy troops
 * with the old objects, first right after the level-up and again once the old ones have had time
 * to go.
 */
using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Players;

public class PlayerLevelUpTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TroopCard _card;
    Player _player = null!;
    Bot _bot = null!;

    public PlayerLevelUpTests()
    {
        foreach (var age in new[] { Age.Stone, Age.Egypt })
        {
            // The names must equal the troop strings in the card below: for Age.Stone this gives
            // "level-up-test/Stone".
            var name = $"level-up-test/{age}";
            TemplateRegistry.RegisterTemplate(name, new ObjectTemplate(name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<Troop>(t => t.troopType = TroopType.GoldMine);
                return go;
            }));
        }
        _card = new TroopCard
        {
            troopType = TroopType.GoldMine,
            defaultTroop = true,
            health = 200,
            troops =
            {
                new TroopAge { age = Age.Stone, troop = "level-up-test/Stone" },
                new TroopAge { age = Age.Egypt, troop = "level-up-test/Egypt" },
            },
        };
        // The two fields are filled only when the scene is built, so _player and _bot are null
        // until LoadScene has run this callback.
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            _bot = managers.AddComponent<Bot>();
            _player = managers.AddComponent<Player>(p => p.selectedCards = new List<TroopCard> { _card });
        });
        _host.LoadScene(1);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Damage comes last, after the card has been handed over and the troop set. With the card's
    /// 200 health, hits of 20, 50 and 0 leave 180, 150 and 200, so a mix-up between buildings would
    /// show.
    /// </summary>
    Troop PutDown(Vector3 at, float damage)
    {
        var troop = GameObject.Instantiate(_player.GetTroopByType(TroopType.GoldMine)!, at, Quaternion.Identity).GetComponent<Troop>()!;
        troop.SetTeam(PlayerTeam.Player1);
        troop.Held(_card);
        troop.Set(PlayerTeam.Player1, false);
        troop.TakeDamage(damage);
        return troop;
    }

    [Fact]
    public void AnAgeChangeRebuildsEveryBuildingWhereItStoodWithTheHealthItHad()
    {
        var old = new[] { PutDown(new Vector3(-3f, 0f, -4f), 20f), PutDown(new Vector3(0f, 0f, -5f), 50f), PutDown(new Vector3(3f, 0f, -4f), 0f) };
        Assert.Equal(old, _player.Buildings);

        _player.LevelUp(Age.Egypt);

        Assert.Equal(3, _player.Buildings.Count);
        var rebuilt = _player.Buildings.ToList();
        Assert.All(rebuilt, b => Assert.DoesNotContain(b, old));
        Assert.All(rebuilt, b => Assert.StartsWith("level-up-test/Egypt", b.Name));
        // Rebuilt from the last to the first, each appended as it was set.
        for (int i = 0; i < 3; i++)
        {
            // The order is mirrored: i = 0 pairs with old[2], i = 2 with old[0]. The old objects
            // can still be read here because they leave the lists before they are destroyed.
            var before = old[2 - i];
            Assert.Equal(before.Transform.Position, rebuilt[i].Transform.Position);
            Assert.Equal(before.GetHealth(), rebuilt[i].GetHealth());
            Assert.Single(_bot.EnemyTroops, t => t == rebuilt[i]);
        }
        Assert.All(old, b => Assert.DoesNotContain(b, _bot.EnemyTroops));

        _host.RunSeconds(1.5f);
        Assert.All(old, b => Assert.True(b.IsDestroyed));
    }
}
