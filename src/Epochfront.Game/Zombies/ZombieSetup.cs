using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Zombies.Models;

namespace Epochfront.Zombies;

/// <summary>
/// Puts the zombies' part of the battle into the scene: the doors along both long sides of the field, the parent of
/// every zombie, and the spawner with a template of every kind.
/// </summary>
public static class ZombieSetup
{
    /// <summary>Distance of the doors from the centre line, between the field's edge and the scenery.</summary>
    public const float DoorX = 8.05f;
    /// <summary>How far into each half the doors stand, from the middle of the field (two a long side, a side).</summary>
    public static readonly float[] DoorDepths = { 1.2f, 3.3f };

    public static ZombiesSpawner Build(BattleContext ctx) => Build(ctx.Managers);

    /// <summary>The spawner and its doors beside <paramref name="managers"/>; tests build it without a battle.</summary>
    public static ZombiesSpawner Build(GameObject managers)
    {
        ZombieTemplates.RegisterAll();

        var doors = new GameObject("Zombie Doors", managers.Transform.Parent);
        var player1 = BuildDoors(doors.Transform, PlayerTeam.Player1);
        var player2 = BuildDoors(doors.Transform, PlayerTeam.Player2);
        var parent = new GameObject("Zombies", managers.Transform.Parent);

        return managers.AddComponent<ZombiesSpawner>(s =>
        {
            s.spawnZombies = true;
            s.zombiesParent = parent.Transform;
            s.player1SpawnPoints = player1;
            s.player2SpawnPoints = player2;
            s.zombies = ZombieTemplates.All();
        });
    }

    /// <summary>
    /// The doors of zombies that go for <paramref name="team"/>: on that side's half, on both long sides, nearest the
    /// middle first, alternating left and right.
    /// </summary>
    static List<SpawnPoint> BuildDoors(Transform parent, PlayerTeam team)
    {
        float sign = team == PlayerTeam.Player1 ? -1f : 1f;
        var list = new List<SpawnPoint>();
        foreach (var depth in DoorDepths)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var position = new Vector3(side * DoorX, 0f, sign * depth);
                var name = $"{GameTags.Of(team)} Door {list.Count + 1}";
                list.Add(DoorModels.Build(name, parent, position, new Vector3(-side, 0f, 0f)));
            }
        }
        return list;
    }
}
