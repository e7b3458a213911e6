using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// Keeps a screen canvas's whole reference layout on screen whatever the window's shape: a window wider than the
/// layout scales with its height, a taller one with its width, so the corners and edges never run off or into
/// each other; the spare room goes to the sides (or top and bottom).
/// </summary>
public sealed class CanvasFit : Component
{
    Canvas? _canvas;

    /// <summary>Adds the fit to <paramref name="canvas"/> and applies it at once.</summary>
    public static CanvasFit On(Canvas canvas)
    {
        var fit = canvas.GetComponent<CanvasFit>() ?? canvas.AddComponent<CanvasFit>();
        fit.Apply();
        return fit;
    }

    protected override void Awake() => Apply();

    // Before anything of the frame reads a position; the window's size is taken at the start of the frame.
    protected override void Update() => Apply();

    /// <summary>0 (width) or 1 (height): whichever side of the window is the short one for the layout's shape.</summary>
    public static float MatchFor(float width, float height, float referenceWidth, float referenceHeight)
    {
        if (width <= 0f || height <= 0f || referenceWidth <= 0f || referenceHeight <= 0f) return 0.5f;
        return width * referenceHeight >= height * referenceWidth ? 1f : 0f;
    }

    void Apply()
    {
        _canvas ??= GetComponent<Canvas>();
        if (_canvas == null) return;
        var r = _canvas.referenceResolution;
        _canvas.matchWidthOrHeight = MatchFor(Screen.width, Screen.height, r.X, r.Y);
    }
}
