using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>
/// A column of decorative icons drifting up without end: an icon that leaves the top of the band comes back one
/// spacing under the lowest.
/// </summary>
public sealed class IconsMovement : Component
{
    /// <summary>The visible band; the icons are its children.</summary>
    public UIRect? border;
    public readonly List<UIRect> icons = new();
    /// <summary>Band heights a second, in tenths of the screen's height.</summary>
    public float speed = 6f;
    public float range;

    protected override void Awake()
    {
        if (icons.Count >= 7) range = icons[5].anchoredPosition.Y - icons[6].anchoredPosition.Y;
    }

    protected override void Update()
    {
        if (border == null) return;
        // Canvas units, so the drift looks the same in any window.
        float height = border.Canvas?.Size.Y ?? Screen.height;
        float top = border.rect.Height * 0.5f;
        float step = speed * Time.deltaTime * height / 10f;
        for (int i = 0; i < icons.Count; i++) icons[i].anchoredPosition.Y += step;
        // Wrapped only once all have moved, so the spacing stays exact however long it runs.
        for (int i = 0; i < icons.Count; i++)
            if (icons[i].anchoredPosition.Y > top) icons[i].anchoredPosition = Lowest() - new Vector2(0f, range);
    }

    Vector2 Lowest()
    {
        var lowest = Vector2.Zero;
        for (int i = 0; i < icons.Count; i++)
            if (icons[i].anchoredPosition.Y < lowest.Y) lowest = icons[i].anchoredPosition;
        return lowest;
    }
}
