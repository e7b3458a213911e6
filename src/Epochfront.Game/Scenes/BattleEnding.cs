using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Epochfront.Core;
using Epochfront.UI;

namespace Epochfront.Scenes;

/// <summary>The battle's end as the game plays it: the match record pays it, the end screen and the HUD show it.</summary>
public sealed class BattleEnding : IMatchEnding
{
    public MatchRewards Record(GameResult result, bool tutorial) => MatchRecord.Record(result, tutorial);

    public void Show(GameResult result, MatchRewards? paid)
    {
        EndGameUI.Instance?.ShowUI(result, paid);
        UIManager.Instance?.GameEnd(result == GameResult.Win);
        UIManager.Instance?.Hide();
    }

    // Wired on load, as the sounds are: every host, tool and test that builds a battle, whole or in part, ends
    // it the same way, and none can forget to.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Every battle, however it was built, must record its end.")]
    internal static void WireOnLoad() => GameManager.Ending = new BattleEnding();
}
