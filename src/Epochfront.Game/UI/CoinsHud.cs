using System.Numerics;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.UI;

/// <summary>
/// The purse in the bottom-left corner of the battle HUD: the coin counter with the income bar and its "+income"
/// label, and the XP counter above it. Also the income label that flies to the coin counter on every tick.
/// </summary>
public static class CoinsHud
{
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color IncomeGreen = Color.FromHex("#8BE86A");
    public static readonly Color XpViolet = Color.FromHex("#C9A6FF");
    static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.78f);
    static readonly Color BarBack = new(0.02f, 0.02f, 0.04f, 0.85f);

    public const float PulseScale = 1.5f;
    public const float PulseTime = 0.2f;

    /// <summary>Builds the purse under <paramref name="parent"/> and hands its parts to <paramref name="currency"/>.</summary>
    public static void Build(Transform parent, InGameCurrency currency)
    {
        var panel = UIFactory.CreateImage("Coins", parent, PanelDark);
        panel.cornerRadius = 16f;
        panel.raycastTarget = false;
        panel.GetUIRect().Place(Vector2.Zero, new Vector2(18f, 18f), new Vector2(252f, 100f));

        var coin = UIFactory.CreateImage("Coin Icon", panel.Transform, Color.FromHex("#E0A526"));
        coin.cornerRadius = 22f;
        coin.raycastTarget = false;
        coin.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(14f, -10f), new Vector2(44f, 44f));
        var face = UIFactory.CreateImage("Face", coin.Transform, Gold);
        face.cornerRadius = 16f;
        face.raycastTarget = false;
        face.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        var mark = UIFactory.CreateText("Mark", face.Transform, "C", 22f, TextAlign.MiddleCenter, Color.FromHex("#B07A10"));
        mark.GetUIRect().Stretch();

        var coins = UIFactory.CreateText("Coins Text", panel.Transform, "0", 36f, TextAlign.MiddleLeft, Color.White);
        coins.outlineWidth = 2f;
        coins.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        // Pivot at the text's left edge so the pulse grows away from the icon, not into it.
        coins.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(68f, -32f), new Vector2(110f, 44f), new Vector2(0f, 0.5f));

        var income = UIFactory.CreateText("Added Coins Text", panel.Transform, "+0", 26f, TextAlign.MiddleRight, IncomeGreen);
        income.outlineWidth = 2f;
        income.outlineColor = new Color(0f, 0.15f, 0f, 0.8f);
        income.GetUIRect().Place(new Vector2(1f, 1f), new Vector2(-14f, -32f), new Vector2(80f, 36f), new Vector2(1f, 0.5f));

        var bar = UIFactory.CreateImage("Income Bar", panel.Transform, BarBack);
        bar.cornerRadius = 7f;
        bar.raycastTarget = false;
        bar.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(224f, 16f), new Vector2(0.5f, 0f));
        var fill = UIFactory.CreateImage("Fill", bar.Transform, Gold);
        fill.cornerRadius = 7f;
        fill.raycastTarget = false;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.GetUIRect().Stretch(2f, 2f, 2f, 2f);

        var xpBack = UIFactory.CreateImage("XP", parent, PanelDark);
        xpBack.cornerRadius = 14f;
        xpBack.raycastTarget = false;
        xpBack.GetUIRect().Place(Vector2.Zero, new Vector2(18f, 128f), new Vector2(160f, 40f));
        var xp = UIFactory.CreateText("XP Text", xpBack.Transform, "0 XP", 26f, TextAlign.MiddleCenter, XpViolet);
        xp.outlineWidth = 2f;
        xp.outlineColor = new Color(0.1f, 0f, 0.2f, 0.8f);
        xp.GetUIRect().Stretch();

        currency.fillImage = fill;
        currency.availableCoinsText = coins;
        currency.addedCoinsText = income;
        currency.xpText = xp;
    }

    /// <summary>
    /// A copy of the income label flies to the coin counter; on arrival the counter pulses twice and the copy
    /// shrinks away. The copy is made with the first tick and flies again for the later ones.
    /// </summary>
    public static Text FlyIncome(Text label, Text counter, float duration)
    {
        var flight = IncomeFlight.Of(label, counter);
        flight.Fly(duration);
        return flight.Copy;
    }
}
