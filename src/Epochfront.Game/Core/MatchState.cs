using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>
/// The state every part of a battle shares: its phase and result, its camera and level, each side's age bonus and
/// the development view. One per runtime, made with the first battle it runs; each battle's manager sets it afresh
/// as it wakes. <see cref="GameManager"/>, <see cref="SideBonus"/> and the arena read and write it here.
/// </summary>
public sealed class MatchState
{
    public GameState State;
    public GameResult Result;
    public Engine.Camera? Camera;
    public int Level;
    /// <summary>Each side's age bonus by team while the side is in a match; null outside one.</summary>
    public readonly ISideBonus?[] Bonus = new ISideBonus?[2];
    /// <summary>The arena's outline of the two halves, switched with the development keys.</summary>
    public bool DevelopmentView;

    /// <summary>The current runtime's match state.</summary>
    public static MatchState Current => Runtime.Current.State.Of<MatchState>();
}
