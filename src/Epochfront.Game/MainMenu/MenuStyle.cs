using System.Numerics;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>The menu's colours and the few pieces every page is made of.</summary>
public static class MenuStyle
{
    public static readonly Color Gold = UIShapes.Gold;
    public static readonly Color PanelDark = new(0.07f, 0.08f, 0.12f, 0.72f);
    public static readonly Color Plate = new(0.1f, 0.1f, 0.14f, 0.96f);
    public static readonly Color Rim = Color.FromHex("#C9A24A");
    public static readonly Color Muted = new(0.75f, 0.77f, 0.82f, 1f);
    public static readonly Color Green = Color.FromHex("#2FA84F");
    public static readonly Color Blue = Color.FromHex("#3B6FB6");
    public static readonly Color Grey = Color.FromHex("#555B66");

    public static Text Label(Transform parent, string name, string text, float size, TextAlign align, Color color, float outline = 0f)
    {
        var t = UIFactory.CreateText(name, parent, text, size, align, color);
        t.raycastTarget = false;
        if (outline > 0f)
        {
            t.outlineWidth = outline;
            t.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        }
        return t;
    }

    /// <summary>A gold-rimmed dark window of <paramref name="size"/>, centred in its parent; children go on the plate.</summary>
    public static Image Window(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var rim = UIFactory.CreateImage(name, parent, Rim);
        rim.cornerRadius = 24f;
        rim.GetUIRect().Place(new Vector2(0.5f, 0.5f), at, size);
        var plate = UIFactory.CreateImage("Plate", rim.Transform, Plate);
        plate.cornerRadius = 21f;
        plate.GetUIRect().Stretch(4f, 4f, 4f, 4f);
        return plate;
    }

    /// <summary>
    /// A counter chip pinned to the top-right corner at <paramref name="at"/>: an icon, a label and a gold count named
    /// <paramref name="countName"/>, which is handed back (its parent is the chip).
    /// </summary>
    public static Text Counter(Transform parent, string name, string label, string countName, Vector2 at, Action<Transform> icon)
    {
        var chip = UIFactory.CreateImage(name, parent, PanelDark);
        chip.cornerRadius = 16f;
        chip.raycastTarget = false;
        chip.GetUIRect().Place(new Vector2(1f, 1f), at, new Vector2(226f, 56f));
        var box = UIFactory.CreateRect("Icon", chip.Transform);
        box.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        icon(box.Transform);
        var text = Label(chip.Transform, label + " Label", label, 20f, TextAlign.MiddleLeft, Muted);
        text.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(90f, 30f), new Vector2(0f, 0.5f));
        var count = Label(chip.Transform, countName, "0", 30f, TextAlign.MiddleRight, Gold, 2f);
        count.bestFit = true;
        count.GetUIRect().Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(72f, 44f), new Vector2(1f, 0.5f));
        return count;
    }

    /// <summary>A rounded button with a label that clicks, grows under the pointer and runs <paramref name="action"/>.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 at, Vector2 size, Color color, float fontSize, Action action)
    {
        var b = UIFactory.CreateButton(name, parent, label, size, color, fontSize);
        b.GetComponent<Image>()!.cornerRadius = MathF.Min(22f, size.Y * 0.3f);
        b.GetUIRect().Place(anchor, at, size, new Vector2(0.5f, 0.5f));
        var text = b.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.outlineWidth = 2f;
            text.outlineColor = new Color(0f, 0f, 0f, 0.45f);
        }
        OnClick(b, action);
        ButtonHover.On(b);
        return b;
    }

    /// <summary>Every menu button's click: the click sound, then <paramref name="action"/> if any.</summary>
    public static void OnClick(Button b, Action? action = null) =>
        b.onClick.AddListener(() =>
        {
            SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface);
            action?.Invoke();
        });
}
