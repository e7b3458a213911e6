using System.Numerics;
using Epochfront.Engine;
using Raylib_cs;
using Mesh = Epochfront.Engine.Mesh;

namespace Epochfront.Desktop;

/// <summary>
/// Particle bursts as instanced little cubes, or shards where they are specks on screen, and trails as ribbons turned towards the eye,
/// through raylib's immediate batch. Runs inside the scene renderer's 3D pass.
/// </summary>
internal sealed class EffectsRenderer
{
    readonly InstanceBatch _solid, _glow, _solidShards, _glowShards;
    readonly InstanceBatch[] _all;
    /// <summary>Particles narrower than this on screen are drawn as shards: a cube that small shows no corners.</summary>
    const float ShardPixels = 6f;

    public EffectsRenderer(Mesh cube)
    {
        // Dust and debris catch the sun; sparks and fire glow on their own.
        _solid = new InstanceBatch(cube, (int)ShaderKind.Lit, true, true);
        _glow = new InstanceBatch(cube, (int)ShaderKind.Unlit, true, true);
        var shard = PrimitiveMeshes.Shard();
        _solidShards = new InstanceBatch(shard, (int)ShaderKind.Lit, true, true);
        _glowShards = new InstanceBatch(shard, (int)ShaderKind.Unlit, true, true);
        _all = new[] { _solid, _solidShards, _glow, _glowShards };
    }

    /// <param name="pixelsPerUnit">Pixels a unit of size covers at unit distance.</param>
    public void Gather(RenderRegistry registry, Vector3 eye, float pixelsPerUnit)
    {
        _solid.Count = 0;
        _glow.Count = 0;
        _solidShards.Count = 0;
        _glowShards.Count = 0;
        var pools = registry.Particles;
        for (int p = 0; p < pools.Count; p++)
        {
            var pool = pools[p];
            var particles = pool.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var q = ref particles[i];
                if (q.Size <= 0f || q.Color.A <= 0.002f) continue;
                // A tumble from the particle's own motion, so debris does not fly as a grid of upright cubes.
                float spin = q.Age * 4f + q.StartSize * 37f + q.Lifetime * 11f;
                bool speck = q.Size * pixelsPerUnit < ShardPixels * MathF.Max(Vector3.Distance(q.Position, eye), 0.01f);
                var batch = pool.Additive ? speck ? _glowShards : _glow : speck ? _solidShards : _solid;
                var world = Matrix4x4.CreateScale(q.Size) * Matrix4x4.CreateFromYawPitchRoll(spin, spin * 0.7f, 0f) * Matrix4x4.CreateTranslation(q.Position);
                batch.Add(world, new Vector4(q.Color.R, q.Color.G, q.Color.B, q.Color.A), Vector4.Zero);
            }
        }
    }

    /// <summary>The batches lit by the sun, and the ones that glow (drawn adding their light).</summary>
    public InstanceBatch Solid => _solid;
    public InstanceBatch SolidShards => _solidShards;
    public InstanceBatch Glow => _glow;
    public InstanceBatch GlowShards => _glowShards;
    /// <summary>Every batch of particles, for what goes through them all alike.</summary>
    public IReadOnlyList<InstanceBatch> All => _all;

    /// <summary>Draws every trail of one blend kind as camera-facing strips.</summary>
    public static void DrawTrails(RenderRegistry registry, Vector3 eye, bool additive)
    {
        var trails = registry.Trails;
        bool any = false;
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            if (trail.additive != additive || trail.PointCount == 0) continue;
            if (!any)
            {
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                Rlgl.Begin(DrawMode.Quads);
                any = true;
            }
            Strip(trail, eye);
        }
        if (!any) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    static void Strip(TrailRenderer trail, Vector3 eye)
    {
        var points = trail.Points;
        int n = points.Length;
        var head = trail.Head;
        // Points oldest first, then the head; the newest end is t = 0.
        Vector3 prev = points[0];
        float prevT = trail.AgeFraction(0);
        for (int i = 1; i <= n; i++)
        {
            var cur = i < n ? points[i] : head;
            float curT = i < n ? trail.AgeFraction(i) : 0f;
            var seg = cur - prev;
            if (seg.LengthSquared() < 1e-10f) { prev = cur; prevT = curT; continue; }
            var side = Vector3.Cross(seg, eye - (prev + cur) * 0.5f);
            if (side.LengthSquared() < 1e-10f) { prev = cur; prevT = curT; continue; }
            side = Vector3.Normalize(side);
            var a = side * (trail.WidthAt(prevT) * 0.5f);
            var b = side * (trail.WidthAt(curT) * 0.5f);
            var ca = Conv.ToRaylib(trail.ColorAt(prevT));
            var cb = Conv.ToRaylib(trail.ColorAt(curT));
            Corner(prev - a, ca);
            Corner(prev + a, ca);
            Corner(cur + b, cb);
            Corner(cur - b, cb);
            prev = cur;
            prevT = curT;
        }
    }

    static void Corner(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
