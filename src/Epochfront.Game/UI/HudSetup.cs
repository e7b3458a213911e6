using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Builds the battle HUD: the in-match panel with both health bars, names, the round counter,
/// the countdown label, and the round banner.</summary>
public static class HudSetup
{
    public static readonly Color Player1Color = Color.FromHex("#3B8BFF");
    public static readonly Color Player2Color = Color.FromHex("#E8463A");
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);
    static readonly Color Gold = Color.FromHex("#FFD54A");

    public static Canvas Build(GameObject managers, bool countDown)
    {
        var canvas = UIFactory.CreateCanvas("HUD", sortingOrder: 10);
        var panel = UIFactory.CreateRect("Play Panel", canvas.Transform).Stretch();

        var p1 = HealthBar(panel.Transform, "Player 1 Health", new Vector2(0f, 1f), new Vector2(24f, -20f), Player1Color,
            Prefs.GetString("PlayerName", "You"), TextAlign.MiddleLeft);
        var p2 = HealthBar(panel.Transform, "Player 2 Health", new Vector2(1f, 1f), new Vector2(-24f, -20f), Player2Color,
            "", TextAlign.MiddleRight);
        var enemyName = p2.GameObject.Transform.Find("Name")!.GameObject.GetComponent<Text>()!;

        var roundBg = UIFactory.CreateImage("Round", panel.Transform, PanelDark);
        roundBg.cornerRadius = 14f;
        roundBg.raycastTarget = false;
        roundBg.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(170f, 40f), new Vector2(0.5f, 1f));
        var roundText = UIFactory.CreateText("Round Text", roundBg.Transform, "Round 1/1", 24f, TextAlign.MiddleCenter, Color.White);
        roundText.GetUIRect().Stretch();

        var timer = UIFactory.CreateText("Start Timer", panel.Transform, "3", 150f, TextAlign.MiddleCenter, Gold);
        timer.outlineWidth = 5f;
        timer.outlineColor = new Color(0.25f, 0.12f, 0f);
        timer.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 220f));

        managers.AddComponent<UIManager>(m =>
        {
            m.countDown = countDown;
            m.playPanel = panel.GameObject;
            m.player1HealthSlider = p1;
            m.player2HealthSlider = p2;
            m.startTimer = timer;
            m.roundText = roundText;
            m.enemyName = enemyName;
            m.countdownFeedback = new Feedback("Countdown").UiSound(SoundNames.CountdownBeep).Punch(0.15f, 0.25f);
            m.gameStartFeedback = new Feedback("Game start").UiSound(SoundNames.CountdownGo).Shake(0.25f, 0.3f);
            m.playerWinFeedback = new Feedback("Win").UiSound(SoundNames.WinJingle);
            m.playerLoseFeedback = new Feedback("Lose").UiSound(SoundNames.LoseJingle);
        });

        BuildRoundBanner(canvas.Transform, managers);
        return canvas;
    }

    static Slider HealthBar(Transform parent, string name, Vector2 corner, Vector2 offset, Color fill, string label, TextAlign align)
    {
        var slider = UIFactory.CreateSlider(name, parent, new Vector2(360f, 22f), new Color(0.1f, 0.1f, 0.12f, 0.85f), fill);
        slider.interactable = false;
        slider.disabledColor = Color.White; // a read-only bar, not a greyed-out control
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(1f);
        if (corner.X > 0.5f) slider.direction = SliderDirection.RightToLeft;
        var rect = slider.GetUIRect();
        rect.Place(corner, offset - new Vector2(0f, 30f), new Vector2(360f, 22f), corner);
        var bg = slider.GetComponent<Image>()!;
        bg.cornerRadius = 8f;
        bg.raycastTarget = false;
        if (slider.fillImage != null) slider.fillImage.cornerRadius = 8f;
        var text = UIFactory.CreateText("Name", slider.Transform, label, 24f, align, Color.White);
        text.outlineWidth = 2f;
        text.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.GetUIRect().Place(new Vector2(corner.X, 1f), new Vector2(0f, 30f), new Vector2(360f, 30f), new Vector2(corner.X, 0.5f));
        return slider;
    }

    static void BuildRoundBanner(Transform canvas, GameObject managers)
    {
        var holder = UIFactory.CreateImage("Round Banner", canvas, new Color(0.1f, 0.07f, 0.04f, 0.88f));
        holder.cornerRadius = 18f;
        holder.raycastTarget = false;
        holder.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(320f, 120f));
        var title = UIFactory.CreateText("Title", holder.Transform, "ROUND", 30f, TextAlign.MiddleCenter, Gold);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(300f, 40f));
        var count = UIFactory.CreateText("Round Count", holder.Transform, "1", 64f, TextAlign.MiddleCenter, Color.White);
        count.outlineWidth = 3f;
        count.outlineColor = Color.Black;
        count.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(300f, 70f));
        managers.AddComponent<RoundUI>(r =>
        {
            r.holder = holder.GameObject;
            r.roundCountText = count;
            r.roundStartFeedbacks = new Feedback("Round start").UiSound(SoundNames.CountdownBeep, 0.9f, 0.7f);
        });
    }
}
