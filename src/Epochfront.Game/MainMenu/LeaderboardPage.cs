/*
 * Lays out the leaderboard page once and leaves its contents to LeaderboardPanel. Build draws the
 * header and an empty scroll view, then hands the panel that view, the league label and a row
 * template wrapping BuildRow. When the panel starts, it creates rows from the template under the
 * view's content, fills them through LeaderboardPlayerBar, sorts them and scrolls to the player.
 * Each row's labels therefore stay blank until then.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>The leaderboard page: the league's name over a scrolled list of 201 rows.</summary>
public static class LeaderboardPage
{
    public const float RowHeight = 60f, RowSpacing = 4f;
    const float ListWidth = 760f;

    /// <summary>Builds the page into <paramref name="page"/> and the board on <paramref name="managers"/>; the rows are made when the scene starts.</summary>
    public static LeaderboardPanel Build(Transform page, GameObject managers)
    {
        var window = MenuStyle.Window(page, "Leaderboard", new Vector2(820f, 596f), new Vector2(0f, -4f));
        var icon = UIFactory.CreateRect("Icon", window.Transform);
        icon.Place(new Vector2(0.5f, 1f), new Vector2(-250f, -40f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        UIShapes.Trophy(icon.Transform);
        // Left empty here because the league depends on the saved trophies, which LeaderboardPanel
        // loads when it starts.
        var league = MenuStyle.Label(window.Transform, "League Name", "", 34f, TextAlign.MiddleCenter, MenuStyle.Gold, 2f);
        league.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(440f, 44f), new Vector2(0.5f, 0.5f));
        var sub = MenuStyle.Label(window.Transform, "Subtitle", "The best of your league", 18f, TextAlign.MiddleCenter, MenuStyle.Muted);
        sub.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(440f, 24f), new Vector2(0.5f, 0.5f));

        // The list stands 10 above the window's bottom and is 488 tall, so 98 of the window's 596
        // remain for the header; the subtitle ends 84 down.
        var view = UIFactory.CreateScrollView("Leaderboard List", window.Transform, new Vector2(ListWidth, 488f), new Color(0f, 0f, 0f, 0.35f), out var content);
        view.GetComponent<Image>()!.cornerRadius = 12f;
        view.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(ListWidth, 488f), new Vector2(0.5f, 0f));
        // Cells are 744 wide, leaving 8 on either side of the 760 list. LeaderboardPanel reads the
        // cell height, spacing and top padding back from this grid to find the player's row: rank
        // 10 begins at 8 + 9 * 64 = 584.
        var grid = UIFactory.AddGrid(content, new Vector2(ListWidth - 16f, RowHeight), new Vector2(0f, RowSpacing), columns: 1, fitHeight: true);
        grid.paddingLeft = grid.paddingTop = grid.paddingBottom = 8f;

        return managers.AddComponent<LeaderboardPanel>(p =>
        {
            // The panel makes no rows if the template or the view's content is missing, so both
            // must be set before it starts.
            p.leaderboardPlayerBar = new ObjectTemplate("Leaderboard Row", BuildRow);
            p.scrollbar = view;
            p.leagueNameText = league;
        });
    }

    /// <summary>One row: rank, picture, name and trophies on a rounded background.</summary>
    static GameObject BuildRow()
    {
        var go = new GameObject("Row");
        go.AddComponent<UIRect>();
        var bg = go.AddComponent<Image>(i => i.cornerRadius = 12f);
        var t = go.Transform;
        // Across the 744 width, rank spans 12 to 96, the picture 104 to 152, the name 168 to 528,
        // the scaled trophy 578 to 610 and the count 616 to 728. Widening one means moving its
        // neighbours.
        var rank = MenuStyle.Label(t, "Rank", "", 26f, TextAlign.MiddleCenter, Color.White, 2f);
        rank.bestFit = true;
        rank.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(84f, 40f), new Vector2(0f, 0.5f));
        var portrait = PortraitImage.Build(t, "Picture", 48f, 0);
        portrait.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(128f, 0f), new Vector2(48f, 48f), new Vector2(0.5f, 0.5f));
        var name = MenuStyle.Label(t, "Name", "", 26f, TextAlign.MiddleLeft, Color.White, 2f);
        name.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(168f, 0f), new Vector2(360f, 40f), new Vector2(0f, 0.5f));
        var icon = UIFactory.CreateRect("Trophy", t);
        icon.Place(new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        UIShapes.Trophy(icon.Transform);
        var trophies = MenuStyle.Label(t, "Trophies", "", 26f, TextAlign.MiddleRight, MenuStyle.Gold, 2f);
        trophies.bestFit = true;
        trophies.GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(112f, 40f), new Vector2(1f, 0.5f));
        // The bar must sit on the row's root, where LeaderboardPanel looks for it after
        // instantiating.
        go.AddComponent<LeaderboardPlayerBar>(b =>
        {
            b.backgroundImage = bg;
            b.rankText = rank;
            b.playerImage = portrait;
            b.playerNameText = name;
            b.trophiesText = trophies;
        });
        return go;
    }
}
