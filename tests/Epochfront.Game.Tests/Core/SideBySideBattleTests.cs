/*
 * Plays seeds 5 and 9 alone to get reference checksums, then plays the same seeds in two live
 * hosts, one frame each in turn, and expects the same checksums. The static instances and
 * GameManager.State follow whichever runtime is current, so the test calls MakeCurrent on a battle
 * before it reads that battle's state.
 */
using System.Globalization;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;
using Epochfront.Scenes;

namespace Epochfront.Game.Tests.Core;

/// <summary>Two battles in one process, stepped in turn: each keeps its own managers, sides and phase.</summary>
public class SideBySideBattleTests
{
    /// <summary>
    /// Comes to 2400 frames. The lone and the paired runs must use the same count, or their
    /// checksums describe different moments.
    /// </summary>
    const int Frames = 20 * 120;

    static HeadlessHost Battle(int seed)
    {
        var host = new HeadlessHost(seed: seed);
        GameOptions.Autoplay = true;
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        return host;
    }

    static string Alone(int seed)
    {
        // Disposed on return, so the two reference battles never overlap.
        using var host = Battle(seed);
        host.RunFrames(Frames);
        return WorldChecksum.Of(host.Runtime).ToString(CultureInfo.InvariantCulture);
    }

    [Fact]
    public void TwoBattlesSteppedInTurnEachEndWhereTheSameBattleRunAloneEnds()
    {
        string aloneA = Alone(5), aloneB = Alone(9);
        using var a = Battle(5);
        // Taken before the second battle loads, because from then on the statics give that
        // battle's objects.
        var managerA = GameManager.Instance;
        var humanA = Player.Instance;
        using var b = Battle(9);
        Assert.NotSame(managerA, GameManager.Instance);
        Assert.NotSame(humanA, Player.Instance);
        for (int i = 0; i < Frames; i++)
        {
            a.Frame();
            b.Frame();
        }

        // The loop steps b last, so a has to be made current again before its statics are read.
        a.Runtime.MakeCurrent();
        Assert.Same(managerA, GameManager.Instance);
        Assert.Same(humanA, Player.Instance);
        Assert.Equal(aloneA, WorldChecksum.Of(a.Runtime).ToString(CultureInfo.InvariantCulture));
        // Ending one battle ends only that one.
        Assert.Equal(GameState.Play, GameManager.State);
        GameManager.Instance!.GameEnd(GameResult.Win);
        Assert.Equal(GameState.GameOver, GameManager.State);

        b.Runtime.MakeCurrent();
        Assert.Equal(GameState.Play, GameManager.State);
        Assert.NotNull(Bot.Instance);
        Assert.Equal(aloneB, WorldChecksum.Of(b.Runtime).ToString(CultureInfo.InvariantCulture));
    }
}
