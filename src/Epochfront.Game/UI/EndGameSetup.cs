/*
 * Three panels, one each for a win, a loss and a draw, are laid out on one canvas and handed to an
 * EndGameUI component on the managers object. Each call of Panel adds one trophy label, one coin
 * label and one chest label to three shared lists, so EndGameUI can write the same result into all
 * three panels and then show the one that fits. EndGameUI hides the panels in its Awake, and the
 * reward labels stay empty until its SetReward fills them. The buttons call straight into the
 * GameManager passed to Build.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Builds the end-of-match screen: one panel per result over a dimmed battle, with the way out.</summary>
public static class EndGameSetup
{
    static readonly Color Gold = Color.FromHex("#FFD54A");
    static readonly Color CardFace = new(0.1f, 0.1f, 0.14f, 0.96f);
    static readonly Color RowFace = new(1f, 1f, 1f, 0.06f);
    static readonly Color Muted = new(0.8f, 0.82f, 0.87f, 1f);

    /// <summary>The tutorial battle's one button, in place of the other battles' two.</summary>
    public const string ContinueName = "Continue";

    /// <summary>
    /// Reads gm.tutorialLevel while building, so that flag has to be set before this call; changing
    /// it later does not swap the buttons.
    /// </summary>
    public static EndGameUI Build(GameObject managers, GameManager gm)
    {
        // Order 50 ranks this canvas over the HUD (10) and the pause overlay (40).
        var canvas = UIFactory.CreateCanvas("End Screen", sortingOrder: 50);
        CanvasFit.On(canvas);
        // Filled by the three Panel calls below, one entry per call, so each list holds three
        // labels by the time it is copied into EndGameUI.
        var trophies = new List<Text>();
        var gold = new List<Text>();
        var chests = new List<Text>();
        var win = Panel(canvas.Transform, "Win Panel", "VICTORY", "The enemy base has fallen!", Color.FromHex("#2FA84F"), gm, trophies, gold, chests);
        var lose = Panel(canvas.Transform, "Lose Panel", "DEFEAT", "Your base has fallen.", Color.FromHex("#C0392B"), gm, trophies, gold, chests);
        var draw = Panel(canvas.Transform, "Draw Panel", "DRAW", "The last wave is over and both bases still stand.", Color.FromHex("#7F8C8D"), gm, trophies, gold, chests);
        // The label lists of EndGameUI are readonly fields, so they are filled with AddRange, not
        // assigned. The panels must be set before its Awake runs, which skips a null panel instead
        // of hiding it.
        return managers.AddComponent<EndGameUI>(e =>
        {
            e.winPanel = win;
            e.losePanel = lose;
            e.drawPanel = draw;
            e.trophiesText.AddRange(trophies);
            e.goldToAddText.AddRange(gold);
            e.chestText.AddRange(chests);
        });
    }

    /// <summary>
    /// Builds one result's panel and appends its labels to the three lists. The three panels share
    /// layout and buttons; title, subtitle and accent colour are what differ.
    /// </summary>
    static GameObject Panel(Transform canvas, string name, string title, string subtitle, Color accent, GameManager gm, List<Text> trophies, List<Text> gold, List<Text> chests)
    {
        var dim = UIFactory.CreateBlocker(name, canvas, new Color(0f, 0f, 0f, 0.6f));
        // A rim of the result's colour round the card.
        var rim = UIFactory.CreateImage("Rim", dim.Transform, accent);
        rim.cornerRadius = 28f;
        rim.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 500f));
        PopIn.On(rim);
        var card = UIFactory.CreateImage("Card", rim.Transform, CardFace);
        card.cornerRadius = 24f;
        // The inset of 5 on each side turns the 540 by 500 rim into a 530 by 490 card, leaving a 5
        // wide border in the accent colour.
        card.GetUIRect().Stretch(5f, 5f, 5f, 5f);
        var banner = UIFactory.CreateImage("Banner", card.Transform, accent);
        banner.cornerRadius = 20f;
        banner.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(500f, 96f), new Vector2(0.5f, 1f));
        var t = UIFactory.CreateText("Title", banner.Transform, title, 64f, TextAlign.MiddleCenter, Color.White);
        t.outlineWidth = 4f;
        t.outlineColor = new Color(0f, 0f, 0f, 0.6f);
        t.GetUIRect().Stretch();
        var sub = UIFactory.CreateText("Subtitle", card.Transform, subtitle, 22f, TextAlign.MiddleCenter, Muted);
        // The subtitles differ in length, the draw's being the longest, and all share one 490 wide
        // box.
        sub.bestFit = true;
        sub.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(490f, 30f));

        // The bands are 60 high and their centres 70 apart (20 and -50), which leaves a gap of 10
        // between them.
        Row(card.Transform, "Trophies", "Trophies", 20f, UIShapes.Trophy, trophies);
        Row(card.Transform, "Coins", "Coins", -50f, UIShapes.Coin, gold);
        // The line that says whether a chest was won, the chest's own picture beside it.
        var chest = UIFactory.CreateText("Chest Won", card.Transform, "", 21f, TextAlign.MiddleLeft, Gold);
        chest.outlineWidth = 2f;
        chest.outlineColor = Color.Black;
        chest.raycastTarget = false;
        chest.bestFit = true;
        // Shifted 24 to the right to make room for the picture: the text runs from -186 to 234 and
        // the picture from -240 to -194, so the pair sits about centred in the card.
        chest.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(24f, -104f), new Vector2(420f, 30f));
        // A child of the chest label, so it appears and vanishes with the text.
        var picture = UIFactory.CreateImage("Chest Picture", chest.Transform, Color.White, ChestPictures.Full);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(-8f, 2f), new Vector2(46f, 42f), new Vector2(1f, 0.5f));
        // Starts hidden; EndGameUI.SetReward turns it on when the match's rewards say a chest was
        // earned, and leaves it off when there are no rewards to read.
        chest.GameObject.SetActive(false);
        chests.Add(chest);

        string keys;
        // Each branch sets the hint text along with the shortcuts, so a changed key has to be
        // changed in both places.
        if (gm.tutorialLevel)
        {
            // The tutorial is played once: its end only leads on to the menu, where its chest waits.
            var on = MakeButton(card.Transform, ContinueName, "CONTINUE", 0f, Color.FromHex("#2F80ED"), gm.QuitGame);
            // There is one way out here, so both keys lead to it.
            KeyShortcut.On(on, Key.Enter);
            KeyShortcut.On(on, Key.Escape);
            keys = "Enter: continue to the main menu";
        }
        else
        {
            // With a width of 236, centres at -127 and 127 leave 18 between the two buttons and 20
            // to each edge of the card.
            var again = MakeButton(card.Transform, "Restart", "PLAY AGAIN", -127f, Color.FromHex("#2F80ED"), gm.Restart);
            KeyShortcut.On(again, Key.Enter);
            var menu = MakeButton(card.Transform, "Main Menu", "MAIN MENU", 127f, Color.FromHex("#555B66"), gm.QuitGame);
            KeyShortcut.On(menu, Key.Escape);
            keys = "Enter: play again    Esc: main menu";
        }
        var hint = UIFactory.CreateText("Hint", card.Transform, keys, 16f, TextAlign.MiddleCenter, new Color(0.6f, 0.62f, 0.68f, 1f));
        hint.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(490f, 20f));
        // The dimming root is returned, so switching it off takes the card, labels and buttons
        // along.
        return dim.GameObject;
    }

    /// <summary>
    /// Builds a button whose bottom edge is 46 above the card's; x moves it sideways from the
    /// middle.
    /// </summary>
    static Button MakeButton(Transform card, string name, string label, float x, Color color, Action action)
    {
        var b = UIFactory.CreateButton(name, card, label, new Vector2(236f, 70f), color, 26f);
        b.GetComponent<Image>()!.cornerRadius = 16f;
        b.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(x, 46f), new Vector2(236f, 70f), new Vector2(0.5f, 0f));
        // The sound manager is looked up at the click, not at build time, and the sound is started
        // before the action runs.
        b.onClick.AddListener(() => { SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface); action(); });
        ButtonHover.On(b);
        return b;
    }

    /// <summary>A band across the card: the icon, the label on the left and the value on the right.</summary>
    static void Row(Transform card, string name, string label, float y, Action<Transform> icon, List<Text> values)
    {
        var band = UIFactory.CreateImage(name + " Row", card, RowFace);
        band.cornerRadius = 14f;
        band.raycastTarget = false;
        band.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(470f, 60f));
        var iconRect = UIFactory.CreateRect("Icon", band.Transform);
        iconRect.Place(new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        // The caller's delegate draws the picture into this 40 by 40 rect, so Row needs to know
        // nothing about the shapes.
        icon(iconRect.Transform);
        var l = UIFactory.CreateText(name + " Label", band.Transform, label, 30f, TextAlign.MiddleLeft, Color.White);
        l.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(220f, 50f), new Vector2(0f, 0.5f));
        var v = UIFactory.CreateText(name + " Value", band.Transform, "", 40f, TextAlign.MiddleRight, Gold);
        v.outlineWidth = 2f;
        v.outlineColor = Color.Black;
        v.GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(170f, 50f), new Vector2(1f, 0.5f));
        // Registers the still empty value label, through which EndGameUI later writes the amount.
        values.Add(v);
    }
}
