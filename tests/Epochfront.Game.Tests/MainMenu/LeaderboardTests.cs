/*
 * Tests the leaderboard page, the seeded drawing of rivals and the name list behind both. Most
 * tests store a trophy count through the prefs callback of MenuHost.Open, which runs before the
 * menu scene loads, so the board is built from that count; they then read the rows, their order
 * and the scroll position from the live panel. The last test needs no menu and calls NameGenerator
 * on a bare host.
 */
using System.Globalization;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.MainMenu;

namespace Epochfront.Game.Tests.MainMenu;

public class LeaderboardTests
{
    static LeaderboardPanel Board(HeadlessHost host) => host.Runtime.FindAll<LeaderboardPanel>().Single();

    /// <summary>
    /// Each highest value lies one below the league's own top: Wooden League runs from 0 to 399 and
    /// Silver League from 1000 to 1999, yet rivals reach no further than 398 and 1998.
    /// </summary>
    [Theory]
    [InlineData(0, "Wooden League", 0, 398)]
    [InlineData(1500, "Silver League", 1000, 1998)]
    public void ThePlayerStandsAmongTwoHundredRivalsOfTheLeagueBestFirst(int trophies, string league, int lowest, int highest)
    {
        using var host = MenuHost.Open(prefs: () => Prefs.SetInt(PlayerStats.TrophiesKey, trophies));
        var board = Board(host);
        Assert.Equal(league, board.leagueNameText!.text);
        var shown = board.scrollbar!.content!.Transform.Children.Select(c => c.GameObject.GetComponent<LeaderboardPlayerBar>()!).ToList();
        Assert.Equal(LeaderboardPanel.Rivals + 1, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            Assert.Equal($"#{i + 1}", shown[i].rankText!.text);
            // Equal counts may stand side by side, so the order is checked as not rising rather
            // than strictly falling.
            if (i > 0) Assert.True(shown[i].GetTrophiesCount() <= shown[i - 1].GetTrophiesCount());
            var row = shown[i];
            if (row.IsPlayer) continue;
            Assert.InRange(row.GetTrophiesCount(), lowest, highest);
            Assert.Equal(row.randomPersonColor, row.backgroundImage!.color);
        }
        var player = Assert.Single(shown, r => r.IsPlayer);
        Assert.Equal(player.playerColor, player.backgroundImage!.color);
        Assert.Equal(trophies.ToString(CultureInfo.InvariantCulture), player.trophiesText!.text);
    }

    /// <summary>
    /// 399 beats the best possible rival of Wooden League, 398, so the player is first and the list
    /// is at its top, 1. -30 is below the lowest rival, 0, so the player comes after all 200 and
    /// the list is at its bottom, 0.
    /// </summary>
    [Theory]
    [InlineData(399, 1, 1f)]
    [InlineData(-30, 201, 0f)]
    public void TheBoardIsScrolledToThePlayersRow(int trophies, int rank, float position)
    {
        using var host = MenuHost.Open(prefs: () => Prefs.SetInt(PlayerStats.TrophiesKey, trophies));
        var board = Board(host);
        Assert.Equal(rank, board.PlayerRow!.GetRank());
        Assert.Equal(position, board.scrollbar!.normalizedPosition, 3);
        // The page is inactive and a side away until its tab is pressed, so screen rectangles are
        // measured after the slide.
        host.Click(MenuShell.TabName(MenuShell.LeaderboardTab));
        host.RunSeconds(0.3f);
        var view = board.scrollbar.GetUIRect().GetScreenRect();
        var row = board.PlayerRow.GetUIRect().GetScreenRect();
        Assert.True(row.Y >= view.Y - 0.5f && row.Y + row.Height <= view.Y + view.Height + 0.5f, $"row {row} outside the list {view}");
    }

    [Fact]
    public void ARowInTheMiddleIsScrolledToTheMiddleOfTheView()
    {
        // 200 is about the middle of 0 to 398, so the rank falls near 100. The wide band of 40 to
        // 160 allows for the draw and still keeps the row far enough from both ends to be centred.
        using var host = MenuHost.Open(prefs: () => Prefs.SetInt(PlayerStats.TrophiesKey, 200));
        var board = Board(host);
        Assert.InRange(board.PlayerRow!.GetRank(), 40, 160);
        host.Click(MenuShell.TabName(MenuShell.LeaderboardTab));
        host.RunSeconds(0.3f);
        var view = board.scrollbar!.GetUIRect().GetScreenRect();
        var row = board.PlayerRow.GetUIRect().GetScreenRect();
        Assert.Equal(view.Center.Y, row.Center.Y, 0);
    }

    [Fact]
    public void TheSameSeedMeetsTheSameRivals()
    {
        (List<(string, int)> board, string rival) Run()
        {
            // Each run has a host of its own, disposed on return, so the second starts from the
            // seed again and not from where the first left off.
            using var host = MenuHost.Open(seed: 77);
            var rows = Board(host).Rows.Select(r => (r.playerNameText!.text, r.GetTrophiesCount())).ToList();
            host.Click(HomePage.PlayName);
            return (rows, host.Runtime.FindAll<SearchPanel>().Single().OpponentName);
        }
        var a = Run();
        var b = Run();
        Assert.Equal(a.board, b.board);
        Assert.Equal(a.rival, b.rival);
    }

    [Fact]
    public void NamesComeOnlyFromTheList()
    {
        using var host = new HeadlessHost();
        Assert.Equal(103, NameGenerator.Names.Distinct().Count());
        for (int i = 0; i < 300; i++) Assert.Contains(NameGenerator.GetRandomName(), NameGenerator.Names);
        // An empty list gives an empty name instead of failing on the draw.
        Assert.Equal("", NameGenerator.GetRandomName(Array.Empty<string>()));
    }
}
