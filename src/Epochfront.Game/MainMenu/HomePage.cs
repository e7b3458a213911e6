using System.Globalization;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// The home page over the battle diorama: the title, the player's chip, trophies, league, Play and Quit, and the row
/// the chests stand in along the bottom.
/// </summary>
public static class HomePage
{
    public const string PlayName = "Play";
    public const string QuitName = "Quit";
    /// <summary>The empty row at the bottom of the page that the chests are built into.</summary>
    public const string ChestRowName = "Chest Row";

    public static void Build(Transform page, Profile profile, Action play, Action openProfile)
    {
        var title = MenuStyle.Label(page, "Title", "EPOCHFRONT", 92f, TextAlign.MiddleCenter, MenuStyle.Gold);
        title.outlineWidth = 6f;
        title.outlineColor = new Color(0.22f, 0.1f, 0f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(900f, 116f), new Vector2(0.5f, 0.5f));
        var tagline = MenuStyle.Label(page, "Tagline", "Eight ages. One front. Hold the line.", 26f, TextAlign.MiddleCenter, Color.White, 3f);
        tagline.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(900f, 36f), new Vector2(0.5f, 0.5f));

        PlayerChip(page, profile, openProfile);
        Trophies(page, profile);
        League(page, profile);

        var playButton = MenuStyle.Button(page, PlayName, "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(320f, 92f), MenuStyle.Green, 46f, play);
        KeyShortcut.On(playButton, Key.Enter);
        // A desktop game is left from its menu too, not only by closing the window.
        MenuStyle.Button(page, QuitName, "QUIT", new Vector2(0.5f, 0.5f), new Vector2(0f, -94f), new Vector2(180f, 48f), MenuStyle.Grey, 22f, Application.Quit);

        var chests = UIFactory.CreateRect(ChestRowName, page);
        chests.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(960f, 150f), new Vector2(0.5f, 0f));
    }

    /// <summary>The player's picture, name and league in the top-left corner; a click opens the profile.</summary>
    static void PlayerChip(Transform page, Profile profile, Action openProfile)
    {
        var chip = UIFactory.CreateButton("Player Chip", page, "", new Vector2(320f, 76f), MenuStyle.PanelDark);
        chip.GetComponent<Image>()!.cornerRadius = 18f;
        chip.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(320f, 76f));
        MenuStyle.OnClick(chip, openProfile);
        var portrait = PortraitImage.Build(chip.Transform, "Player Picture", 60f, 0);
        portrait.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 60f), new Vector2(0.5f, 0.5f));
        profile.profileImages.Add(portrait);
        var name = MenuStyle.Label(chip.Transform, "Player Name", "", 26f, TextAlign.MiddleLeft, Color.White, 2f);
        name.bestFit = true;
        name.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(82f, 12f), new Vector2(225f, 32f), new Vector2(0f, 0.5f));
        profile.playerNameText.Add(name);
        var league = MenuStyle.Label(chip.Transform, "Player League", "", 18f, TextAlign.MiddleLeft, MenuStyle.Gold);
        league.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(82f, -16f), new Vector2(225f, 24f), new Vector2(0f, 0.5f));
        profile.leagueText.Add(league);
    }

    /// <summary>The trophy count in the top-right corner, beside the settings button, so every match's change shows back here.</summary>
    static void Trophies(Transform page, Profile profile) =>
        profile.trophiesText.Add(MenuStyle.Counter(page, "Trophies", "Trophies", "Trophies Text", new Vector2(-96f, -24f), UIShapes.Trophy));

    /// <summary>The league's plate above Play: its name and where its trophy range runs.</summary>
    static void League(Transform page, Profile profile)
    {
        var plate = UIFactory.CreateImage("League", page, MenuStyle.PanelDark);
        plate.cornerRadius = 18f;
        plate.raycastTarget = false;
        plate.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 92f), new Vector2(380f, 76f));
        var name = MenuStyle.Label(plate.Transform, "League Name", "", 30f, TextAlign.MiddleCenter, MenuStyle.Gold, 2f);
        name.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(360f, 36f), new Vector2(0.5f, 0.5f));
        profile.leagueText.Add(name);
        var range = MenuStyle.Label(plate.Transform, "League Range", "", 18f, TextAlign.MiddleCenter, MenuStyle.Muted);
        range.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(360f, 24f), new Vector2(0.5f, 0.5f));
        profile.rangeTexts.Add(range);
    }
}
