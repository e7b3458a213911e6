namespace Epochfront.Core;

/// <summary>What happens when a battle ends, beyond its phase: the areas above Core record the match and show the
/// end screen, so the phase keeper hands both over through this.</summary>
public interface IMatchEnding
{
    /// <summary>Pays and stores the match's end; called once per match.</summary>
    MatchRewards Record(GameResult result, bool tutorial);

    /// <summary>Hands over to the end-of-match screen.</summary>
    void Show(GameResult result, MatchRewards? paid);
}
