using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// Frames the battle for the window it is in: the whole near half and the own base above the hand, the far base
/// under the top bars, at every window size. The mouse wheel zooms toward the pointer (the spot under it stays under
/// it) and back out to that framing; Home or the "Whole field" button goes straight back.
/// </summary>
public sealed class BattleCamera : Component
{
    /// <summary>Look-down angle below the horizon; low enough that the near half spreads across the window.</summary>
    public const float Pitch = 36f;
    public const float FieldOfView = 38f;
    public const float MaxZoom = 2.6f;
    /// <summary>Zoom factor gained per notch of the wheel.</summary>
    public const float ZoomStep = 1.18f;
    public const Key WholeFieldKey = Key.Home;

    /// <summary>The near end of the field that must stay above the hand, and the far point that must stay under the
    /// top bars (the far base's body; its roof may reach up beside the round counter).</summary>
    public static readonly Vector3 NearEdge = new(0f, 0f, -14.2f);
    public static readonly Vector3 FarPoint = new(0f, 3.5f, 12.5f);
    public const float FieldHalfWidth = 7.6f;
    public const float FieldHalfLength = 14.5f;
    /// <summary>Screen pixels kept free between the field and the bands.</summary>
    public const float Margin = 6f;

    /// <summary>The hand: the field's near edge stays above its top.</summary>
    public UIRect? bottomBand;
    /// <summary>The top bars: the far base stays below this rectangle's bottom.</summary>
    public UIRect? topBand;
    /// <summary>Shown while zoomed in; takes the view back to the whole field.</summary>
    public Button? wholeFieldButton;

    Engine.Camera? _camera;
    float _zoom = 1f;
    Vector3 _focus;
    Vector3 _defaultPosition, _defaultFocus;
    bool _hasDefault;

    public static BattleCamera? Instance { get => RuntimeState.Find<BattleCamera>(); private set => RuntimeState.Keep(value); }

    public float Zoom => _zoom;
    public Vector3 DefaultPosition => _defaultPosition;
    public Vector3 Focus => _hasDefault ? _focus : _defaultFocus;

    protected override void Awake()
    {
        Instance = this;
        _camera = GetComponent<Engine.Camera>();
        if (_camera != null) _camera.FieldOfView = FieldOfView;
    }

    protected override void Start()
    {
        wholeFieldButton?.onClick.AddListener(WholeField);
        Frame();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // In Update, before the drag routines cast their rays, so a unit in hand lands under the pointer of this frame.
    protected override void Update()
    {
        if (Time.timeScale > 0f || GameManager.State == GameState.GameOver)
        {
            float wheel = Input.mouseScrollDelta;
            if (wheel != 0f && !PointerOverHud()) ZoomAt(Input.mousePosition, MathF.Pow(ZoomStep, wheel));
            if (Input.GetKeyDown(WholeFieldKey)) WholeField();
        }
        Frame();
    }

    /// <summary>Back to the framing of the whole field.</summary>
    public void WholeField()
    {
        _zoom = 1f;
        _focus = _defaultFocus;
        Frame();
    }

    /// <summary>Zooms by <paramref name="factor"/> (above 1 is closer) keeping the floor under <paramref name="screenPoint"/> where it is.</summary>
    public void ZoomAt(Vector2 screenPoint, float factor)
    {
        if (_camera == null) return;
        Frame();
        float zoom = Math.Clamp(_zoom * factor, 1f, MaxZoom);
        if (zoom == _zoom) return;
        var ray = _camera.ScreenPointToRay(screenPoint);
        if (ray.Direction.Y < -1e-4f)
        {
            // The whole view shrinks about the floor point under the pointer: that point keeps its place on screen.
            var ground = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
            _focus = ground + (_focus - ground) * (_zoom / zoom);
        }
        _zoom = zoom;
        Frame();
    }

    /// <summary>Places the camera for the window and the current zoom.</summary>
    void Frame()
    {
        if (_camera == null) return;
        var (position, focus) = DefaultFraming(Screen.width, Screen.height, BandBottom(), BandTop());
        bool moved = !_hasDefault || position != _defaultPosition;
        if (moved)
        {
            // A new window size: the zoom keeps its spot relative to the whole-field view.
            var offset = _hasDefault ? _focus - _defaultFocus : Vector3.Zero;
            _defaultPosition = position;
            _defaultFocus = focus;
            _focus = focus + offset;
            _hasDefault = true;
        }
        // Zoomed out fully the view is the whole field; zoomed in it may wander as far as it has room to.
        float room = 1f - 1f / _zoom;
        _focus.X = Math.Clamp(_focus.X, _defaultFocus.X - room * FieldHalfWidth, _defaultFocus.X + room * FieldHalfWidth);
        _focus.Z = Math.Clamp(_focus.Z, _defaultFocus.Z - room * FieldHalfLength, _defaultFocus.Z + room * FieldHalfLength);
        _focus.Y = 0f;
        var t = _camera.Transform;
        t.Position = _focus + (_defaultPosition - _defaultFocus) / _zoom;
        t.LookAt(_focus);
        if (wholeFieldButton != null && wholeFieldButton.GameObject.ActiveSelf != (_zoom > 1.001f))
            wholeFieldButton.GameObject.SetActive(_zoom > 1.001f);
    }

    /// <summary>
    /// The camera's place (looking down the field at <see cref="Pitch"/>) that puts the near edge just above
    /// <paramref name="bottom"/> and the far point just below <paramref name="top"/> (screen pixels from the top),
    /// and the floor point at the middle of the view. Moved back when the near corners would leave the window.
    /// </summary>
    public static (Vector3 position, Vector3 focus) DefaultFraming(float width, float height, float bottom, float top)
    {
        width = MathF.Max(width, 1f);
        height = MathF.Max(height, 1f);
        bottom = Math.Clamp(bottom - Margin, height * 0.5f + 1f, height);
        top = Math.Clamp(top + Margin, 0f, height * 0.5f - 1f);
        float tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float pitch = Pitch * MathX.Deg2Rad;
        float Below(float y) => pitch + MathF.Atan((y - height * 0.5f) / (height * 0.5f) * tanHalf);
        float tb = MathF.Tan(Below(bottom)), tt = MathF.Tan(Below(top));
        float span = FarPoint.Z - NearEdge.Z;
        // The bottom ray meets the floor at the near edge; the top ray passes over the far point.
        float h = tt <= 0f ? (FarPoint.Y + span * 0.1f) : (FarPoint.Y - NearEdge.Y + span * tt) / MathF.Max(1e-3f, 1f - tt / tb);
        h = MathF.Max(h, 2f);
        var eye = new Vector3(0f, NearEdge.Y + h, NearEdge.Z - h / tb);
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        // The near corners stay inside the window: back off along the view until they do.
        float aspect = width / height;
        var corner = new Vector3(FieldHalfWidth, 0f, NearEdge.Z);
        float depth = Vector3.Dot(corner - eye, forward);
        float need = FieldHalfWidth / (tanHalf * aspect * (1f - 2f * Margin / width));
        if (depth < need) eye -= forward * (need - depth);
        var focus = eye + forward * (eye.Y / MathF.Sin(pitch));
        return (eye, new Vector3(focus.X, 0f, focus.Z));
    }

    // The bands are kept while the HUD is hidden (the end screen), so the battle behind it does not jump.
    float BandBottom() => bottomBand != null ? bottomBand.GetScreenRect().Y : Screen.height;
    float BandTop() => topBand != null ? topBand.GetScreenRect().YMax : 0f;

    static bool PointerOverHud() => UISystem.Raycast(Input.mousePosition) != null;

    /// <summary>Puts the framing on the battle's camera: the hand's row below, the round counter above, and a
    /// "Whole field" button under the counter for the way back from a zoom.</summary>
    public static BattleCamera On(Engine.Camera camera, Canvas hud, UIRect? hand)
    {
        var panel = hud.Transform.Find("Play Panel") ?? hud.Transform;
        var round = panel.Find("Round")?.GameObject.GetComponent<UIRect>();
        var back = UIFactory.CreateButton("Whole Field", panel, "WHOLE FIELD", new Vector2(160f, 34f), new Color(0.07f, 0.08f, 0.12f, 0.8f), 18f);
        back.GetComponent<Image>()!.cornerRadius = 12f;
        back.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(160f, 34f), new Vector2(0.5f, 1f));
        ButtonHover.On(back);
        back.GameObject.SetActive(false);
        return camera.GameObject.AddComponent<BattleCamera>(b =>
        {
            b.bottomBand = hand;
            b.topBand = round;
            b.wholeFieldButton = back;
        });
    }
}
