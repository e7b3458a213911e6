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
    readonly Frustum _frustum = new();
    readonly Dictionary<long, InstanceBatch> _batches = new(256);
    readonly List<InstanceBatch> _opaque = new(128);
    readonly List<InstanceBatch> _transparent = new(32);
    readonly BlobShadows _shadowCasters = new();
    readonly InstanceBatch _shadowBatch;
    readonly Mesh _cube = PrimitiveMeshes.Cube();
    readonly EffectsRenderer _effects;

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    public SceneRenderer(ShaderLibrary shaders)
    {
        _shaders = shaders;
        _shadowBatch = new InstanceBatch(PrimitiveMeshes.GroundQuad(), ShaderLibrary.ShadowIndex, true);
        _effects = new EffectsRenderer(_cube);
    }

    int _frame;
    readonly List<long> _staleBatches = new();

    public void BeginFrame()
    {
        _meshes.BeginFrame();
        _frame++;
        if (_frame % 600 != 0) return;
        // Batches of meshes no longer drawn (an old scene's) let their meshes go.
        foreach (var (key, batch) in _batches)
            if (_frame - batch.LastUsedFrame > 600) _staleBatches.Add(key);
        foreach (var key in _staleBatches) _batches.Remove(key);
        _staleBatches.Clear();
        _lod.Evict(_frame, 600);
    }

    /// <summary>Draws the main camera's view; the caller has begun drawing and cleared the target.</summary>
    public void Draw(RenderRegistry registry, Camera camera, bool shadows = true) =>
        Draw(registry, camera.ViewMatrix, camera.ProjectionMatrix, camera.EyePosition, shadows, Screen.height);

    /// <param name="targetHeight">Height in pixels of what is drawn into, for choosing coarser meshes far away.</param>
    public unsafe void Draw(RenderRegistry registry, in Matrix4x4 view, in Matrix4x4 projection, Vector3 eye, bool shadows, int targetHeight)
    {
        // Pixels per unit of size at unit distance: projection's vertical scale times half the target height.
        _frustum.Set(view * projection);
        Gather(registry, eye, shadows, projection.M22 * targetHeight * 0.5f);
        _effects.Gather(registry);
        _transparent.Sort(FarthestFirst.Instance);
        _stream.Begin();
        for (int i = 0; i < _opaque.Count; i++) _stream.Add(_opaque[i]);
        _stream.Add(_shadowBatch);
        for (int i = 0; i < _transparent.Count; i++) _stream.Add(_transparent[i]);
        _stream.Add(_effects.Solid);
        _stream.Add(_effects.Glow);
        _stream.Upload();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection * DepthToGl));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _shaders.SetViewProjection(view * projection * DepthToGl);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        SetLighting(registry, eye);

        DrawCalls = 0;
        Instances = 0;
        for (int i = 0; i < _opaque.Count; i++) DrawBatch(_opaque[i]);

        Rlgl.DisableDepthMask();
        if (_shadowBatch.Count > 0) DrawBatch(_shadowBatch);
        for (int i = 0; i < _transparent.Count; i++) DrawBatch(_transparent[i]);
        if (_effects.Solid.Count > 0) DrawBatch(_effects.Solid);
        EffectsRenderer.DrawTrails(registry, eye, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        if (_effects.Glow.Count > 0) DrawBatch(_effects.Glow);
        EffectsRenderer.DrawTrails(registry, eye, additive: true);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void SetLighting(RenderRegistry registry, Vector3 eye)
    {
        var dir = DefaultSunDirection;
        var color = new Vector3(1f, 0.97f, 0.9f);
        if (registry.Lights.Count > 0)
        {
            var light = registry.Lights[0];
            dir = light.Direction;
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var a = RenderSettings.Ambient;
        _shaders.SetLighting(dir, color, new Vector3(a.R, a.G, a.B), eye);
    }

    void Gather(RenderRegistry registry, Vector3 eye, bool shadows, float pixelsPerUnit)
    {
        for (int i = 0; i < _opaque.Count; i++) _opaque[i].Count = 0;
        for (int i = 0; i < _transparent.Count; i++) _transparent[i].Count = 0;
        _opaque.Clear();
        _transparent.Clear();
        _shadowBatch.Count = 0;
        _shadowCasters.Begin();

        foreach (var r in registry.Renderers)
        {
            var mesh = r.Mesh;
            if (mesh == null || mesh.Vertices.Length == 0) continue;
            var mat = r.Material;
            bool transparent = mat.Transparent;
            if (transparent && mat.Color.A <= 0.002f) continue;
            int shader = (int)mat.Shader;
            var world = r.Transform.WorldMatrix;
            Bounds(mesh, world, out var centre, out float radius);
            // Off-screen parts cost the rasteriser their triangles all the same: leave them out.
            if (!_frustum.Sees(centre, radius)) continue;
            float pixels = 2f * radius / MathF.Max(Vector3.Distance(centre, eye), 0.01f) * pixelsPerUnit;
            var drawn = _lod.Pick(mesh, pixels, _frame);
            bool mirrored = world.GetDeterminant() < 0f;
            long key = ((long)drawn.Id << 8) | ((long)shader << 2) | (mirrored ? 2L : 0L) | (transparent ? 1L : 0L);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new InstanceBatch(drawn, shader, transparent, mirrored);
                _batches.Add(key, batch);
            }
            if (batch.Count == 0)
            {
                batch.Depth = 0f;
                batch.LastUsedFrame = _frame;
                (transparent ? _transparent : _opaque).Add(batch);
            }
            batch.Add(world, Conv.ToVector(mat.Color), MaterialFloats(mat));
            if (transparent)
            {
                float d = Vector3.DistanceSquared(eye, new Vector3(world.M41, world.M42, world.M43));
                if (d > batch.Depth) batch.Depth = d;
            }
            if (shadows && r.CastShadows && !transparent) _shadowCasters.Add(r.Transform, mesh, world);
        }
        if (shadows) _shadowCasters.Emit(_shadowBatch);
    }

    /// <summary>World bounding sphere of the mesh bounds under a world matrix.</summary>
    static void Bounds(Mesh mesh, in Matrix4x4 m, out Vector3 centre, out float radius)
    {
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        float scale = MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
        centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        radius = extent.Length() * 0.5f * scale;
    }

    static Vector4 MaterialFloats(Material m) => m.Shader switch
    {
        ShaderKind.Dissolve => new Vector4(m.GetFloat("_Height"), m.GetFloat("_Reverse"), 0f, 0f),
        ShaderKind.Scenery => new Vector4(m.GetFloat("_Player_1_Lerp"), m.GetFloat("_Player_2_Lerp"), m.GetFloat("_Player_1_Reverse"), m.GetFloat("_Player_2_Reverse")),
        _ => new Vector4(m.Emissive ? 1f : 0f, 0f, 0f, 0f),
    };

    // rlgl's cull-face values.
    const int CullFront = 0, CullBack = 1;

    unsafe void DrawBatch(InstanceBatch batch)
    {
        var gpu = _meshes.Get(batch.Mesh);
        if (gpu == null) return;
        // Meshes wind counter-clockwise around their outward normal in our left-handed world, which shows on
        // screen as clockwise: the faces GL calls front are the backs. A mirrored instance flips that again.
        if (batch.CullsBackFaces)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(batch.Mirrored ? CullBack : CullFront);
        }
        else Rlgl.DisableBackfaceCulling();
        _shaders.Use(batch.Shader);
        for (int i = 0; i < gpu.Chunks.Length; i++)
        {
            var chunk = gpu.Chunks[i];
            Rlgl.EnableVertexArray(chunk.VaoId);
            _stream.Bind(batch.StreamStart);
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.TriangleCount * 3, null, batch.Count);
            DrawCalls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Instances += batch.Count;
    }

    public void Dispose()
    {
        _stream.Dispose();
        _meshes.Dispose();
    }
}
