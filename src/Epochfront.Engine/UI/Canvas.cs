using System.Numerics;

namespace Epochfront.Engine;

public enum CanvasRenderMode { ScreenSpace, WorldSpace }

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// The root of a UI tree. A screen canvas covers the window and is drawn over the 3D view in
/// <see cref="sortingOrder"/>; a world canvas sits at its object's world position, faces the camera and is drawn
/// first, behind every screen canvas (health bars, floating labels).
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    /// <summary>Higher draws later, on top. Equal orders draw in the order the canvases were enabled.</summary>
    public int sortingOrder;

    /// <summary>The game is laid out for this size and scaled to the window.</summary>
    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1280f, 720f);
    /// <summary>0 scales with the width, 1 with the height, in between a blend (on a log scale).</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Pixels per canvas pixel under <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>World canvases: world units per canvas pixel at the object's scale 1.</summary>
    public float worldUnitsPerPixel = 0.01f;
    /// <summary>World canvases take pointer events only when set; otherwise they never block the game.</summary>
    public bool interactive;

    internal long _order;
    internal float _depth;

    /// <summary>Screen pixels per canvas pixel for a screen canvas at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (scaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
            float w = Screen.width, h = Screen.height;
            if (w <= 0f || h <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
            float logW = MathF.Log2(w / referenceResolution.X);
            float logH = MathF.Log2(h / referenceResolution.Y);
            return MathF.Pow(2f, MathX.LerpUnclamped(logW, logH, MathX.Clamp01(matchWidthOrHeight)));
        }
    }

    /// <summary>Size of a screen canvas in canvas pixels.</summary>
    public Vector2 Size
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace) return GetComponent<UIRect>()?.sizeDelta ?? Vector2.Zero;
            float k = ScaleFactor;
            return new Vector2(Screen.width / k, Screen.height / k);
        }
    }

    protected internal override void Awake()
    {
        if (GetComponent<UIRect>() == null) AddComponent<UIRect>();
    }

    protected internal override void OnEnable() => UISystem.State.AddCanvas(this);
    protected internal override void OnDisable() => UISystem.State.Canvases.Remove(this);

    /// <summary>
    /// The root frame: screen canvases span the screen; world canvases put their pivot at the projected
    /// position with a size that shrinks with distance. False when not visible (behind the camera, no camera).
    /// </summary>
    internal bool RootFrame(UIRect root, out UIFrame frame, out Rect local)
    {
        if (renderMode == CanvasRenderMode.ScreenSpace)
        {
            float k = ScaleFactor;
            var size = new Vector2(Screen.width / k, Screen.height / k);
            local = root.RootRect(size);
            var origin = new Vector2(root.pivot.X * Screen.width, Screen.height - root.pivot.Y * Screen.height);
            frame = new UIFrame(origin, new Vector2(k, 0f), new Vector2(0f, -k));
            _depth = 0f;
            return true;
        }
        local = root.RootRect(root.sizeDelta);
        var cam = Camera.Main;
        if (cam == null || Screen.height <= 0) { frame = default; return false; }
        var p = cam.WorldToScreenPoint(Transform.Position);
        _depth = p.Z;
        if (p.Z <= cam.NearClip) { frame = default; return false; }
        float pxPerUnit = Screen.height * 0.5f / (p.Z * MathF.Tan(cam.FieldOfView * MathX.Deg2Rad * 0.5f));
        var s = Transform.LossyScale;
        float kx = worldUnitsPerPixel * pxPerUnit * MathF.Abs(s.X);
        float ky = worldUnitsPerPixel * pxPerUnit * MathF.Abs(s.Y);
        frame = new UIFrame(new Vector2(p.X, p.Y), new Vector2(kx, 0f), new Vector2(0f, -ky));
        return true;
    }
}
