using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>
/// The board of the player's league, made afresh at every visit of the menu: the player among 200 generated rivals
/// whose trophies lie in that league, best first, scrolled so the player's row shows.
/// </summary>
public sealed class LeaderboardPanel : Component
{
    public const int Rivals = 200;

    /// <summary>Makes one row; the rows go under the scroll view's content.</summary>
    public ObjectTemplate? leaderboardPlayerBar;
    public ScrollView? scrollbar;
    public Text? leagueNameText;

    readonly List<LeaderboardPlayerBar> _rows = new(Rivals + 1);
    LeaderboardPlayerBar? _player;

    public IReadOnlyList<LeaderboardPlayerBar> Rows => _rows;
    public LeaderboardPlayerBar? PlayerRow => _player;

    protected override void Start() => Build();

    const int TopLeagueSpread = 4000;

    void Build()
    {
        var profile = Profile.Instance;
        var content = scrollbar?.content?.Transform;
        if (leaderboardPlayerBar == null || content == null) return;
        var stats = new PlayerStats();
        int trophies = stats.LoadTrophies();
        string league = Leagues.NameFor(trophies);
        var (lowest, highest) = Leagues.GetTrophyRange(league);
        if (leagueNameText != null) leagueNameText.text = league;

        _player = Row(content);
        _player.SetStats(true, stats.LoadDisplayName(), trophies, Portraits.Clamp(stats.LoadProfileImage()));
        // The player's row follows a new name or picture like every other place that shows them.
        if (profile != null)
        {
            if (_player.playerNameText != null) profile.playerNameText.Add(_player.playerNameText);
            if (_player.playerImage != null) profile.profileImages.Add(_player.playerImage);
        }
        _rows.Add(_player);
        for (int i = 0; i < Rivals; i++)
        {
            var row = Row(content);
            row.SetStats(false, NameGenerator.GetRandomName(), Rng.Range(lowest, RivalsCeiling(lowest, highest)), Profile.GetRandomPicture());
            _rows.Add(row);
        }
        _rows.Sort(static (a, b) => b.GetTrophiesCount().CompareTo(a.GetTrophiesCount()));
        for (int i = 0; i < _rows.Count; i++)
        {
            _rows[i].SetRankers(i + 1);
            _rows[i].Transform.SetSiblingIndex(i);
        }
        ScrollToPlayer();
    }

    /// <summary>The top league has no upper bound; its rivals stand within a league's width above its floor, not up to a billion.</summary>
    static int RivalsCeiling(int lowest, int highest) => highest == int.MaxValue ? lowest + TopLeagueSpread : highest;

    /// <summary>Scrolls the list so the player's row sits in the middle of the view, or as near as the ends allow.</summary>
    void ScrollToPlayer()
    {
        var content = scrollbar?.content;
        var grid = content?.GetComponent<GridLayout>();
        var view = scrollbar?.viewport;
        if (_player == null || content == null || grid == null || view == null) return;
        grid.Apply();
        float step = grid.cellSize.Y + grid.spacing.Y;
        float rowCentre = grid.paddingTop + (_player.GetRank() - 1) * step + grid.cellSize.Y * 0.5f;
        scrollbar!.normalizedPosition = ScrollFor(rowCentre, view.Size.Y, content.Size.Y);
    }

    /// <summary>
    /// The scroll position (1 top, 0 bottom) that centres a point <paramref name="centre"/> units down the content in a
    /// view <paramref name="viewHeight"/> tall, held to the ends.
    /// </summary>
    public static float ScrollFor(float centre, float viewHeight, float contentHeight)
    {
        float hidden = contentHeight - viewHeight;
        if (hidden <= 0f) return 1f;
        return 1f - MathX.Clamp01((centre - viewHeight * 0.5f) / hidden);
    }

    LeaderboardPlayerBar Row(Transform content) =>
        GameObject.Instantiate(leaderboardPlayerBar!, content).GetComponent<LeaderboardPlayerBar>()!;
}
