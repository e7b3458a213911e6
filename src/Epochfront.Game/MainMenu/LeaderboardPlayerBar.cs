/*
 * Holds one row's figures beside the widgets that show them. LeaderboardPanel calls SetStats
 * first, sorts the rows by GetTrophiesCount, then calls SetRankers with each row's place and reads
 * the player's GetRank to scroll.
 */
using System.Globalization;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>One row of the leaderboard: rank, picture, name and trophies.</summary>
public sealed class LeaderboardPlayerBar : Component
{
    public Text? playerNameText;
    public Text? trophiesText;
    public Text? rankText;
    public PortraitImage? playerImage;
    public Image? backgroundImage;
    public Color playerColor = Color.FromHex("#C9942E");
    public Color randomPersonColor = new(0.16f, 0.17f, 0.23f, 0.95f);

    /// <summary>
    /// Kept as a number so that sorting compares values, not the label's text.
    /// </summary>
    int _trophiesCount;
    /// <summary>
    /// Counts from 1 and stays 0 until SetRankers runs, so scrolling by it has to wait for the
    /// sort.
    /// </summary>
    int _rank;
    bool _isPlayer;

    public bool IsPlayer => _isPlayer;

    public void SetStats(bool isPlayer, string playerName, int trophiesCount, int picture)
    {
        _isPlayer = isPlayer;
        _trophiesCount = trophiesCount;
        if (backgroundImage != null) backgroundImage.color = isPlayer ? playerColor : randomPersonColor;
        if (trophiesText != null) trophiesText.text = trophiesCount.ToString(CultureInfo.InvariantCulture);
        if (playerNameText != null) playerNameText.text = playerName;
        playerImage?.Show(picture);
    }

    public void SetRankers(int rank)
    {
        _rank = rank;
        if (rankText != null) rankText.text = string.Format(CultureInfo.InvariantCulture, "#{0}", rank);
    }

    public int GetTrophiesCount() => _trophiesCount;
    public int GetRank() => _rank;
}
