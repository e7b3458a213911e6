using System.Numerics;
using Epochfront.Engine;
using Raylib_cs;
using Mesh = Epochfront.Engine.Mesh;
using Material = Epochfront.Engine.Material;

namespace Epochfront.Desktop;

/// <summary>
/// Draws a runtime's renderers in batches: one instanced call per mesh, shader and blend mode, so hundreds of parts
/// cost a handful of draw calls. Reads the game's state and never changes it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Our projections map depth to 0..1; GL clips at -1..1. This keeps x and y as they are and only remaps z.
    static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    readonly ShaderLibrary _shaders;
    readonly GpuMeshCache _meshes = new();
    readonly InstanceStream _stream = new();
    readonly MeshLod _lod = new();
    readonly MeshShape _shapes = new();
    readonly Frustum _frustum = new();
    readonly Dictionary<long, InstanceBatch> _batches = new(256);
    readonly List<InstanceBatch> _opaque = new(128);
    readonly List<InstanceBatch> _held = new(64);
    readonly StillParts _stills = new();
    readonly StaticLayer _layer;
    readonly DepthReach _depthReach = new();
    Part[] _parts = new Part[1024];
    int _partCount;
    readonly List<InstanceBatch> _transparent = new(32);
    readonly BlobShadows _shadowCasters = new();
    readonly InstanceBatch _shadowBatch;
    /// <summary>Discs under parts going into the held layer, drawn into it.</summary>
    readonly InstanceBatch _heldShadowBatch;
    readonly Mesh _cube = PrimitiveMeshes.Cube();
    /// <summary>Slots made up front, so a renderer first drawn mid-battle (a far stand-in, a pooled unit) takes one
    /// instead of allocating while drawing.</summary>
    readonly Stack<PartSlot> _spareSlots = SpareSlots(StillParts.ExpectedRenderers);
    readonly EffectsRenderer _effects;
    readonly FarPictures _pictures;
    /// <summary>Parts of the far units whose pictures are drawn this frame, into the picture sheet.</summary>
    readonly List<InstanceBatch> _pictureBatches = new(256);

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    /// <summary>Triangles sent to the rasteriser in the last frame, the figure the software renderer pays by.</summary>
    public int Triangles { get; private set; }
    /// <summary>Triangles of the still parts the held layer showed in the last frame instead of drawing them.</summary>
    public int HeldTriangles { get; private set; }
    /// <summary>Times the held layer has been drawn (again) since start.</summary>
    public int LayerDrawings { get; private set; }

    public SceneRenderer(ShaderLibrary shaders)
    {
        _shaders = shaders;
        _shadowBatch = new InstanceBatch(PrimitiveMeshes.GroundQuad(), ShaderLibrary.ShadowIndex, true, false);
        _heldShadowBatch = new InstanceBatch(_shadowBatch.Mesh, ShaderLibrary.ShadowIndex, true, false);
        _effects = new EffectsRenderer(_cube);
        _layer = new StaticLayer(shaders.Directory);
        _pictures = new FarPictures(shaders.Directory);
    }

    int _frame;
    /// <summary>This frame's pixels per unit of size at unit distance.</summary>
    float _pixelsPerUnit;
    Matrix4x4 _frustumMatrix;
    /// <summary>What a part's size and visibility were judged through, and a count of its changes: parts remembered
    /// under another count are worked out afresh.</summary>
    (Matrix4x4, Vector3, float) _seenThrough;
    int _viewStamp;
    /// <summary>This frame's far units are pictures (the window's own frame, not a picture drawn for the game).</summary>
    bool _drawingPictures;
    readonly List<long> _staleBatches = new();

    public void BeginFrame()
    {
        _meshes.BeginFrame();
        _frame++;
        if (_frame % 600 != 0) return;
        // Batches of meshes no longer drawn (an old scene's) let their meshes go.
        foreach (var (key, batch) in _batches)
            if (_frame - batch.LastUsedFrame > StillParts.ForgetAfterFrames) _staleBatches.Add(key);
        foreach (var key in _staleBatches)
        {
            _batches[key].Retired = true;
            _batches.Remove(key);
        }
        _staleBatches.Clear();
        _lod.Evict(_frame, StillParts.ForgetAfterFrames);
    }

    /// <summary>
    /// Draws the main camera's view over its background; the caller has begun drawing. Parts that stood still are
    /// kept in a held layer between frames, which stands in for clearing the screen. The camera's shake moves the
    /// picture on the screen instead of the eye, so the held layer survives it.
    /// </summary>
    public void Draw(RenderRegistry registry, Camera camera, bool shadows = true)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, eye + t.Forward, t.Up);
        var projection = camera.ProjectionMatrix;
        var shake = ShakeOnScreen(camera.ShakeOffset, view, projection, eye, t.Forward, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Draw(registry, view, projection, eye, shadows, Screen.height, camera.Background, shake);
    }

    /// <summary>Below this look-down a view has no ground at its middle to take a shake's depth from.</summary>
    const float ShakeDepthFallback = 15f;

    /// <summary>
    /// The whole pixels (right, up) a shake of the eye by <paramref name="offset"/> moves the picture at the ground in the
    /// middle of the view: nearer things would move a little more and farther ones less, which nobody sees in a shake.
    /// </summary>
    internal static (int X, int Y) ShakeOnScreen(Vector3 offset, in Matrix4x4 view, in Matrix4x4 projection, Vector3 eye, Vector3 forward,
        int width, int height)
    {
        if (offset == Vector3.Zero) return default;
        var local = Vector3.TransformNormal(offset, view);
        float depth = forward.Y < -0.05f && eye.Y > 0f ? eye.Y / -forward.Y : ShakeDepthFallback;
        // The eye going right slides the picture left.
        float x = -local.X * projection.M11 / depth * width * 0.5f;
        float y = -local.Y * projection.M22 / depth * height * 0.5f;
        return ((int)MathF.Round(x), (int)MathF.Round(y));
    }

    /// <param name="targetHeight">Height in pixels of what is drawn into, for choosing coarser meshes far away.</param>
    /// <param name="background">The screen's clear colour, for the held layer; null draws everything afresh over what the
    /// caller cleared (pictures).</param>
    /// <param name="shake">Whole pixels (right, up) the picture is moved by on the screen.</param>
    public unsafe void Draw(RenderRegistry registry, in Matrix4x4 view, in Matrix4x4 projection, Vector3 eye, bool shadows, int targetHeight,
        Engine.Color? background = null, (int X, int Y) shake = default)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var viewProjection = view * projection * DepthToGl;
        // The shake moves clip space by whole pixels after the projection.
        var onScreen = Matrix4x4.Identity;
        onScreen.M41 = shake.X * 2f / width;
        onScreen.M42 = shake.Y * 2f / height;
        LightingOf(registry, out var sunDir, out var sunColor, out var ambient);
        bool hold = background is not null;
        int margin = hold ? _layer.Margin : 0;
        // The held layer is put back moved by the shake; a shake past its margin draws the frame afresh.
        bool fits = Math.Abs(shake.X) <= margin && Math.Abs(shake.Y) <= margin;
        if (hold)
        {
            var bg = background!.Value;
            var signature = new ViewSignature
            {
                View = view, Projection = projection, SunDirection = sunDir, SunColor = sunColor, Ambient = ambient, Eye = eye,
                Background = new Vector4(bg.R, bg.G, bg.B, bg.A), Width = width, Height = height,
            };
            _stills.BeginFrame(_frame, signature);
        }

        // Everything the layer or the shaken screen may show: the same parts every frame while a shake fits the margin,
        // so the layer's parts are all seen and it holds.
        _frustumMatrix = view * projection * Widened(width, height, Math.Max(margin, Math.Abs(shake.X)), Math.Max(margin, Math.Abs(shake.Y)));
        _frustum.Set(_frustumMatrix);
        // Pixels per unit of size at unit distance: projection's vertical scale times half the target height.
        float pixelsPerUnit = _pixelsPerUnit = projection.M22 * targetHeight * 0.5f;
        var seenThrough = (_frustumMatrix, eye, pixelsPerUnit);
        if (seenThrough != _seenThrough)
        {
            _seenThrough = seenThrough;
            _viewStamp++;
        }
        // Far units become pictures on the window's own frames, not in pictures drawn for the game.
        bool pictures = _drawingPictures = hold;
        if (pictures) _pictures.Begin(_frame, view, projection, viewProjection, width, height);
        Collect(registry, eye, pixelsPerUnit, hold, pictures);
        bool rebuild = hold && fits && _stills.EndObserving(_frame, StaticLayer.Possible);
        Batch(registry, eye, shadows, hold, rebuild);
        if (pictures) _pictures.Layout(shake);
        _shaders.SetLighting(sunDir, sunColor, ambient, eye);

        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
        // First, so the rasteriser has the sheet done by the time the screen's pass reads it.
        if (pictures && _pictures.AnyDue) DrawSheet(view, projection * DepthToGl, viewProjection);
        if (rebuild)
        {
            var bg = background!.Value;
            // The layer matches the window's framebuffer pixel for pixel.
            bool drawn = _layer.Begin(width, height, Conv.ToRaylib(bg));
            if (drawn)
            {
                _flipRows = _layer.FlipsRows;
                // The layer's margin reaches past the screen's edges at the same pixel size.
                var layerView = viewProjection * Widened(width, height, _layer.Margin, _layer.Margin);
                _shaders.SetViewProjection(_flipRows ? layerView * FlipRows : layerView);
                Begin3D(view, projection * DepthToGl);
                for (int i = 0; i < _held.Count; i++) DrawBatch(_held[i], counted: false);
                if (_heldShadowBatch.Count > 0)
                {
                    Rlgl.DisableDepthMask();
                    DrawBatch(_heldShadowBatch, counted: false);
                    Rlgl.EnableDepthMask();
                }
                End3D();
                _layer.End();
                _flipRows = false;
            }
            _stills.EndBuild(drawn);
            if (drawn) LayerDrawings++;
            // What was meant for the layer still has to reach the screen this frame.
            if (!drawn)
            {
                _stills.Drop();
                Batch(registry, eye, shadows, hold: false, rebuild: false);
            }
        }
        bool restored = false;
        if (hold && _stills.Valid && !fits)
        {
            // Shaken past the margin: this frame draws what the layer holds too; the layer stays for the next.
            Batch(registry, eye, shadows, hold: false, rebuild: false);
        }
        else if (hold && _stills.Valid)
        {
            restored = _layer.Restore(shake.X, shake.Y, DepthReachOfMovingParts(registry, viewProjection * onScreen, width, height));
            if (!restored)
            {
                // Refused: draw everything this frame; the layer is made again the other way.
                _stills.Drop();
                Batch(registry, eye, shadows, hold: false, rebuild: false);
            }
        }
        if (restored) DrawCalls++;
        else if (hold) Raylib.ClearBackground(Conv.ToRaylib(background!.Value));
        HeldTriangles = restored ? _stills.HeldTriangles : 0;

        _shaders.SetViewProjection(viewProjection * onScreen);
        Begin3D(view, projection * DepthToGl * onScreen);
        for (int i = 0; i < _opaque.Count; i++) DrawBatch(_opaque[i]);
        if (pictures && _pictures.Shown > 0)
        {
            _pictures.DrawOnScreen();
            DrawCalls++;
            Instances += _pictures.Shown;
            Triangles += 2 * _pictures.Shown;
        }

        Rlgl.DisableDepthMask();
        if (_shadowBatch.Count > 0) DrawBatch(_shadowBatch);
        for (int i = 0; i < _transparent.Count; i++) DrawBatch(_transparent[i]);
        if (_effects.Solid.Count > 0) DrawBatch(_effects.Solid);
        if (_effects.SolidShards.Count > 0) DrawBatch(_effects.SolidShards);
        EffectsRenderer.DrawTrails(registry, eye, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        if (_effects.Glow.Count > 0) DrawBatch(_effects.Glow);
        if (_effects.GlowShards.Count > 0) DrawBatch(_effects.GlowShards);
        EffectsRenderer.DrawTrails(registry, eye, additive: true);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        End3D();
        if (pictures) _pictures.EndFrame();
        // The software rasteriser fills the screen's tiles only once it is handed the frame: handing it the scene
        // now lets its threads fill them while this thread goes on with the UI, instead of all after the swap.
        Rlgl.DrawRenderBatchActive();
        if (hold) GlDirect.Flush();
    }

    /// <summary>Draws the parts of the far units whose pictures are due into their cells of the sheet.</summary>
    void DrawSheet(in Matrix4x4 view, in Matrix4x4 glProjection, in Matrix4x4 viewProjection)
    {
        if (!_pictures.BeginSheet()) return;
        _shaders.SetCellView(viewProjection, _pictures.CellScale);
        Begin3D(view, glProjection);
        for (int i = 0; i < _pictureBatches.Count; i++) DrawBatch(_pictureBatches[i], shader: ShaderLibrary.LitCellIndex);
        End3D();
        _pictures.EndSheet();
    }

    /// <summary>Where the parts drawn over the held layer below can test its depth.</summary>
    DepthReach DepthReachOfMovingParts(RenderRegistry registry, in Matrix4x4 clip, int width, int height)
    {
        _depthReach.Begin(clip, width, height);
        if (registry.Trails.Count > 0) _depthReach.Cover();
        for (int i = 0; i < _opaque.Count; i++) _depthReach.Add(_opaque[i]);
        _depthReach.Add(_shadowBatch);
        for (int i = 0; i < _transparent.Count; i++) _depthReach.Add(_transparent[i]);
        for (int i = 0; i < _effects.All.Count; i++) _depthReach.Add(_effects.All[i]);
        if (_drawingPictures) _pictures.AddTo(_depthReach);
        return _depthReach;
    }

    /// <summary>Clip space scaled down so that <paramref name="marginX"/> and <paramref name="marginY"/> pixels past each
    /// edge of a <paramref name="width"/> by <paramref name="height"/> screen come inside it, at the same pixel size.</summary>
    static Matrix4x4 Widened(int width, int height, int marginX, int marginY) =>
        Matrix4x4.CreateScale(width / (float)(width + 2 * marginX), height / (float)(height + 2 * marginY), 1f);

    /// <param name="glProjection">The projection as GL clips it (depth -1..1), moved on the screen as the frame is.</param>
    static void Begin3D(in Matrix4x4 view, in Matrix4x4 glProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(glProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    static void End3D()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    static void LightingOf(RenderRegistry registry, out Vector3 dir, out Vector3 color, out Vector3 ambient)
    {
        dir = DefaultSunDirection;
        color = new Vector3(1f, 0.97f, 0.9f);
        if (registry.Lights.Count > 0)
        {
            var light = registry.Lights[0];
            dir = light.Direction;
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var a = RenderSettings.Ambient;
        ambient = new Vector3(a.R, a.G, a.B);
    }

    /// <summary>Works out what every visible renderer draws this frame, and (when holding) what changed since the last.</summary>
    void Collect(RenderRegistry registry, Vector3 eye, float pixelsPerUnit, bool track, bool pictures)
    {
        _partCount = 0;
        foreach (var r in registry.Renderers) CollectPart(r, eye, pixelsPerUnit, track);
        foreach (var group in registry.DetailGroups)
        {
            // One choice for the whole model, so it never shows half of each set; the set not chosen is not visited.
            bool far = DrawsFar(group, eye, pixelsPerUnit, out var centre, out float height);
            if (!_frustum.Sees(centre, height)) continue;
            float standing = height / MathF.Max(Vector3.Distance(centre, eye), 0.01f) * pixelsPerUnit;
            if (pictures && standing <= FarPictures.MostPixels)
            {
                CollectPicture(group, eye, pixelsPerUnit, track, standing, far);
                continue;
            }
            foreach (var r in far ? group.ShownFar : group.ShownNear) CollectPart(r, eye, pixelsPerUnit, track);
        }
    }

    /// <summary>
    /// A far model as a picture: shown from its cell, or its parts collected to be drawn into the cell this frame;
    /// as parts on the screen when it cannot be a picture.
    /// </summary>
    void CollectPicture(LevelOfDetail group, Vector3 eye, float pixelsPerUnit, bool track, float standingPixels, bool far)
    {
        var pic = _pictures.For(group, standingPixels, near: !far);
        if (pic is { Due: false }) return;
        int start = _partCount;
        foreach (var r in far ? group.ShownFar : group.ShownNear) CollectPart(r, eye, pixelsPerUnit, track: false);
        if (pic != null && _pictures.Place(pic, _parts.AsSpan(start, _partCount - start), PictureBit)) return;
        if (!track) return;
        for (int i = start; i < _partCount; i++) _parts[i].Track = _stills.Observe(_frame, _parts[i]);
    }

    static Stack<PartSlot> SpareSlots(int count)
    {
        var slots = new Stack<PartSlot>(count);
        for (int i = 0; i < count; i++) slots.Push(new PartSlot());
        return slots;
    }

    /// <summary>Models standing shorter than this on screen are drawn with their far set.</summary>
    internal const float FarFigurePixels = 45f;


    /// <summary>Whether the model stands under <see cref="FarFigurePixels"/> tall on screen, and the sphere it stands in.</summary>
    internal static bool DrawsFar(LevelOfDetail group, Vector3 eye, float pixelsPerUnit, out Vector3 centre, out float height)
    {
        var m = group.Transform.WorldMatrix;
        height = group.Height * new Vector3(m.M21, m.M22, m.M23).Length();
        centre = Vector3.Transform(new Vector3(0f, group.Height * 0.5f, 0f), m);
        float distance = MathF.Max(Vector3.Distance(centre, eye), 0.01f);
        return height / distance * pixelsPerUnit < FarFigurePixels;
    }

    void CollectPart(MeshRenderer r, Vector3 eye, float pixelsPerUnit, bool track)
    {
        var mesh = r.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0) return;
        var mat = r.Material;
        bool transparent = mat.Transparent;
        if (transparent && mat.Color.A <= 0.002f) return;
        int shader = (int)mat.Shader;
        var world = r.WorldMatrix;
        var floats = MaterialFloats(mat);
        // A part that shows just as it did last frame, seen the same way, is what it was: most of the scenery and
        // the buildings every frame. Only its track's count goes on.
        if (track && r.HostState is PartSlot known && known.Unchanged(_frame, _viewStamp, mesh, mat, world, floats))
        {
            if (_partCount == _parts.Length) Array.Resize(ref _parts, _partCount * 2);
            ref var q = ref _parts[_partCount++];
            q = known.Last;
            q.Track = _stills.Observe(_frame, q, unchanged: true);
            known.Seen(_frame);
            return;
        }
        var rawFloats = floats;
        Bounds(mesh, world, out var centre, out float radius);
        // Off-screen parts cost the rasteriser their triangles all the same: leave them out.
        if (!_frustum.Sees(centre, radius)) return;
        bool cull = !transparent && shader == (int)ShaderKind.Lit;
        if (shader == (int)ShaderKind.Dissolve || shader == (int)ShaderKind.Scenery)
        {
            WorldBox(mesh, world, out var min, out var max);
            var cut = shader == (int)ShaderKind.Dissolve
                ? CutAway.Dissolve(floats.X, floats.Y, min.Y, max.Y)
                : CutAway.Scenery(floats, min, max);
            if (cut == Cut.Gone) return;
            if (cut == Cut.Whole)
            {
                // Nothing to cut: the plain lit shader keeps the early depth test the discarding one loses.
                // The cut-away shaders always light their parts (the art is tuned that way), emissive or not.
                shader = (int)ShaderKind.Lit;
                floats = Vector4.Zero;
                // These pieces were made to be seen from every side through the cut: hide back faces only of closed ones.
                cull = !transparent && _shapes.IsClosed(mesh);
            }
            else cull = false;
        }
        float distance = MathF.Max(Vector3.Distance(centre, eye), 0.01f);
        float pixels = 2f * radius / distance * pixelsPerUnit;
        // A part smaller than a pixel far away costs its triangles and shows nothing.
        if (pixels < MinimumPixels) return;
        // Light worked out at the corners of a few big triangles misses how it changes across them.
        if (shader == (int)ShaderKind.Lit && mesh.TriangleCount <= BigPartTriangles && radius > distance * BigPartSpan) shader = ShaderLibrary.LitPixelIndex;
        if (r.HostState is not PartSlot slot) r.HostState = slot = _spareSlots.Count > 0 ? _spareSlots.Pop() : new PartSlot();
        var drawn = _lod.Pick(mesh, MeshLod.Judged(mesh, pixels, world), _frame, ref slot.Lod);
        bool mirrored = world.GetDeterminant() < 0f;
        if (_partCount == _parts.Length) Array.Resize(ref _parts, _partCount * 2);
        ref var p = ref _parts[_partCount++];
        p.Renderer = r;
        p.Slot = slot;
        p.Source = mesh;
        p.Drawn = drawn;
        p.Key = ((long)drawn.Id << 8) | ((long)shader << 3) | (cull ? 4L : 0L) | (mirrored ? 2L : 0L) | (transparent ? 1L : 0L);
        p.Shader = shader;
        p.Cull = cull;
        p.Mirrored = mirrored;
        p.Transparent = transparent;
        p.World = world;
        p.Color = Conv.ToVector(mat.Color);
        p.Floats = floats;
        p.Track = track ? _stills.Observe(_frame, p) : null;
        if (track) slot.Remember(_frame, _viewStamp, p, mat, rawFloats);
    }

    /// <summary>Batches the frame's parts and effects and uploads their instances.</summary>
    void Batch(RenderRegistry registry, Vector3 eye, bool shadows, bool hold, bool rebuild)
    {
        if (!Sort(eye, shadows, hold, rebuild) && hold && _stills.Valid)
        {
            // A still object that grew a moving part keeps its old disc in the layer: draw it all afresh, and the
            // layer again once things hold still.
            _stills.Drop();
            Sort(eye, shadows, hold: false, rebuild: false);
        }
        _effects.Gather(registry, eye, _pixelsPerUnit);
        _transparent.Sort(FarthestFirst);
        _stream.Begin();
        for (int i = 0; i < _held.Count; i++) _stream.Add(_held[i]);
        _stream.Add(_heldShadowBatch);
        for (int i = 0; i < _opaque.Count; i++) _stream.Add(_opaque[i]);
        for (int i = 0; i < _pictureBatches.Count; i++) _stream.Add(_pictureBatches[i]);
        _stream.Add(_shadowBatch);
        for (int i = 0; i < _transparent.Count; i++) _stream.Add(_transparent[i]);
        for (int i = 0; i < _effects.All.Count; i++) _stream.Add(_effects.All[i]);
        _stream.Upload();
    }

    /// <summary>
    /// Puts the frame's parts into batches: into the layer being drawn, left out as held by it, or drawn now.
    /// False when the held layer turned out stale (its shadows no longer match).
    /// </summary>
    bool Sort(Vector3 eye, bool shadows, bool hold, bool rebuild)
    {
        for (int i = 0; i < _held.Count; i++) _held[i].Count = 0;
        for (int i = 0; i < _opaque.Count; i++) _opaque[i].Count = 0;
        for (int i = 0; i < _transparent.Count; i++) _transparent[i].Count = 0;
        _held.Clear();
        _opaque.Clear();
        _transparent.Clear();
        for (int i = 0; i < _pictureBatches.Count; i++) _pictureBatches[i].Count = 0;
        _pictureBatches.Clear();
        _shadowBatch.Count = 0;
        _shadowCasters.Begin();
        if (rebuild) _stills.BeginBuild(_frame);

        _heldShadowBatch.Count = 0;
        for (int i = 0; i < _partCount; i++)
        {
            ref var p = ref _parts[i];
            var track = p.Track;
            bool toLayer = false, held = false;
            if (hold && track != null)
            {
                if (rebuild)
                {
                    toLayer = StillParts.IsCandidate(track, p);
                    if (toLayer) _stills.Hold(track, p.Drawn.TriangleCount);
                }
                else held = _stills.Holds(track);
            }
            if (shadows && p.Renderer.CastShadows && !p.Transparent) _shadowCasters.Add(p.Renderer.Transform, p.Source, p.World, toLayer || held, p.Renderer.Group?.Transform);
            if (held) continue;
            var key = toLayer ? p.Key | HeldBit : p.Key;
            var slot = p.Slot;
            var batch = slot.BatchKey == key ? slot.Batch : null;
            if (batch == null || batch.Retired)
            {
                if (!_batches.TryGetValue(key, out batch))
                {
                    batch = new InstanceBatch(p.Drawn, p.Shader, p.Transparent, p.Cull, p.Mirrored);
                    _batches.Add(key, batch);
                    // A unit's parts go into the picture sheet or on the screen as it comes and goes: the other
                    // batch is made with this one, not mid-battle.
                    if (!toLayer && !p.Transparent && p.Shader == (int)ShaderKind.Lit)
                        _batches.TryAdd(key ^ PictureBit, new InstanceBatch(p.Drawn, p.Shader, p.Transparent, p.Cull, p.Mirrored) { LastUsedFrame = _frame });
                }
                slot.Batch = batch;
                slot.BatchKey = key;
            }
            if (batch.Count == 0)
            {
                batch.Depth = 0f;
                batch.LastUsedFrame = _frame;
                (toLayer ? _held : p.Transparent ? _transparent : (p.Key & PictureBit) != 0 ? _pictureBatches : _opaque).Add(batch);
            }
            batch.Add(p.World, p.Color, p.Floats);
            if (p.Transparent)
            {
                float d = Vector3.DistanceSquared(eye, new Vector3(p.World.M41, p.World.M42, p.World.M43));
                if (d > batch.Depth) batch.Depth = d;
            }
        }
        if (!shadows) return true;
        // A picture drawn for the game (a card's) shows none of the battle's far units.
        if (_drawingPictures) _pictures.Shadows(_shadowCasters);
        return _shadowCasters.Emit(_shadowBatch, rebuild ? _heldShadowBatch : null, drawingLayer: rebuild);
    }

    /// <summary>Orders see-through batches from the farthest. Kept as a delegate: sorting through a comparer object
    /// makes a new delegate every call.</summary>
    static readonly Comparison<InstanceBatch> FarthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>Projected diameter below which a part is left out: a speck that size is lost among its unit's other parts.</summary>
    const float MinimumPixels = 2f;
    /// <summary>Parts of at most this many triangles, reaching over more than this share of their distance, are lit per pixel.</summary>
    const int BigPartTriangles = 32;
    const float BigPartSpan = 0.2f;

    /// <summary>Keeps the layer's batches apart from the ones drawn each frame.</summary>
    const long HeldBit = 1L << 6;
    /// <summary>Keeps the parts drawn into the picture sheet apart from the ones drawn on the screen.</summary>
    const long PictureBit = 1L << 7;

    /// <summary>World bounding sphere of the mesh bounds under a world matrix.</summary>
    static void Bounds(Mesh mesh, in Matrix4x4 m, out Vector3 centre, out float radius)
    {
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        float scale = MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
        centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        radius = extent.Length() * 0.5f * scale;
    }

    /// <summary>The world-aligned box around the mesh bounds under a row-vector world matrix.</summary>
    static void WorldBox(Mesh mesh, in Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        var c = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var half = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        min = c - half;
        max = c + half;
    }

    static Vector4 MaterialFloats(Material m) => m.Shader switch
    {
        ShaderKind.Dissolve => new Vector4(m.GetFloat(DissolveProperties.Height), m.GetFloat(DissolveProperties.Reverse), 0f, 0f),
        ShaderKind.Scenery => new Vector4(m.GetFloat("_Player_1_Lerp"), m.GetFloat("_Player_2_Lerp"), m.GetFloat("_Player_1_Reverse"), m.GetFloat("_Player_2_Reverse")),
        _ => new Vector4(m.Emissive ? 1f : 0f, 0f, 0f, 0f),
    };

    // rlgl's cull-face values.
    const int CullFront = 0, CullBack = 1;
    /// <summary>Turns clip space upside down, for a held layer that is blitted back turned over.</summary>
    static readonly Matrix4x4 FlipRows = Matrix4x4.CreateScale(1f, -1f, 1f);
    /// <summary>While drawing upside down, every face winds the other way on screen.</summary>
    bool _flipRows;

    /// <param name="shader">Draws with this shader instead of the batch's own.</param>
    unsafe void DrawBatch(InstanceBatch batch, bool counted = true, int shader = -1)
    {
        var gpu = _meshes.Get(batch.Mesh);
        if (gpu == null) return;
        // Meshes wind counter-clockwise around their outward normal in our left-handed world, which shows on
        // screen as clockwise: the faces GL calls front are the backs. A mirrored instance flips that again.
        if (batch.CullsBackFaces)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(batch.Mirrored != _flipRows ? CullBack : CullFront);
        }
        else Rlgl.DisableBackfaceCulling();
        _shaders.Use(shader >= 0 ? shader : batch.Shader);
        for (int i = 0; i < gpu.Chunks.Length; i++)
        {
            var chunk = gpu.Chunks[i];
            Rlgl.EnableVertexArray(chunk.VaoId);
            _stream.Bind(batch.StreamStart);
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.TriangleCount * 3, null, batch.Count);
            if (!counted) continue;
            DrawCalls++;
            Triangles += chunk.TriangleCount * batch.Count;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (counted) Instances += batch.Count;
    }

    public void Dispose()
    {
        _stream.Dispose();
        _meshes.Dispose();
        _layer.Dispose();
        _pictures.Dispose();
    }
}
