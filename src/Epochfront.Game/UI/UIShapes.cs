using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>Small icons drawn from rounded boxes, for the screens that show trophies and coins.</summary>
public static class UIShapes
{
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color DarkGold = Color.FromHex("#E0A526");

    /// <summary>A cup with handles on a stem and a foot, centred in a 40-pixel box at <paramref name="at"/>.</summary>
    public static void Trophy(Transform at)
    {
        Shape(at, "Cup", new Vector2(0f, 7f), new Vector2(28f, 22f), 9f, Gold);
        Shape(at, "Handle L", new Vector2(-15f, 9f), new Vector2(8f, 12f), 4f, DarkGold);
        Shape(at, "Handle R", new Vector2(15f, 9f), new Vector2(8f, 12f), 4f, DarkGold);
        Shape(at, "Stem", new Vector2(0f, -9f), new Vector2(6f, 10f), 2f, DarkGold);
        Shape(at, "Foot", new Vector2(0f, -16f), new Vector2(22f, 6f), 3f, Gold);
    }

    /// <summary>The purse's coin: a darker rim round a gold face.</summary>
    public static void Coin(Transform at)
    {
        var rim = Shape(at, "Coin", Vector2.Zero, new Vector2(36f, 36f), 18f, DarkGold);
        Shape(rim.Transform, "Face", Vector2.Zero, new Vector2(26f, 26f), 13f, Gold);
    }

    public static Image Shape(Transform parent, string name, Vector2 at, Vector2 size, float radius, Color color)
    {
        var img = UIFactory.CreateImage(name, parent, color);
        img.cornerRadius = radius;
        img.raycastTarget = false;
        img.GetUIRect().Place(new Vector2(0.5f, 0.5f), at, size);
        return img;
    }
}
