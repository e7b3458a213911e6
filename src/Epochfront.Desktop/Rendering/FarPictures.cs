using System.Numerics;
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// Units up to <see cref="MostPixels"/> tall drawn as pictures. Each figure is drawn into its own cell of a sheet on
/// its turn (every <see cref="FarInterval"/> frames far, every <see cref="NearInterval"/> near), in its pose and light
/// of that frame and at the screen's own pixel size, and every frame its cell goes on the screen as one square moved
/// with the unit, writing the depth its figure was drawn at. The software rasteriser then sets up a figure's
/// triangles a few times less often; the unit still moves every frame, and only its walk and strikes step at a
/// fraction of the frame rate, which nobody sees at that size.
/// </summary>
internal sealed class FarPictures : IDisposable
{
    /// <summary>Side of a cell for a far figure, and of one for a near one; a figure whose bounds reach wider is drawn as parts.</summary>
    public const int SmallPixels = 64, BigPixels = 128;
    public const int SheetWidth = 2048, SheetHeight = 2048;
    /// <summary>Small cells fill the sheet's lower half, big ones the upper.</summary>
    const int SmallColumns = SheetWidth / SmallPixels, SmallCells = SmallColumns * (SheetHeight / 2 / SmallPixels);
    const int BigColumns = SheetWidth / BigPixels, BigCells = BigColumns * (SheetHeight / 2 / BigPixels);
    /// <summary>Frames between two drawings of a far unit's picture, and of a near one's: the nearer, the more often, so
    /// a walk never looks like it steps.</summary>
    public const int FarInterval = 4, NearInterval = 2;
    /// <summary>Tallest a unit may stand on screen and still be a picture.</summary>
    public const float MostPixels = 110f;
    /// <summary>On-screen height change, in pixels, that draws a picture again before its turn.</summary>
    const float HeightTolerance = 1f;
    /// <summary>Frames a figure that could not be a picture is drawn as parts before it is tried again.</summary>
    const int RetryAfter = 30;
    /// <summary>Pixels of empty border round a figure in its cell.</summary>
    const int Border = 2;

    internal sealed class Picture
    {
        public LevelOfDetail? Group;
        public int Cell;
        public int SeenFrame = int.MinValue;
        public bool Drawn;
        /// <summary>Drawn into its cell this frame.</summary>
        public bool Due;
        /// <summary>Screen rectangle of the figure when drawn, in pixels with rows from the bottom.</summary>
        public int X, Y, Width, Height;
        /// <summary>The model's root on the screen and its window depth, when drawn.</summary>
        public Vector2 Anchor;
        public float Depth;
        public float StandingPixels;
        /// <summary>The unit's shadow box when drawn, relative to its root.</summary>
        public BlobShadows.Box Shadow;
        public bool HasShadow;
        /// <summary>Frame the figure last could not be a picture: it is drawn as parts for a while before another try.</summary>
        public int RefusedFrame = int.MinValue / 2;
        public bool Big;
        public int CellPixels => Big ? BigPixels : SmallPixels;
        /// <summary>This frame's square on the screen, in clip space, and the depth its picture is moved by.</summary>
        public float ScreenX0, ScreenY0, ScreenX1, ScreenY1, DepthShift;
        public int CellX => Big ? Cell % BigColumns * BigPixels : Cell % SmallColumns * SmallPixels;
        public int CellY => Big ? SheetHeight / 2 + Cell / BigColumns * BigPixels : Cell / SmallColumns * SmallPixels;
    }

    readonly string _shaderDir;
    Shader _shader;
    int _depthLoc;
    RenderTexture2D _sheet;
    readonly Stack<int> _freeSmall = new(SmallCells), _freeBig = new(BigCells);
    readonly Stack<Picture> _spare = new(SmallCells + BigCells);
    readonly List<Picture> _active = new(SmallCells + BigCells);
    readonly List<Picture> _shown = new(SmallCells + BigCells);
    Matrix4x4 _viewProjection;
    Vector3 _right, _up;
    int _width, _height, _frame;
    float _pixelsPerUnitX, _pixelsPerUnitY;
    bool _failed;

    /// <summary>The sheet and its shader are made when first drawn into, so what is worked out before needs no GL.</summary>
    public FarPictures(string shaderDir)
    {
        _shaderDir = shaderDir;
        for (int i = SmallCells - 1; i >= 0; i--) _freeSmall.Push(i);
        for (int i = BigCells - 1; i >= 0; i--) _freeBig.Push(i);
        for (int i = 0; i < SmallCells + BigCells; i++) _spare.Push(new Picture());
    }

    /// <summary>Pictures put on the screen this frame.</summary>
    public int Shown => _shown.Count;
    /// <summary>Whether any picture is drawn into the sheet this frame.</summary>
    public bool AnyDue { get; private set; }

    /// <summary>Starts a frame seen through <paramref name="view"/> and <paramref name="viewProjection"/> (row vectors, GL
    /// depth) on a screen of the size given.</summary>
    public void Begin(int frame, in Matrix4x4 view, in Matrix4x4 projection, in Matrix4x4 viewProjection, int width, int height)
    {
        _frame = frame;
        _viewProjection = viewProjection;
        _right = new Vector3(view.M11, view.M21, view.M31);
        _up = new Vector3(view.M12, view.M22, view.M32);
        _width = width;
        _height = height;
        _pixelsPerUnitX = projection.M11 * width * 0.5f;
        _pixelsPerUnitY = projection.M22 * height * 0.5f;
        _shown.Clear();
        AnyDue = false;
    }

    /// <summary>
    /// The model's picture for this frame standing <paramref name="standingPixels"/> tall, drawn from its near set or
    /// its far one, taking a cell for it if it has none; null when the sheet cannot hold it (it is then drawn as parts).
    /// </summary>
    public Picture? For(LevelOfDetail group, float standingPixels, bool near)
    {
        if (_failed) return null;
        // A model gone from far to near or back is drawn anew in a cell of the other size.
        if (group.HostState is Picture old && old.Group == group && old.Big != near) Release(old);
        if (group.HostState is not Picture pic || pic.Group != group)
        {
            var free = near ? _freeBig : _freeSmall;
            if (free.Count == 0 || _spare.Count == 0) return null;
            pic = _spare.Pop();
            pic.Group = group;
            pic.Big = near;
            pic.Cell = free.Pop();
            pic.Drawn = false;
            pic.RefusedFrame = int.MinValue / 2;
            group.HostState = pic;
            _active.Add(pic);
        }
        pic.SeenFrame = _frame;
        if (_frame - pic.RefusedFrame < RetryAfter) return null;
        // Each cell has its turn in the frame cycle, so the pictures' drawing is spread evenly over frames.
        pic.Due = !pic.Drawn || (_frame + pic.Cell) % (near ? NearInterval : FarInterval) == 0 || MathF.Abs(standingPixels - pic.StandingPixels) > HeightTolerance;
        if (pic.Due) pic.StandingPixels = standingPixels;
        else _shown.Add(pic);
        return pic;
    }

    /// <summary>
    /// Places a due picture's parts, just collected, in its cell: their instances are drawn there by the cell shader.
    /// False when the figure cannot be a picture (a part needs another shader, or it reaches wider than a cell): its
    /// parts are then drawn as they are, and it keeps its cell, not shown, until it is tried again.
    /// </summary>
    public bool Place(Picture pic, Span<Part> parts, long pictureBit)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref var p in parts)
        {
            if (p.Shader != (int)ShaderKind.Lit || p.Transparent) return Refuse(pic);
            // The part's box across the screen about its projected centre: small enough at this size that the
            // perspective over its depth is a pixel at most, which the border takes up.
            var m = p.World;
            var mesh = p.Drawn;
            var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
            var c = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
            var clip = Vector4.Transform(new Vector4(c, 1f), _viewProjection);
            if (clip.W <= 0.01f) return Refuse(pic);
            var ax = new Vector3(m.M11, m.M12, m.M13) * e.X;
            var ay = new Vector3(m.M21, m.M22, m.M23) * e.Y;
            var az = new Vector3(m.M31, m.M32, m.M33) * e.Z;
            float hx = (MathF.Abs(Vector3.Dot(ax, _right)) + MathF.Abs(Vector3.Dot(ay, _right)) + MathF.Abs(Vector3.Dot(az, _right))) * _pixelsPerUnitX / clip.W;
            float hy = (MathF.Abs(Vector3.Dot(ax, _up)) + MathF.Abs(Vector3.Dot(ay, _up)) + MathF.Abs(Vector3.Dot(az, _up))) * _pixelsPerUnitY / clip.W;
            float x = (clip.X / clip.W + 1f) * 0.5f * _width, y = (clip.Y / clip.W + 1f) * 0.5f * _height;
            minX = MathF.Min(minX, x - hx);
            maxX = MathF.Max(maxX, x + hx);
            minY = MathF.Min(minY, y - hy);
            maxY = MathF.Max(maxY, y + hy);
        }
        if (parts.Length == 0) return Refuse(pic);
        int x0 = (int)MathF.Floor(minX) - Border, y0 = (int)MathF.Floor(minY) - Border;
        int w = (int)MathF.Ceiling(maxX) + Border - x0, h = (int)MathF.Ceiling(maxY) + Border - y0;
        if (w > pic.CellPixels || h > pic.CellPixels) return Refuse(pic);
        pic.X = x0;
        pic.Y = y0;
        pic.Width = w;
        pic.Height = h;
        Anchor(pic.Group!, out pic.Anchor, out pic.Depth);
        // Screen pixels to the cell's: moved by the cell's corner less the figure's, at the sheet's scale.
        float ox = _width / (float)SheetWidth + 2f * (pic.CellX - x0) / SheetWidth - 1f;
        float oy = _height / (float)SheetHeight + 2f * (pic.CellY - y0) / SheetHeight - 1f;
        foreach (ref var p in parts)
        {
            p.Floats.Y = ox;
            p.Floats.Z = oy;
            p.Key |= pictureBit;
        }
        pic.Drawn = true;
        pic.HasShadow = false;
        AnyDue = true;
        _shown.Add(pic);
        return true;
    }

    bool Refuse(Picture pic)
    {
        // It keeps its cell, unseen, so the figure is not tried again every frame.
        pic.RefusedFrame = _frame;
        pic.Drawn = false;
        _shown.Remove(pic);
        return false;
    }

    /// <summary>The model's root on the screen, in pixels with rows from the bottom, and its window depth.</summary>
    void Anchor(LevelOfDetail group, out Vector2 onScreen, out float depth)
    {
        var m = group.Transform.WorldMatrix;
        var clip = Vector4.Transform(new Vector4(m.M41, m.M42, m.M43, 1f), _viewProjection);
        float w = MathF.Max(clip.W, 0.01f);
        onScreen = new Vector2((clip.X / w + 1f) * 0.5f * _width, (clip.Y / w + 1f) * 0.5f * _height);
        depth = (clip.Z / w + 1f) * 0.5f;
    }

    /// <summary>
    /// The shown pictures' shadows: a picture drawn this frame keeps the disc its parts made, relative to its root;
    /// one not drawn puts that disc down where its root now stands.
    /// </summary>
    public void Shadows(BlobShadows casters)
    {
        for (int i = 0; i < _shown.Count; i++)
        {
            var pic = _shown[i];
            var root = pic.Group!.Transform;
            var at = root.Position;
            if (pic.Due)
            {
                pic.HasShadow = casters.BoxOf(root, out var box);
                if (pic.HasShadow) pic.Shadow = box.Moved(-at);
            }
            else if (pic.HasShadow) casters.AddBox(root, pic.Shadow.Moved(at));
        }
    }

    /// <summary>Starts drawing the due pictures into the sheet: their cells are cleared; the caller draws their parts.</summary>
    /// <returns>False when no sheet can be made: the pictures are then left out this frame and drawn as parts after.</returns>
    public bool BeginSheet()
    {
        if (!Ensure()) return false;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_sheet);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.EnableScissorTest();
        for (int i = 0; i < _shown.Count; i++)
        {
            var pic = _shown[i];
            if (!pic.Due) continue;
            Rlgl.Scissor(pic.CellX, pic.CellY, pic.CellPixels, pic.CellPixels);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
        return true;
    }

    public void EndSheet()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    /// <summary>Screen pixels over the sheet's, for the cell shader.</summary>
    public Vector2 CellScale => new(_width / (float)SheetWidth, _height / (float)SheetHeight);

    /// <summary>
    /// Works out where every shown picture goes on the screen this frame: moved with its unit by whole pixels (and by
    /// <paramref name="shake"/>), its depth moved as far as the unit moved nearer or farther.
    /// </summary>
    public void Layout((int X, int Y) shake)
    {
        float sx = 2f / _width, sy = 2f / _height;
        for (int i = 0; i < _shown.Count; i++)
        {
            var pic = _shown[i];
            int dx = 0, dy = 0;
            pic.DepthShift = 0f;
            if (!pic.Due)
            {
                Anchor(pic.Group!, out var anchor, out float depth);
                dx = (int)MathF.Round(anchor.X - pic.Anchor.X);
                dy = (int)MathF.Round(anchor.Y - pic.Anchor.Y);
                pic.DepthShift = depth - pic.Depth;
            }
            pic.ScreenX0 = (pic.X + dx + shake.X) * sx - 1f;
            pic.ScreenX1 = pic.ScreenX0 + pic.Width * sx;
            pic.ScreenY0 = (pic.Y + dy + shake.Y) * sy - 1f;
            pic.ScreenY1 = pic.ScreenY0 + pic.Height * sy;
        }
    }

    /// <summary>The laid-out squares test and write depth: the held layer's depth must be put back under them.</summary>
    public void AddTo(DepthReach reach)
    {
        for (int i = 0; i < _shown.Count; i++)
        {
            var pic = _shown[i];
            reach.AddClipRect(pic.ScreenX0, pic.ScreenY0, pic.ScreenX1, pic.ScreenY1);
        }
    }

    /// <summary>Puts every shown picture on the screen where <see cref="Layout"/> placed it. Inside a 3D pass with depth testing on.</summary>
    public void DrawOnScreen()
    {
        if (_shown.Count == 0 || _sheet.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        // The corners are given in clip space; the pass's own matrices come back after.
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _depthLoc, _sheet.Depth);
        Rlgl.SetTexture(_sheet.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _shown.Count; i++)
        {
            var pic = _shown[i];
            float u0 = pic.CellX / (float)SheetWidth, u1 = u0 + pic.Width / (float)SheetWidth;
            float v0 = pic.CellY / (float)SheetHeight, v1 = v0 + pic.Height / (float)SheetHeight;
            // Clip depth 0 lies at window depth 0.5: the corners' depth is the shift, twice over.
            float z = 2f * pic.DepthShift;
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex3f(pic.ScreenX0, pic.ScreenY1, z);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex3f(pic.ScreenX0, pic.ScreenY0, z);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex3f(pic.ScreenX1, pic.ScreenY0, z);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex3f(pic.ScreenX1, pic.ScreenY1, z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>Lets go of the pictures of models not seen this frame (gone far off, near again, pooled or removed).</summary>
    public void EndFrame()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
            if (_active[i].SeenFrame != _frame) Release(_active[i]);
    }

    void Release(Picture pic)
    {
        if (pic.Group == null) return;
        if (pic.Group.HostState == pic) pic.Group.HostState = null;
        pic.Group = null;
        pic.Drawn = false;
        (pic.Big ? _freeBig : _freeSmall).Push(pic.Cell);
        _active.Remove(pic);
        _shown.Remove(pic);
        _spare.Push(pic);
    }

    bool Ensure()
    {
        if (_sheet.Id != 0) return true;
        if (_failed) return false;
        _shader = Raylib.LoadShaderFromMemory(File.ReadAllText(Path.Combine(_shaderDir, "picture.vs")), File.ReadAllText(Path.Combine(_shaderDir, "picture.fs")));
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the far picture shader did not compile (see the log above)");
        _depthLoc = Raylib.GetShaderLocation(_shader, "depthTexture");
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return Fail();
        _sheet = TextureTargets.AttachColourAndDepth(fbo, SheetWidth, SheetHeight);
        if (_sheet.Texture.Id != 0 && _sheet.Depth.Id != 0 && Rlgl.FramebufferComplete(fbo))
        {
            // Nothing stale may show through a cell drawn for the first time.
            Raylib.BeginTextureMode(_sheet);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
            return true;
        }
        ReleaseSheet();
        return Fail();
    }

    bool Fail()
    {
        _failed = true;
        return false;
    }

    void ReleaseSheet()
    {
        if (_sheet.Id == 0) return;
        if (_sheet.Texture.Id != 0) Rlgl.UnloadTexture(_sheet.Texture.Id);
        if (_sheet.Depth.Id != 0) Rlgl.UnloadTexture(_sheet.Depth.Id);
        Rlgl.UnloadFramebuffer(_sheet.Id);
        _sheet = default;
    }

    public void Dispose()
    {
        ReleaseSheet();
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
