using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// A dimming overlay that takes every press under it, with an optional clear hole over one target, so the thing a
/// lesson points at stays bright. Four blockers frame the hole; without a target the first covers everything.
/// </summary>
public sealed class SpotlightMask : Component
{
    /// <summary>Clear room around the target, in canvas pixels.</summary>
    public const float Padding = 5f;

    public List<Image> pieces = new();

    UIRect? _target;
    Color _color;

    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            for (int i = 0; i < pieces.Count; i++) pieces[i].color = value;
        }
    }

    public UIRect? Target => _target;

    public static SpotlightMask Build(Transform canvas, Color color)
    {
        var root = UIFactory.CreateRect("Mask", canvas).Stretch();
        var mask = root.GameObject.AddComponent<SpotlightMask>();
        string[] names = { "Mask Bottom", "Mask Top", "Mask Left", "Mask Right" };
        for (int i = 0; i < names.Length; i++)
        {
            var piece = UIFactory.CreateImage(names[i], root.Transform, color);
            var r = piece.GetUIRect();
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            mask.pieces.Add(piece);
        }
        mask.color = color;
        mask.SetHole(null);
        return mask;
    }

    /// <summary>Leaves <paramref name="target"/> clear (none: the whole screen dims).</summary>
    public void SetHole(UIRect? target)
    {
        _target = target;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (pieces.Count < 4) return;
        var rect = this.GetUIRect();
        var canvas = rect.Canvas;
        float k = canvas != null ? canvas.ScaleFactor : 1f;
        float w = Screen.width / k, h = Screen.height / k;
        if (_target == null || !_target.IsAlive)
        {
            Lay(0, 0f, 0f, w, h);
            for (int i = 1; i < 4; i++) Lay(i, 0f, 0f, 0f, 0f);
            return;
        }
        // The target's screen rectangle (top-left origin, y down) in canvas pixels from the bottom left.
        var r = _target.GetScreenRect();
        float x0 = MathF.Max(0f, r.X / k - Padding), x1 = MathF.Min(w, (r.X + r.Width) / k + Padding);
        float y0 = MathF.Max(0f, (Screen.height - r.Y - r.Height) / k - Padding), y1 = MathF.Min(h, (Screen.height - r.Y) / k + Padding);
        Lay(0, 0f, 0f, w, y0);
        Lay(1, 0f, y1, w, h - y1);
        Lay(2, 0f, y0, x0, y1 - y0);
        Lay(3, x1, y0, w - x1, y1 - y0);
    }

    void Lay(int piece, float x, float y, float width, float height)
    {
        var r = pieces[piece].GetUIRect();
        r.anchoredPosition = new Vector2(x, y);
        r.sizeDelta = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }
}
