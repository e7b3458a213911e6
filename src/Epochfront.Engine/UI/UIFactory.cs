using System.Numerics;

namespace Epochfront.Engine;

/// <summary>Builds the common controls with their usual inner parts, so screens are short to write in code.</summary>
public static class UIFactory
{
    public static UIRect GetUIRect(this Component c) => c.GetComponent<UIRect>() ?? c.AddComponent<UIRect>();
    public static UIRect GetUIRect(this GameObject go) => go.GetComponent<UIRect>() ?? go.AddComponent<UIRect>();

    /// <summary>A screen canvas laid out for 1280×720 and scaled to the window.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>();
        return go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
    }

    /// <summary>A canvas that floats at its object's world position, facing the camera.</summary>
    public static Canvas CreateWorldCanvas(string name, Transform? parent, Vector2 size, float worldUnitsPerPixel = 0.01f)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().sizeDelta = size;
        return go.AddComponent<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldUnitsPerPixel = worldUnitsPerPixel;
        });
    }

    /// <summary>An empty element (a panel without a picture, a group).</summary>
    public static UIRect CreateRect(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<UIRect>();
    }

    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>();
        return go.AddComponent<Image>(i => { i.color = color; i.sprite = sprite; });
    }

    /// <summary>A full-parent overlay that takes every press under it (a modal backdrop, a tutorial mask).</summary>
    public static Image CreateBlocker(string name, Transform parent, Color color)
    {
        var img = CreateImage(name, parent, color);
        img.GetUIRect().Stretch();
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, float fontSize = 24f,
        TextAlign alignment = TextAlign.MiddleCenter, Color? color = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>();
        return go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.color = color ?? Color.White;
        });
    }

    /// <summary>A button: an image that tints when pressed, with a label stretched over it (empty label: none).</summary>
    public static Button CreateButton(string name, Transform parent, string label, Vector2 size, Color color,
        float fontSize = 24f, Sprite? sprite = null)
    {
        var img = CreateImage(name, parent, color, sprite);
        img.GetUIRect().sizeDelta = size;
        if (label.Length > 0) CreateText("Label", img.Transform, label, fontSize).GetUIRect().Stretch();
        return img.GameObject.AddComponent<Button>(b => b.targetGraphic = img);
    }

    /// <summary>A horizontal bar: background, a fill area with the fill, and an optional round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size, Color background, Color fill,
        bool handle = false, Color? handleColor = null)
    {
        var bg = CreateImage(name, parent, background);
        bg.GetUIRect().sizeDelta = size;
        var area = CreateRect("Fill Area", bg.Transform).Stretch();
        var fillImg = CreateImage("Fill", area.Transform, fill);
        var fillRect = fillImg.GetUIRect().Stretch();
        UIRect? handleRect = null;
        if (handle)
        {
            var slide = CreateRect("Handle Slide Area", bg.Transform).Stretch();
            var h = CreateImage("Handle", slide.Transform, handleColor ?? Color.White);
            h.cornerRadius = size.Y;
            handleRect = h.GetUIRect();
            handleRect.sizeDelta = new Vector2(size.Y * 1.4f, size.Y * 0.4f);
        }
        return bg.GameObject.AddComponent<Slider>(s =>
        {
            s.fillRect = fillRect;
            s.handleRect = handleRect;
            s.targetGraphic = handleRect?.GetComponent<Image>() ?? fillImg;
        });
    }

    /// <summary>A box with a check mark that shows while on.</summary>
    public static Toggle CreateToggle(string name, Transform parent, Vector2 size, Color box, Color check, bool isOn = false)
    {
        var bg = CreateImage(name, parent, box);
        bg.GetUIRect().sizeDelta = size;
        var mark = CreateImage("Checkmark", bg.Transform, check);
        mark.GetUIRect().Stretch(size.X * 0.2f, size.Y * 0.2f, size.X * 0.2f, size.Y * 0.2f);
        var t = bg.GameObject.AddComponent<Toggle>(t => { t.graphic = mark; t.targetGraphic = bg; });
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    public static InputField CreateInputField(string name, Transform parent, Vector2 size, Color background,
        string placeholder = "", float fontSize = 24f, Color? textColor = null)
    {
        var bg = CreateImage(name, parent, background);
        bg.GetUIRect().sizeDelta = size;
        var pad = size.Y * 0.25f;
        var ph = CreateText("Placeholder", bg.Transform, placeholder, fontSize, TextAlign.MiddleLeft, (textColor ?? Color.White).WithAlpha(0.5f));
        ph.GetUIRect().Stretch(pad, 0f, pad, 0f);
        var txt = CreateText("Text", bg.Transform, "", fontSize, TextAlign.MiddleLeft, textColor ?? Color.White);
        txt.GetUIRect().Stretch(pad, 0f, pad, 0f);
        return bg.GameObject.AddComponent<InputField>(f =>
        {
            f.textComponent = txt;
            f.placeholder = ph;
            f.targetGraphic = bg;
        });
    }

    /// <summary>
    /// A vertical scroll view: the view (an image that clips) and its content, stretched across the top and
    /// growing downwards. Put rows under <paramref name="content"/>; a grid there with <c>fitHeight</c> sizes it.
    /// </summary>
    public static ScrollView CreateScrollView(string name, Transform parent, Vector2 size, Color background, out UIRect content)
    {
        var view = CreateImage(name, parent, background);
        view.GetUIRect().sizeDelta = size;
        view.GameObject.AddComponent<RectMask>();
        var c = CreateRect("Content", view.Transform);
        c.anchorMin = new Vector2(0f, 1f);
        c.anchorMax = new Vector2(1f, 1f);
        c.pivot = new Vector2(0.5f, 1f);
        c.anchoredPosition = Vector2.Zero;
        c.sizeDelta = new Vector2(0f, size.Y);
        content = c;
        return view.GameObject.AddComponent<ScrollView>(s => s.content = c);
    }

    /// <summary>A grid on an element (usually a scroll view's content).</summary>
    public static GridLayout AddGrid(UIRect rect, Vector2 cellSize, Vector2 spacing, int columns = 0, bool fitHeight = false) =>
        rect.GameObject.AddComponent<GridLayout>(g =>
        {
            g.cellSize = cellSize;
            g.spacing = spacing;
            g.constraint = columns > 0 ? GridConstraint.FixedColumnCount : GridConstraint.Flexible;
            g.constraintCount = Math.Max(1, columns);
            g.fitHeight = fitHeight;
        });
}
