using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Builds the end-of-match screen: one panel per result over a dimmed battle, with the way out.</summary>
public static class EndGameSetup
{
    static readonly Color Gold = Color.FromHex("#FFD54A");

    public static EndGameUI Build(GameObject managers, GameManager gm)
    {
        var canvas = UIFactory.CreateCanvas("End Screen", sortingOrder: 50);
        var trophies = new List<Text>();
        var gold = new List<Text>();
        var win = Panel(canvas.Transform, "Win Panel", "VICTORY", Color.FromHex("#2FA84F"), gm, trophies, gold);
        var lose = Panel(canvas.Transform, "Lose Panel", "DEFEAT", Color.FromHex("#C0392B"), gm, trophies, gold);
        var draw = Panel(canvas.Transform, "Draw Panel", "DRAW", Color.FromHex("#7F8C8D"), gm, trophies, gold);
        return managers.AddComponent<EndGameUI>(e =>
        {
            e.winPanel = win;
            e.losePanel = lose;
            e.drawPanel = draw;
            e.trophiesText.AddRange(trophies);
            e.goldToAddText.AddRange(gold);
        });
    }

    static GameObject Panel(Transform canvas, string name, string title, Color accent, GameManager gm, List<Text> trophies, List<Text> gold)
    {
        var dim = UIFactory.CreateBlocker(name, canvas, new Color(0f, 0f, 0f, 0.55f));
        var card = UIFactory.CreateImage("Card", dim.Transform, new Color(0.1f, 0.1f, 0.14f, 0.95f));
        card.cornerRadius = 24f;
        card.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 400f));
        var banner = UIFactory.CreateImage("Banner", card.Transform, accent);
        banner.cornerRadius = 20f;
        banner.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(480f, 96f), new Vector2(0.5f, 1f));
        var t = UIFactory.CreateText("Title", banner.Transform, title, 64f, TextAlign.MiddleCenter, Color.White);
        t.outlineWidth = 4f;
        t.outlineColor = new Color(0f, 0f, 0f, 0.6f);
        t.GetUIRect().Stretch();

        Row(card.Transform, "Trophies", "Trophies", 40f, trophies);
        Row(card.Transform, "Coins", "Coins", -20f, gold);

        var again = UIFactory.CreateButton("Restart", card.Transform, "PLAY AGAIN", new Vector2(220f, 70f), Color.FromHex("#2F80ED"), 26f);
        again.GetComponent<Image>()!.cornerRadius = 16f;
        again.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(-120f, 30f), new Vector2(220f, 70f), new Vector2(0.5f, 0f));
        again.onClick.AddListener(() => { SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface); gm.Restart(); });
        var menu = UIFactory.CreateButton("Main Menu", card.Transform, "MAIN MENU", new Vector2(220f, 70f), Color.FromHex("#555B66"), 26f);
        menu.GetComponent<Image>()!.cornerRadius = 16f;
        menu.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(120f, 30f), new Vector2(220f, 70f), new Vector2(0.5f, 0f));
        menu.onClick.AddListener(() => { SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface); gm.QuitGame(); });
        return dim.GameObject;
    }

    static void Row(Transform card, string name, string label, float y, List<Text> values)
    {
        var l = UIFactory.CreateText(name + " Label", card, label, 32f, TextAlign.MiddleLeft, Color.White);
        l.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(-60f, y), new Vector2(240f, 50f));
        var v = UIFactory.CreateText(name + " Value", card, "", 40f, TextAlign.MiddleRight, Gold);
        v.outlineWidth = 2f;
        v.outlineColor = Color.Black;
        v.GetUIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(130f, y), new Vector2(160f, 50f));
        values.Add(v);
    }
}
