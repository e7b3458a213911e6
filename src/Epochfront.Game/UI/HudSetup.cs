/*
 * The battle HUD is assembled here as plain objects, then handed to three components on the
 * managers object that run it: UIManager, RoundUI and PauseMenu. Build makes the HUD canvas with
 * its play panel, starts the music, and calls BuildRoundBanner and BuildPause for the rest. The
 * pause overlay gets a canvas of its own, ranked over the HUD and under the end screen. Most texts
 * start as placeholders or empty, to be written by the component that receives them.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Builds the battle HUD: the in-match panel with both health bars, names, the round counter,
/// the countdown label, the round banner and the pause.</summary>
public static class HudSetup
{
    public static readonly Color Player1Color = Color.FromHex("#3B8BFF");
    public static readonly Color Player2Color = Color.FromHex("#E8463A");
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);
    static readonly Color Gold = Color.FromHex("#FFD54A");

    /// <summary>
    /// Returns the HUD canvas so that more can be hung on it. The countDown flag is not used here,
    /// just passed on to UIManager.
    /// </summary>
    public static Canvas Build(GameObject managers, bool countDown)
    {
        var canvas = UIFactory.CreateCanvas("HUD", sortingOrder: 10);
        CanvasFit.On(canvas);
        // HandSetup finds this panel by the name "Play Panel". Under another name the purse and
        // hand would fall back to the canvas itself and no longer vanish with the panel.
        var panel = UIFactory.CreateRect("Play Panel", canvas.Transform).Stretch();
        // The battle has its march; the menu may already have started it, and then it just plays on.
        SoundManager.Instance.PlayMusic(SoundNames.Music);

        // The corner serves as anchor and pivot, so the offsets mirror each other: 24 in from the
        // left for player 1, 24 in from the right for player 2.
        var p1 = HealthBar(panel.Transform, "Player 1 Health", new Vector2(0f, 1f), new Vector2(24f, -20f), Player1Color);
        var p2 = HealthBar(panel.Transform, "Player 2 Health", new Vector2(1f, 1f), new Vector2(-24f, -20f), Player2Color);
        // The names stand apart from the bars, so the countdown already shows who fights whom.
        Name(panel.Transform, "Player 1 Name", new Vector2(0f, 1f), 24f, new PlayerStats().LoadDisplayName(), TextAlign.MiddleLeft);
        // Left empty here and given to UIManager, while the player's own name is loaded once
        // during the build.
        var enemyName = Name(panel.Transform, "Player 2 Name", new Vector2(1f, 1f), -24f, "", TextAlign.MiddleRight);

        var roundBg = UIFactory.CreateImage("Round", panel.Transform, PanelDark);
        roundBg.cornerRadius = 14f;
        roundBg.raycastTarget = false;
        // Centred and 170 wide, it reaches 85 to the right. The pause button in BuildPause is
        // placed against that edge, so the two have to be moved together.
        roundBg.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(170f, 40f), new Vector2(0.5f, 1f));
        var roundText = UIFactory.CreateText("Round Text", roundBg.Transform, "Round 1/1", 24f, TextAlign.MiddleCenter, Color.White);
        roundText.GetUIRect().Stretch();

        var timer = UIFactory.CreateText("Start Timer", panel.Transform, "3", 150f, TextAlign.MiddleCenter, Gold);
        timer.outlineWidth = 5f;
        timer.outlineColor = new Color(0.25f, 0.12f, 0f);
        timer.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 220f));

        // Hands over the parts made above. Anything missing from this block stays unknown to
        // UIManager, even though it exists on screen.
        managers.AddComponent<UIManager>(m =>
        {
            m.countDown = countDown;
            m.playPanel = panel.GameObject;
            m.player1HealthSlider = p1;
            m.player2HealthSlider = p2;
            m.startTimer = timer;
            m.roundText = roundText;
            m.enemyName = enemyName;
            m.countdownFeedback = new Feedback("Countdown").UiSound(SoundNames.CountdownBeep, 0.4f).Punch(0.15f, 0.25f);
            m.gameStartFeedback = new Feedback("Game start").UiSound(SoundNames.CountdownGo, 0.65f).Shake(0.25f, 0.3f);
            m.playerWinFeedback = new Feedback("Win").UiSound(SoundNames.WinJingle);
            m.playerLoseFeedback = new Feedback("Lose").UiSound(SoundNames.LoseJingle);
        });

        // The banner hangs on the canvas, not on the play panel, so hiding the panel does not hide
        // it; the pause button does go with the panel.
        BuildRoundBanner(canvas.Transform, managers);
        BuildPause(panel.Transform, managers);
        return canvas;
    }

    /// <summary>
    /// Places a name in a top corner, its middle 20 below the screen's edge.
    /// </summary>
    static Text Name(Transform parent, string name, Vector2 corner, float x, string label, TextAlign align)
    {
        var text = UIFactory.CreateText(name, parent, label, 24f, align, Color.White);
        text.outlineWidth = 2f;
        text.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.raycastTarget = false;
        // The corner's X doubles as the pivot's X: at 0 the box extends right from the left edge,
        // at 1 it extends left from the right edge, so x needs just a change of sign.
        text.GetUIRect().Place(corner, new Vector2(x, -20f), new Vector2(360f, 30f), new Vector2(corner.X, 0.5f));
        return text;
    }

    /// <summary>
    /// Builds a display-only bar whose value is a share of full health from 0 to 1, not a number of
    /// points.
    /// </summary>
    static Slider HealthBar(Transform parent, string name, Vector2 corner, Vector2 offset, Color fill)
    {
        var slider = UIFactory.CreateSlider(name, parent, new Vector2(360f, 22f), new Color(0.1f, 0.1f, 0.12f, 0.85f), fill);
        slider.interactable = false;
        slider.disabledColor = Color.White; // a read-only bar, not a greyed-out control
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // Starts full, without raising the slider's change event.
        slider.SetValueWithoutNotify(1f);
        // The right-hand bar is mirrored so that both drain towards their own side of the screen:
        // at 0.5 its fill covers the outer 180 of 360.
        if (corner.X > 0.5f) slider.direction = SliderDirection.RightToLeft;
        var rect = slider.GetUIRect();
        // The extra 30 makes room for the name. With an offset of -20 the bar's top lies 50 below
        // the screen's edge, while the 30 high name box ends at 35.
        rect.Place(corner, offset - new Vector2(0f, 30f), new Vector2(360f, 22f), corner);
        var bg = slider.GetComponent<Image>()!;
        bg.cornerRadius = 8f;
        bg.raycastTarget = false;
        if (slider.fillImage != null) slider.fillImage.cornerRadius = 8f;
        return slider;
    }

    /// <summary>
    /// Builds the plate that announces a round. RoundUI gets the holder, which carries the whole
    /// banner, and the number label to rewrite.
    /// </summary>
    static void BuildRoundBanner(Transform canvas, GameObject managers)
    {
        // A gold rim round a dark plate: the word on top, the number under it, each in its own band.
        var holder = UIFactory.CreateImage("Round Banner", canvas, new Color(0.79f, 0.63f, 0.29f, 0.95f));
        holder.cornerRadius = 20f;
        holder.raycastTarget = false;
        holder.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(300f, 156f));
        var plate = UIFactory.CreateImage("Plate", holder.Transform, new Color(0.1f, 0.07f, 0.04f, 0.94f));
        plate.cornerRadius = 17f;
        plate.raycastTarget = false;
        // The inset of 4 is what shows of the gold holder as a rim.
        plate.GetUIRect().Stretch(4f, 4f, 4f, 4f);
        var title = UIFactory.CreateText("Title", holder.Transform, "ROUND", 30f, TextAlign.MiddleCenter, Gold);
        title.raycastTarget = false;
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(280f, 38f));
        var count = UIFactory.CreateText("Round Count", holder.Transform, "1", 76f, TextAlign.MiddleCenter, Color.White);
        count.outlineWidth = 3f;
        count.outlineColor = Color.Black;
        count.raycastTarget = false;
        count.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(280f, 90f));
        managers.AddComponent<RoundUI>(r =>
        {
            r.holder = holder.GameObject;
            r.roundCountText = count;
            r.roundStartFeedbacks = new Feedback("Round start").UiSound(SoundNames.CountdownBeep, 0.36f, 0.7f);
        });
    }

    /// <summary>The pause button beside the round counter, and the panel it opens over the battle.</summary>
    static void BuildPause(Transform panel, GameObject managers)
    {
        var button = UIFactory.CreateButton("Pause Button", panel, "", new Vector2(44f, 40f), PanelDark);
        button.GetComponent<Image>()!.cornerRadius = 12f;
        // The button spans 91 to 135 from the middle, 6 clear of the round counter, and shares its
        // top offset and height.
        button.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(113f, -18f), new Vector2(44f, 40f), new Vector2(0.5f, 1f));
        // The pause sign is drawn as two bars 7 wide, centred 6 to either side, which leaves 5
        // between them; the button's own label is empty.
        for (int i = 0; i < 2; i++)
        {
            var bar = UIFactory.CreateImage("Bar", button.Transform, Color.White);
            bar.cornerRadius = 2.5f;
            bar.raycastTarget = false;
            bar.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(i == 0 ? -6f : 6f, 0f), new Vector2(7f, 20f));
        }
        ButtonHover.On(button);

        // A separate canvas at order 40 ranks over the HUD (10) and under the end screen (50).
        // PauseMenu receives this whole object as its panel.
        var overlay = UIFactory.CreateCanvas("Pause", sortingOrder: 40);
        CanvasFit.On(overlay);
        var dim = UIFactory.CreateBlocker("Pause Panel", overlay.Transform, new Color(0f, 0f, 0f, 0.55f));
        var card = UIFactory.CreateImage("Card", dim.Transform, new Color(0.1f, 0.1f, 0.14f, 0.95f));
        card.cornerRadius = 24f;
        card.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 410f));
        PopIn.On(card, 0.25f);
        var title = UIFactory.CreateText("Title", card.Transform, "PAUSED", 54f, TextAlign.MiddleCenter, Gold);
        title.outlineWidth = 4f;
        title.outlineColor = new Color(0.25f, 0.12f, 0f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(380f, 70f), new Vector2(0.5f, 1f));
        // The three buttons step down by 74; at 62 high that leaves 12 between them.
        var resume = MenuButton(card.Transform, "Resume", "RESUME", new Vector2(0f, 40f), Color.FromHex("#2FA84F"));
        var settingsButton = MenuButton(card.Transform, "Settings", "SETTINGS", new Vector2(0f, -34f), Color.FromHex("#3A6FB0"));
        var menu = MenuButton(card.Transform, "Main Menu", "MAIN MENU", new Vector2(0f, -108f), Color.FromHex("#555B66"));
        var hint = UIFactory.CreateText("Hint", card.Transform, "Esc to resume", 18f, TextAlign.MiddleCenter, new Color(0.75f, 0.77f, 0.82f, 1f));
        hint.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(380f, 24f));

        // Asked before a battle is given up: leaving counts as a loss.
        var confirm = UIFactory.CreateImage("Leave Card", dim.Transform, new Color(0.1f, 0.1f, 0.14f, 0.98f));
        confirm.cornerRadius = 24f;
        // Centred on the same spot as the pause card and a sibling of it, so the two are meant to
        // take turns; PauseMenu holds both for that.
        confirm.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 300f));
        var ask = UIFactory.CreateText("Question", confirm.Transform, "LEAVE THE BATTLE?", 36f, TextAlign.MiddleCenter, Gold);
        ask.outlineWidth = 3f;
        ask.outlineColor = new Color(0.25f, 0.12f, 0f);
        ask.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(440f, 50f), new Vector2(0.5f, 1f));
        // Empty until PauseMenu, which receives it as leaveCost, has something to write; it wraps
        // because the box is 420 wide and 70 high.
        var cost = UIFactory.CreateText("Cost", confirm.Transform, "", 21f, TextAlign.MiddleCenter, Color.White);
        cost.wrap = true;
        cost.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(420f, 70f), new Vector2(0.5f, 1f));
        var stay = MenuButton(confirm.Transform, "Stay", "STAY", new Vector2(-110f, -86f), Color.FromHex("#2FA84F"));
        // MenuButton makes buttons 260 wide, which at centres of -110 and 110 would overlap by 40.
        // At 190 they stand 30 apart.
        stay.GetUIRect().SetSize(new Vector2(190f, 62f));
        var leave = MenuButton(confirm.Transform, "Leave", "LEAVE", new Vector2(110f, -86f), Color.FromHex("#B8443A"));
        leave.GetUIRect().SetSize(new Vector2(190f, 62f));
        // Hidden from the start, so that opening the pause shows the pause card first.
        confirm.GameObject.SetActive(false);

        // Placed on the overlay beside the dimmed panel, not inside a card, so it does not depend
        // on which card is active.
        var settings = SettingsPopup.Build(overlay.Transform);

        // No click listeners are attached in this method; PauseMenu is given the buttons and the
        // click sound to work with.
        managers.AddComponent<PauseMenu>(m =>
        {
            m.panel = overlay.GameObject;
            m.pauseButton = button;
            m.resumeButton = resume;
            m.menuButton = menu;
            m.settingsButton = settingsButton;
            m.settings = settings;
            m.pauseCard = card.GameObject;
            m.leaveCard = confirm.GameObject;
            m.leaveCost = cost;
            m.leaveButton = leave;
            m.stayButton = stay;
            m.clickFeedback = new Feedback("Pause click").UiSound(SoundNames.UiClick);
        });
    }

    /// <summary>
    /// Builds a button in the common look, centred at an offset from its parent's middle. Unlike
    /// the end screen's MakeButton it takes no action, so the caller has to pass the button on to
    /// whatever handles it.
    /// </summary>
    static Button MenuButton(Transform parent, string name, string label, Vector2 at, Color color)
    {
        var b = UIFactory.CreateButton(name, parent, label, new Vector2(260f, 62f), color, 26f);
        b.GetComponent<Image>()!.cornerRadius = 16f;
        b.GetUIRect().Place(new Vector2(0.5f, 0.5f), at, new Vector2(260f, 62f));
        ButtonHover.On(b);
        return b;
    }
}
