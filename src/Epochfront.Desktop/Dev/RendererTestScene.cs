/*
 * Builds two development scenes in code, one full of renderer features and one nearly empty, plus
 * a UI overlay for the full one. Register only hands the two builder methods to SceneManager;
 * objects are made when a scene is loaded. The desktop host asks Overlay for the extra UI every
 * frame and gets null unless the full scene is running. Nearly every visible object comes from
 * Part, and the meshes and sprites are kept in static fields, made on first use and shared
 * afterwards. Three small components at the end supply the movement.
 */
using System.Globalization;
using System.Numerics;
using Epochfront.Engine;
using EColor = Epochfront.Engine.Color;

namespace Epochfront.Desktop;

/// <summary>
/// A development scene of the desktop host (<c>--scene 99</c>): lit models, dissolves part done, per-side scenery,
/// blob shadows, see-through parts and a UI overlay, to check the drawing by eye.
/// </summary>
internal static class RendererTestScene
{
    /// <summary>
    /// The two numbers must differ from those of the game's scenes; PlayerScenes filters by them,
    /// so a further development scene has to be added to that filter as well.
    /// </summary>
    public const int BuildIndex = 99;
    /// <summary>Only a camera and the sun: the cost of a frame with nothing in it.</summary>
    public const int EmptyBuildIndex = 98;
    /// <summary>An unlit magenta cube whose pixels tests look for where the engine's camera says it is.</summary>
    public static readonly Vector3 MarkerPosition = new(4.5f, 0.6f, -7.5f);
    /// <summary>
    /// Full red and blue without green. The marker is drawn with the unlit shader, so the sun does
    /// not shade this colour.
    /// </summary>
    public static readonly EColor MarkerColor = new(1f, 0f, 1f);

    /// <summary>
    /// One cube and one sphere serve all the parts, scaled per object. Sharing a mesh is also what
    /// lets many parts go into one instanced batch.
    /// </summary>
    static Mesh? _cube, _sphere;

    /// <summary>The scenes to name to a player: these two are development pictures of the renderer and go unlisted.</summary>
    public static IEnumerable<int> PlayerScenes(IEnumerable<int> registered) =>
        registered.Where(i => i != BuildIndex && i != EmptyBuildIndex).Order();

    /// <summary>
    /// Has to run before the host checks the requested scene number, or 98 and 99 would be refused
    /// as unknown.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(BuildIndex, Build);
        SceneManager.Register(EmptyBuildIndex, BuildEmpty);
    }

    /// <summary>
    /// Uses the same camera pose, sun direction and target frame rate as Build, so frame times of
    /// the two scenes can be set side by side. Change them in both places.
    /// </summary>
    static void BuildEmpty()
    {
        Application.targetFrameRate = 120;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 13, -17);
        cam.Transform.LookAt(new Vector3(0, 0, 1.5f));
        new GameObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(-0.4f, -1f, 0.35f);
    }

    /// <summary>
    /// Kept as one delegate, so the call to Overlay in each frame hands out the same object.
    /// </summary>
    static readonly Action<UIDrawList> _overlay = AppendOverlay;
    static Sprite? _checker, _cardPicture;

    /// <summary>The overlay of this scene, when it is the one running.</summary>
    public static Action<UIDrawList>? Overlay(Runtime runtime) => runtime.ActiveScene == BuildIndex ? _overlay : null;

    /// <summary>
    /// Runs once a frame and adds every item anew. The numbers fit a 1280 by 720 area: the card at
    /// the lower left ends at 710 and the right-hand picture at 1260. Order matters where items
    /// share a place, as a panel has to come before the text on it.
    /// </summary>
    static void AppendOverlay(UIDrawList list)
    {
        // Both sprites are made on the first overlay frame and reused, so neither is rebuilt while
        // the scene runs.
        _checker ??= Checker();
        _cardPicture ??= Sprite.FromTemplate("Unit card", new ObjectTemplate("Unit", BuildCardUnit), 256);
        float t = Time.unscaledTime;
        list.Add(new UIDrawItem { Kind = UIDrawKind.Rect, Rect = new(20, 20, 340, 120), Color = new EColor(0.08f, 0.1f, 0.16f, 0.8f), CornerRadius = 16 });
        list.Add(new UIDrawItem { Kind = UIDrawKind.Text, Rect = new(20, 24, 340, 50), Text = "Epochfront", FontSize = 40, Align = TextAlign.MiddleCenter, Color = new EColor(1f, 0.85f, 0.3f), Outline = 2.5f, OutlineColor = new EColor(0.25f, 0.1f, 0f) });
        // The dot, the dash and the accented letters are there to show whether the font has glyphs
        // beyond plain ASCII.
        list.Add(new UIDrawItem { Kind = UIDrawKind.Text, Rect = new(36, 76, 308, 22), Text = "Stone Age · Round 1 of 5 — ÄÖÜ é", FontSize = 18, Align = TextAlign.MiddleLeft, Color = EColor.White });
        list.Add(new UIDrawItem { Kind = UIDrawKind.Rect, Rect = new(36, 108, 308, 18), Color = new EColor(0.2f, 0.05f, 0.05f), CornerRadius = 9 });
        // Has the same rectangle as the dark trough added just before it, filled to 0.65: about
        // 200 of its 308 units are green and the rest of the trough shows.
        list.Add(new UIDrawItem { Kind = UIDrawKind.Rect, Rect = new(36, 108, 308, 18), Color = new EColor(0.3f, 0.85f, 0.3f), CornerRadius = 9, Fill = FillMethod.Horizontal, FillAmount = 0.65f });
        // A radial fill of 0.7 leaves 252 of 360 degrees of the picture visible.
        list.Add(new UIDrawItem { Kind = UIDrawKind.Picture, Rect = new(1160, 20, 100, 100), Color = EColor.White, Picture = _checker, Fill = FillMethod.Radial360, FillAmount = 0.7f });
        list.Add(new UIDrawItem { Kind = UIDrawKind.Picture, Rect = new(1040, 20, 100, 100), Color = EColor.White, Picture = _checker, CornerRadius = 20, Rotation = 12f });
        list.Add(new UIDrawItem { Kind = UIDrawKind.Rect, Rect = new(20, 560, 150, 150), Color = new EColor(0.95f, 0.9f, 0.75f), CornerRadius = 14 });
        list.Add(new UIDrawItem { Kind = UIDrawKind.Picture, Rect = new(25, 565, 140, 140), Color = EColor.White, Picture = _cardPicture, CornerRadius = 10 });
        // The rectangle is 100 high but its clip only 60, so the lowest 40 units must be missing;
        // the text after it has the same clip and loses whatever lies below that edge.
        list.Add(new UIDrawItem { Kind = UIDrawKind.Rect, Rect = new(190, 600, 240, 100), Color = new EColor(0.1f, 0.1f, 0.1f, 0.6f), Clip = new(190, 600, 240, 60) });
        list.Add(new UIDrawItem { Kind = UIDrawKind.Text, Rect = new(190, 600, 240, 100), Text = "Clipped\nsecond line\nthird", FontSize = 24, Align = TextAlign.UpperCenter, Color = EColor.White, Clip = new(190, 600, 240, 60) });
        // The lower limit on the frame time keeps a zero delta from dividing by zero; the figure
        // can therefore not exceed 10000.
        list.Add(new UIDrawItem { Kind = UIDrawKind.Text, Rect = new(440, 640, 400, 60), Text = (1f / Math.Max(Time.unscaledDeltaTime, 1e-4f)).ToString("0", CultureInfo.InvariantCulture) + " fps", FontSize = 28, Align = TextAlign.MiddleLeft, Color = EColor.White, Outline = 2, OutlineColor = EColor.Black });
        _ = t;
    }

    /// <summary>
    /// Makes a 64 by 64 picture, four bytes a pixel, of 8 by 8 squares.
    /// </summary>
    static Sprite Checker()
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Integer division gives the square a pixel is in, and an even sum is dark. Pixel
                // (8, 0) is in square 1 + 0, so light; pixel (8, 8) is in 1 + 1, so dark.
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                // Rows follow one another without gaps: pixel (1, 2) starts at byte (2 * 64 + 1) *
                // 4 = 516.
                int i = (y * n + x) * 4;
                px[i] = (byte)(dark ? 40 : 230); px[i + 1] = (byte)(dark ? 90 : 200); px[i + 2] = (byte)(dark ? 160 : 80); px[i + 3] = 255;
            }
        return new Sprite("Checker", n, n, px);
    }

    /// <summary>
    /// The template for the unit card's picture. It makes the meshes itself if needed, so it does
    /// not rely on Build having run first.
    /// </summary>
    static GameObject BuildCardUnit()
    {
        _cube ??= PrimitiveMeshes.Cube();
        _sphere ??= PrimitiveMeshes.Sphere();
        var root = new GameObject("Card unit");
        // Positions are relative to the root. The body's centre is at half its height, 0.55 of
        // 1.1, so it stands on the root's ground level.
        Part("Body", _cube, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 1.1f, 0.45f), new EColor(0.85f, 0.3f, 0.25f), parent: root.Transform);
        Part("Head", _sphere, new Vector3(0, 1.35f, 0), new Vector3(0.5f, 0.5f, 0.5f), new EColor(0.95f, 0.78f, 0.62f), parent: root.Transform);
        Part("Club", _cube, new Vector3(0.45f, 0.9f, 0.15f), new Vector3(0.16f, 0.9f, 0.16f), new EColor(0.45f, 0.3f, 0.18f), parent: root.Transform);
        return root;
    }

    /// <summary>
    /// Lays out the full scene; the ground's top is at height 0, and the heights below are chosen
    /// from that.
    /// </summary>
    static void Build()
    {
        _cube ??= PrimitiveMeshes.Cube();
        _sphere ??= PrimitiveMeshes.Sphere();

        Application.targetFrameRate = 120;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 13, -17);
        cam.Transform.LookAt(new Vector3(0, 0, 1.5f));
        cam.Background = new EColor(0.47f, 0.64f, 0.82f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Forward = new Vector3(-0.4f, -1f, 0.35f);

        // The centre lies half a thickness below zero, which puts the upper face at exactly 0. The
        // ground reaches from -7 to 7 across and from -14 to 14 in depth.
        Part("Ground", _cube, new Vector3(0, -0.25f, 0), new Vector3(14, 0.5f, 28), new EColor(0.42f, 0.6f, 0.3f), castShadows: false);
        // Spans heights 0 to 0.02, so its top stays just above the ground instead of fighting with
        // it for the same depth.
        Part("Midline", _cube, new Vector3(0, 0.01f, 0), new Vector3(14, 0.02f, 0.15f), new EColor(0.95f, 0.95f, 0.85f), castShadows: false);

        // A row of units: blob shadows under each, one lifted off the ground to show the fade.
        var palette = new[] { new EColor(0.85f, 0.3f, 0.25f), new EColor(0.25f, 0.45f, 0.9f), new EColor(0.95f, 0.8f, 0.25f), new EColor(0.6f, 0.35f, 0.75f) };
        for (int i = 0; i < 8; i++)
        {
            var unit = new GameObject("Unit " + i);
            // Eight units 1.5 apart run from -5.25 to 5.25, centred on the camera. Only the last
            // one is lifted, by 1.6.
            unit.Transform.Position = new Vector3(-5.25f + i * 1.5f, i == 7 ? 1.6f : 0f, -4f);
            // Each unit turns faster than the one before, from 30 for the first to 100 for the
            // last.
            unit.AddComponent<Spin>().Speed = 30f + i * 10f;
            var body = Part("Body", _cube, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 1.1f, 0.45f), palette[i % 4], parent: unit.Transform);
            Part("Head", _sphere, new Vector3(0, 1.35f, 0), new Vector3(0.5f, 0.5f, 0.5f), new EColor(0.95f, 0.78f, 0.62f), parent: unit.Transform);
            // Takes the next palette colour, so the arm always differs from the body: unit 3 has
            // body colour 3 and arm colour 0.
            Part("Arm", _cube, new Vector3(0.42f, 0.65f, 0.1f), new Vector3(0.18f, 0.7f, 0.18f), palette[(i + 1) % 4], parent: unit.Transform);
        }

        // Buildings mid dissolve: one rising (_Reverse 1), one being eaten away (_Reverse 0).
        var rising = Part("Tower rising", _cube, new Vector3(-3.5f, 1.5f, 1.5f), new Vector3(1.6f, 3f, 1.6f), new EColor(0.7f, 0.62f, 0.5f), ShaderKind.Dissolve);
        rising.Material.SetFloat(DissolveProperties.Reverse, 1f);
        // The tower reaches from 0 to 3. This height and the 1.2 of the other tower both lie in
        // between, so each is caught part way.
        rising.Material.SetFloat(DissolveProperties.Height, 1.7f);
        var sinking = Part("Tower going", _cube, new Vector3(3.5f, 1.5f, 1.5f), new Vector3(1.6f, 3f, 1.6f), new EColor(0.55f, 0.6f, 0.7f), ShaderKind.Dissolve);
        sinking.Material.SetFloat(DissolveProperties.Reverse, 0f);
        sinking.Material.SetFloat(DissolveProperties.Height, 1.2f);

        // Scenery across both halves: side 1 (near) appearing half way, side 2 (far) vanishing a third of the way.
        for (int i = 0; i < 6; i++)
        {
            // Six columns from -6 to 6, each with a tree at either end of the ground.
            float x = -6f + i * 2.4f;
            foreach (float z in new[] { -11f, 11f })
            {
                var tree = Part("Tree", _cube, new Vector3(x, 1.6f, z), new Vector3(0.5f, 3.2f, 0.5f), new EColor(0.45f, 0.3f, 0.18f), ShaderKind.Scenery, castShadows: false);
                // The crown spans heights 2.6 to 4.6 and so overlaps the trunk, which ends at 3.2;
                // no gap shows between them.
                var crown = Part("Crown", _sphere, new Vector3(x, 3.6f, z), new Vector3(2f, 2f, 2f), new EColor(0.2f, 0.55f, 0.25f), ShaderKind.Scenery, castShadows: false);
                foreach (var r in new[] { tree, crown })
                {
                    // Near and far pieces get the same four values, so nothing here decides which
                    // pair applies to a tree.
                    r.Material.SetFloat("_Player_1_Reverse", 1f);
                    r.Material.SetFloat("_Player_1_Lerp", 10f);
                    r.Material.SetFloat("_Player_2_Reverse", 0f);
                    r.Material.SetFloat("_Player_2_Lerp", 10f);
                }
            }
        }

        // A see-through marker and a glowing one.
        var ring = Part("Ring", _cube, new Vector3(0, 0.05f, -8f), new Vector3(3f, 0.1f, 3f), new EColor(0.3f, 0.9f, 1f, 0.35f), ShaderKind.Unlit, castShadows: false);
        // Set in addition to the colour's alpha of 0.35.
        ring.Material.Transparent = true;
        var gem = Part("Gem", _sphere, new Vector3(0, 1.2f, 6f), new Vector3(1.2f, 1.2f, 1.2f), new EColor(1f, 0.5f, 0.1f));
        gem.Material.Emissive = true;

        Part("Marker", _cube, MarkerPosition, new Vector3(0.7f, 0.7f, 0.7f), MarkerColor, ShaderKind.Unlit);

        // Effects: bursts of debris and sparks, and a glowing trail circling the gem.
        new GameObject("Bursts").AddComponent<Bursts>().Transform.Position = new Vector3(-1.5f, 0.4f, -1f);
        var comet = new GameObject("Comet");
        // Orbit sets the position on every update, so the comet needs no starting place of its
        // own.
        comet.AddComponent<Orbit>().Centre = new Vector3(0, 1.6f, 6f);
        var trail = comet.AddComponent<TrailRenderer>();
        // A turn of Orbit takes about 2.86 s, so 0.8 s of trail covers a little over a quarter of
        // the circle.
        trail.time = 0.8f;
        trail.startWidth = 0.35f;
        trail.startColor = new EColor(1f, 0.8f, 0.3f);
        trail.endColor = new EColor(1f, 0.3f, 0.1f, 0f);
        trail.additive = true;
        // Sits at the parent's own position and follows the orbit as its child, so the head stays
        // at the front of the trail.
        Part("Comet head", _sphere, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), new EColor(1f, 0.9f, 0.5f), ShaderKind.Unlit, parent: comet.Transform);

        // A crowd of small cubes to exercise one big instanced batch.
        for (int i = 0; i < 400; i++)
        {
            // The remainder gives 40 columns and the integer division 10 rows: x runs from -6.5 to
            // 6.37, z from 8 to 10.97. As 40 is a multiple of 4, the palette index depends on the
            // column alone and the crowd shows coloured stripes.
            float x = -6.5f + (i % 40) * 0.33f, z = 8f + (i / 40) * 0.33f;
            Part("Crowd", _cube, new Vector3(x, 0.12f, z), new Vector3(0.22f, 0.24f, 0.22f), palette[i % 4]);
        }
    }

    /// <summary>
    /// Position and scale are local: relative to the parent if one is given, otherwise to the
    /// world. Each part gets a material of its own, so callers can set dissolve values,
    /// transparency or glow on the returned renderer without changing other parts.
    /// </summary>
    static MeshRenderer Part(string name, Mesh mesh, Vector3 position, Vector3 scale, EColor color, ShaderKind shader = ShaderKind.Lit, bool castShadows = true, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color, shader);
        r.CastShadows = castShadows;
        return r;
    }

    sealed class Bursts : Component
    {
        /// <summary>
        /// Game time of the next burst. It starts at 0, so the first update emits at once.
        /// </summary>
        float _next;
        static readonly ParticleBurst Debris = new ParticleBurst(new EColor(0.55f, 0.4f, 0.25f), count: 30, speed: 4f, lifetime: 1.2f, size: 0.16f, gravity: 7f, spread: 55f).WithEndSize(0.05f);
        static readonly ParticleBurst Sparks = new ParticleBurst(new EColor(1f, 0.7f, 0.2f), count: 40, speed: 6f, lifetime: 0.7f, size: 0.08f, gravity: 2f).Additive();

        protected internal override void Update()
        {
            if (Time.time < _next) return;
            // Counted from now and not from the time that was due, so a long frame delays the next
            // burst but does not cause several in a row.
            _next = Time.time + 0.6f;
            Runtime.Current.Effects.Emit(Transform.Position, Debris);
            // The sparks come out beside the debris: with the component at (-1.5, 0.4, -1) they
            // start at (1.5, 0.9, -1).
            Runtime.Current.Effects.Emit(Transform.Position + new Vector3(3f, 0.5f, 0f), Sparks);
        }
    }

    /// <summary>
    /// Works its position out from the game time alone, adding nothing up, so the path is the same
    /// at any frame rate.
    /// </summary>
    sealed class Orbit : Component
    {
        public Vector3 Centre;
        protected internal override void Update()
        {
            // 2.2 radians a second, a full circle in about 2.86 s.
            float a = Time.time * 2.2f;
            // A level circle of radius 1.6, with the height swinging by 0.3 at twice the rate, so
            // the comet bobs twice a turn. The gem it circles has a radius of 0.6 and is not
            // touched.
            Transform.Position = Centre + new Vector3(MathF.Cos(a) * 1.6f, MathF.Sin(a * 2f) * 0.3f, MathF.Sin(a) * 1.6f);
        }
    }

    sealed class Spin : Component
    {
        public float Speed = 45f;
        /// <summary>
        /// Scaling by the frame's length makes Speed an amount per second, whatever the frame rate.
        /// </summary>
        protected internal override void Update() => Transform.Rotate(new Vector3(0, Speed * Time.deltaTime, 0));
    }
}
