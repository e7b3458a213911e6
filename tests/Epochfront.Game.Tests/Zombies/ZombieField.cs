/*
 * Builds a battlefield scene, loads it and puts the game into play, so that tests can spawn
 * zombies as soon as the constructor returns; disposing it disposes the host.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.Zombies;

/// <summary>A battlefield with both bases in the first age, the walls and the zombie doors, under the headless host.</summary>
sealed class ZombieField : IDisposable
{
    public readonly HeadlessHost Host = new();
    public Arena Arena = null!;
    public ZombiesSpawner Spawner = null!;
    public GameManager Manager = null!;

    public ZombieField(bool zombiesForTheEnemy = true)
    {
        // Loading scene 1 runs this builder and fills the three fields, so nothing may use them
        // before LoadScene; a later load assigns them anew.
        SceneManager.Register(1, () =>
        {
            var managers = new GameObject("Managers");
            Manager = managers.AddComponent<GameManager>(g => g.makeZombiesForTheEnemy = zombiesForTheEnemy);
            Arena = ArenaSetup.BuildArena();
            Spawner = ZombieSetup.Build(managers);
        });
        Host.LoadScene(1);
        Arena.SetAge(Age.Stone, PlayerTeam.Player1, false);
        Arena.SetAge(Age.Stone, PlayerTeam.Player2, false);
        Host.Frame();
        GameManager.State = GameState.Play;
    }

    public int BaseHealth(PlayerTeam team) => Arena.GetBase(team)!.CurrentHealth!.health;

    public void Dispose() => Host.Dispose();
}
