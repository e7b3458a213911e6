/*
 * Assembles the whole menu in one call to Build and hands back the parts in a Built record. The
 * page contents come first, then the bar, the search screen and the settings popup; the tabs and
 * the managers that need references to these objects come last. The order also layers the canvas,
 * with the backdrop at the back and the popup in front. MainPanel later switches between the menu
 * face and the search screen, while BottomBar gets the tabs, their pages and the backdrop.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// Builds the menu's screens on one canvas: the pages with the tab bar under them, the settings button, the search
/// screen and the settings popup, with the managers that run them. Pages are empty objects named "&lt;Tab&gt; Page"
/// that each page's builder fills.
/// </summary>
public static class MenuShell
{
    public const float BarHeight = 96f;
    /// <summary>
    /// Positions in Tabs, which also index the pages array and the bar's button list. Reordering
    /// Tabs means renumbering these too.
    /// </summary>
    public const int CardsTab = 0, LeaderboardTab = 1, HomeTab = 2, ProfileTab = 3;
    /// <summary>Tab titles in bar order; the tab buttons are named "&lt;title&gt; Tab" and their pages "&lt;title&gt; Page".</summary>
    public static readonly string[] Tabs = { "Cards", "Leaderboard", "Home", "Profile" };
    public const string SettingsButtonName = "Settings Button";
    public const string BottomBarName = "Bottom Bar";

    public static string TabName(int tab) => Tabs[tab] + " Tab";
    public static string PageName(int tab) => Tabs[tab] + " Page";

    public readonly record struct Built(Canvas Canvas, MainPanel Panel, BottomBar Bar, Transform[] Pages, PopupPanel Settings, Profile Profile, LeaderboardPanel Leaderboard);

    public static Built Build()
    {
        var canvas = UIFactory.CreateCanvas("Menu", 0);
        CanvasFit.On(canvas);
        var managers = new GameObject("Menu Managers");

        // Behind every page but the home one, which shows the front line.
        var backdrop = UIFactory.CreateImage("Page Backdrop", canvas.Transform, new Color(0.06f, 0.07f, 0.11f, 0.82f));
        // The backdrop covers the canvas, so it is kept out of pointer hits.
        backdrop.raycastTarget = false;
        backdrop.GetUIRect().Stretch();

        var main = UIFactory.CreateRect("Main Panel", canvas.Transform).Stretch();
        // The pages stop BarHeight above the bottom edge, so the bar does not cover them. The bar
        // itself is a sibling of the main panel, which is why MainPanel has to hide both.
        var pagesArea = UIFactory.CreateRect("Pages", main.Transform).Stretch(0f, BarHeight, 0f, 0f);
        var pages = new Transform[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++) pages[i] = UIFactory.CreateRect(PageName(i), pagesArea.Transform).Stretch().Transform;

        // The profile has to exist before the home page, whose builder takes it as an argument.
        var profile = ProfilePage.Build(pages[ProfileTab], managers);
        var leaderboard = LeaderboardPage.Build(pages[LeaderboardTab], managers);
        CardsPageSetup.Build(pages[CardsTab]);

        var barRoot = UIFactory.CreateImage(BottomBarName, canvas.Transform, new Color(0.06f, 0.07f, 0.1f, 0.94f));
        barRoot.GetUIRect().SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        // With the pivot on its lower edge the bar grows upward from the bottom of the canvas; the
        // zero width in sizeDelta means exactly the anchored span, the full width.
        barRoot.GetUIRect().pivot = new Vector2(0.5f, 0f);
        barRoot.GetUIRect().sizeDelta = new Vector2(0f, BarHeight);
        var edge = UIFactory.CreateImage("Edge", barRoot.Transform, MenuStyle.Rim);
        edge.raycastTarget = false;
        edge.GetUIRect().SetAnchors(new Vector2(0f, 1f), Vector2.One);
        edge.GetUIRect().sizeDelta = new Vector2(0f, 3f);

        // The home page's buttons need the panel and the bar, which are made further down. The
        // lambdas capture these variables, not their present null, so a later click sees the
        // assigned objects.
        BottomBar? bar = null;
        MainPanel? panel = null;
        HomePage.Build(pages[HomeTab], profile, () => panel?.Play(), () => bar?.ButtonClicked(ProfileTab));

        var search = SearchScreen.Build(canvas.Transform);
        var settingsButton = SettingsButton(canvas.Transform);
        var settings = SettingsPopup.Build(canvas.Transform);
        settings.closeOnEscape = true;
        // This listener joins the click sound that SettingsButton has already attached.
        settingsButton.onClick.AddListener(settings.Open);

        var tabs = new List<BottomButton>(Tabs.Length);
        for (int i = 0; i < Tabs.Length; i++) tabs.Add(Tab(barRoot.Transform, i, pages[i].GameObject.GetComponent<UIRect>()!));
        // The buttons go in by tab order, so HomeTab is also the home button's position in the
        // list.
        bar = barRoot.GameObject.AddComponent<BottomBar>(b =>
        {
            b.mainButton = HomeTab;
            b.background = backdrop.GameObject;
            b.buttons.AddRange(tabs);
        });
        // Leaving the profile puts its picker away and shows the name everywhere.
        foreach (var tab in tabs) tab.GetButton()?.onClick.AddListener(profile.Closed);

        // MainPanel.Awake switches these objects to show the menu face and hide the search screen,
        // so they are set in the callback and not after AddComponent returns.
        panel = managers.AddComponent<MainPanel>(p =>
        {
            p.bottomBar = barRoot.GameObject;
            p.searchPanel = search;
            p.settingButton = settingsButton.GameObject;
            p.mainPanel = main.GameObject;
        });
        return new Built(canvas, panel, bar, pages, settings, profile, leaderboard);
    }

    /// <summary>
    /// Makes the button in the canvas's top-right corner with its sound and hover effect only;
    /// Build attaches what it opens.
    /// </summary>
    static Button SettingsButton(Transform canvas)
    {
        var b = UIFactory.CreateButton(SettingsButtonName, canvas, "", new Vector2(60f, 60f), MenuStyle.PanelDark);
        b.GetComponent<Image>()!.cornerRadius = 16f;
        b.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-20f, -22f), new Vector2(60f, 60f));
        var icon = UIFactory.CreateRect("Icon", b.Transform);
        icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        MenuIcons.Gear(icon.Transform);
        MenuStyle.OnClick(b);
        ButtonHover.On(b);
        return b;
    }

    /// <summary>One tab: a quarter of the bar, its highlight, icon and title.</summary>
    static BottomButton Tab(Transform bar, int index, UIRect page)
    {
        // With four tabs w is 0.25, so Home, index 2, spans 0.5 to 0.75 of the bar. The zero
        // sizeDelta below keeps the tab to exactly that span, and the tabs meet without gaps.
        float w = 1f / Tabs.Length;
        // Fully transparent: it is there to take presses over the whole quarter of the bar, not
        // only on the icon. The highlight ignores the pointer so that it does not take them
        // instead.
        var hit = UIFactory.CreateImage(TabName(index), bar, new Color(1f, 1f, 1f, 0f));
        var rect = hit.GetUIRect();
        rect.SetAnchors(new Vector2(index * w, 0f), new Vector2((index + 1) * w, 1f));
        rect.sizeDelta = Vector2.Zero;
        var button = hit.GameObject.AddComponent<Button>(b => b.targetGraphic = hit);
        var highlight = UIFactory.CreateImage("Highlight", hit.Transform, new Color(0.79f, 0.63f, 0.29f, 0.9f));
        highlight.cornerRadius = 18f;
        highlight.raycastTarget = false;
        highlight.GetUIRect().Stretch(14f, 8f, 14f, 6f);
        var icon = UIFactory.CreateRect("Icon", hit.Transform);
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(56f, 56f));
        // The default case draws the profile's icon, so a tab added to Tabs gets the person too
        // unless it has a case here.
        switch (index)
        {
            case CardsTab: MenuIcons.Cards(icon.Transform); break;
            case LeaderboardTab: MenuIcons.Podium(icon.Transform); break;
            case HomeTab: MenuIcons.Home(icon.Transform); break;
            default: MenuIcons.Person(icon.Transform); break;
        }
        var title = MenuStyle.Label(hit.Transform, "Title", Tabs[index].ToUpperInvariant(), 17f, TextAlign.MiddleCenter, Color.White, 2f);
        title.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(200f, 22f), new Vector2(0.5f, 0.5f));
        // Home goes without the backdrop so that the front line stays in view behind it.
        var tab = new BottomButton { button = button, icon = icon, panel = page, showBackground = index != HomeTab };
        tab.backgroundImage.Add(highlight);
        return tab;
    }
}
