/*
 * Builds the opponent search screen from code and hands it back inactive. Build lays down the
 * backdrop and side columns first, then the title, the two player bars, the versus label and the
 * search icon. The helpers return or pass out the pieces that change later, and Build hands these
 * to a SearchPanel on the screen's root, which runs the timed search and loads the battle. The
 * layout here is otherwise fixed.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>The search face of the menu: the player's bar against the rival's, over two drifting columns of swords.</summary>
public static class SearchScreen
{
    public const string Name = "Search Panel";
    const int ColumnIcons = 8;
    const float IconSpacing = 110f;

    public static GameObject Build(Transform canvas)
    {
        var screen = UIFactory.CreateBlocker(Name, canvas, new Color(0.05f, 0.07f, 0.13f, 0.94f));
        var t = screen.Transform;
        Column(t, "Left Column", -540f);
        Column(t, "Right Column", 540f);

        var title = MenuStyle.Label(t, "Title", SearchPanel.SearchingTitle, 40f, TextAlign.MiddleCenter, MenuStyle.Gold, 3f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 56f), new Vector2(0.5f, 0.5f));

        // Bars are 340 wide and centred at -250 and 250, so their inner edges lie at -80 and 80;
        // the 140-wide versus label reaches 70 each way, leaving 10 on either side.
        Bar(t, "Player 1 Bar", new Vector2(-250f, 0f), HudSetup.Player1Color, out var p1Name, out var p1Image);
        var vs = MenuStyle.Label(t, "Versus", "VS", 64f, TextAlign.MiddleCenter, Color.White, 4f);
        vs.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(140f, 90f));
        var p2 = Bar(t, "Player 2 Bar", new Vector2(250f, 0f), HudSetup.Player2Color, out var p2Name, out var p2Image);
        PopIn.On(p2, 0.3f);
        var icon = UIFactory.CreateRect("Search Icon", t);
        // Shares the rival bar's centre: SearchPanel shows the icon while searching, then hides it
        // and shows the bar in its place.
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(250f, 0f), new Vector2(56f, 56f));
        MenuIcons.Searching(icon.Transform);

        // SearchPanel null-checks these fields, so one left unassigned here raises no error; its
        // part of the screen just never updates.
        screen.GameObject.AddComponent<SearchPanel>(s =>
        {
            s.title = title;
            s.player1Name = p1Name;
            s.player2Name = p2Name;
            s.player1Image = p1Image;
            s.player2Image = p2Image;
            s.searchIcon = icon.GameObject;
            s.player2Bar = p2.GameObject;
        });
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>
    /// Returns the outer image, the parent of plate, picture and name, so switching it off hides
    /// the whole bar.
    /// </summary>
    static Image Bar(Transform parent, string name, Vector2 at, Color side, out Text nameText, out PortraitImage picture)
    {
        var bar = UIFactory.CreateImage(name, parent, side);
        bar.cornerRadius = 22f;
        bar.raycastTarget = false;
        bar.GetUIRect().Place(new Vector2(0.5f, 0.5f), at, new Vector2(340f, 300f));
        var plate = UIFactory.CreateImage("Plate", bar.Transform, new Color(0.08f, 0.09f, 0.14f, 0.96f));
        plate.cornerRadius = 19f;
        plate.raycastTarget = false;
        // The inset of 4 on each side leaves the side's colour visible as a rim.
        plate.GetUIRect().Stretch(4f, 4f, 4f, 4f);
        picture = PortraitImage.Build(bar.Transform, "Picture", 170f, 0);
        picture.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(170f, 170f), new Vector2(0.5f, 0.5f));
        nameText = MenuStyle.Label(bar.Transform, "Name", "", 34f, TextAlign.MiddleCenter, Color.White, 2f);
        nameText.bestFit = true;
        nameText.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(310f, 48f), new Vector2(0.5f, 0.5f));
        return bar;
    }

    /// <summary>A band down one side of the screen with crossed swords drifting up through it.</summary>
    static void Column(Transform parent, string name, float x)
    {
        var band = UIFactory.CreateRect(name, parent);
        band.anchorMin = new Vector2(0.5f, 0f);
        band.anchorMax = new Vector2(0.5f, 1f);
        band.sizeDelta = new Vector2(120f, 0f);
        band.anchoredPosition = new Vector2(x, 0f);
        band.GameObject.AddComponent<RectMask>();
        var icons = new List<UIRect>(ColumnIcons);
        for (int i = 0; i < ColumnIcons; i++)
        {
            var icon = UIFactory.CreateRect("Icon", band.Transform);
            // Centres run from 360 for the first icon down to 360 - 7 * 110 = -410 for the last.
            icon.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 360f - i * IconSpacing), new Vector2(56f, 56f));
            MenuIcons.Swords(icon.Transform);
            icons.Add(icon);
        }
        band.GameObject.AddComponent<IconsMovement>(m =>
        {
            m.border = band;
            m.icons.AddRange(icons);
            m.speed = 0.7f;
        });
    }
}
