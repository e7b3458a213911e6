using System.Numerics;
using Epochfront.AI;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Players;
using Epochfront.Troops;
using Epochfront.Troops.Buildings;

namespace Epochfront.Game.Tests.Troops.Buildings;

/// <summary>
/// Both sides' match state (the bot, the human side and its purse) on a walkable floor at a steady 60 frames per
/// second, with helpers that put buildings down the way a card play does.
/// </summary>
public sealed class BuildingFixture : IDisposable
{
    public readonly HeadlessHost Host = new() { FrameLength = 1f / 60f };
    public Bot Bot { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public InGameCurrency Purse { get; private set; } = null!;

    public BuildingFixture()
    {
        // The income stays out of the purse while the match is not in play.
        GameManager.State = GameState.Start;
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            Bot = managers.AddComponent<Bot>();
            Player = managers.AddComponent<Player>(p => p.selectedCards = new List<TroopCard>(GameContent.Current.TroopCards));
            Purse = managers.AddComponent<InGameCurrency>();
            var floor = new GameObject("Floor") { Layer = GameLayers.Ground, IsStatic = true };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 1f, 40f));
            new GameObject("Navigation").AddComponent<NavSurface>(s =>
            {
                s.size = new Vector2(30f, 30f);
                s.collectLayers = GameLayers.Mask(GameLayers.Units) | GameLayers.Mask(GameLayers.BaseParts);
            });
        });
        Host.LoadScene(1);
        Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    public static TroopCard Card(TroopType kind, int health = 300, int lifeTime = 30, int spawnRate = 10, int spawnCount = 3,
        int troopsHealth = 80, int troopsDamage = 8, int goldGenerated = 25, float goldGeneratedTimer = 5f) => new()
    {
        troopType = kind,
        health = health,
        lifeTime = lifeTime,
        spawnRate = spawnRate,
        spawnCount = spawnCount,
        troopsHealth = troopsHealth,
        troopsDamage = troopsDamage,
        goldGenerated = goldGenerated,
        goldGeneratedTimer = goldGeneratedTimer,
    };

    /// <summary>A building made the way a card play makes it and put down at once; side 2's face the other way.</summary>
    public T Put<T>(TroopType kind, PlayerTeam team, Vector3 at, TroopCard card, Age age = Age.Stone) where T : Building
    {
        var facing = team == PlayerTeam.Player1 ? Quaternion.Identity : MathX.Euler(0f, 180f, 0f);
        var building = GameObject.Instantiate(BuildingTemplates.Create(kind, age), at, facing).GetComponent<T>()!;
        building.SetTeam(team);
        building.Held(card);
        building.Set(team, false);
        return building;
    }
}
