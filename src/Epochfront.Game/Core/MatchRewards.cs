namespace Epochfront.Core;

/// <summary>What a match paid, for the end screen to show. <paramref name="ChestEarned"/>: the match earned a chest,
/// whether or not a slot was free for it (<paramref name="Chest"/>).</summary>
public sealed record MatchRewards(GameResult Result, string TrophyLabel, string CoinLabel, int Coins, Reward? Chest, bool ChestEarned);
