/*
 * Loads the stress battle in a headless host, runs enough frames for its zombies to appear, then
 * counts zombies, buildings and living troops on both sides. Both computer players must exist
 * although the global Autoplay option stays off before and after.
 */
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Development;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Scenes;
using Epochfront.Troops;
using Epochfront.Zombies;

namespace Epochfront.Game.Tests.Development;

/// <summary>The stress battle scene puts the whole battle down, with both sides played by the computer.</summary>
public class StressBattleSceneTests
{
    [Fact]
    public void TheSceneHoldsTheWholeStressBattleAndLeavesTheAutoplayOptionAlone()
    {
        using var host = new HeadlessHost(seed: 3);
        SceneBuilders.RegisterAll();
        Assert.False(GameOptions.Autoplay);
        host.LoadScene(GameScenes.StressBattle);
        // The run grows with the zombie count per side, plus five spare frames.
        host.RunFrames(StressBattle.ZombiesASide + 5);

        Assert.False(GameOptions.Autoplay);
        Assert.NotNull(AutoPlayer.Instance);
        Assert.NotNull(Bot.Instance);
        var spawner = ZombiesSpawner.Instance!;
        // With the spawner's own waves off, the exact zombie total below can hold.
        Assert.False(spawner.spawnZombies);
        Assert.Equal(2 * StressBattle.ZombiesASide, spawner.GetZombies(PlayerTeam.Player1).Count + spawner.GetZombies(PlayerTeam.Player2).Count);
        Assert.Equal(20, Player.Instance!.Buildings.Count + Bot.Instance!.Buildings.Count);
        int standing = 0;
        foreach (var t in host.Runtime.FindAll<Troop>())
            if (!t.IsDead && t.GameObject.ActiveInHierarchy) standing++;
        // The floor is both sides' PerSide plus 20; up to 20 more are accepted.
        Assert.InRange(standing, 2 * StressBattleScene.PerSide + 20, 2 * StressBattleScene.PerSide + 40);
    }
}
