/*
 * Turns a sprite's template into pixels: Render makes the studio runtime current, instantiates the
 * template there, measures it with Bounds and Grow, aims a camera at the result and has the shared
 * SceneRenderer draw it into the caller's target. The runtime is created on the first Render and
 * reused until Dispose. Since the current runtime is global state, both Render and Dispose note
 * which one was current and put it back. Render reports failure by returning false after logging a
 * warning.
 */
using System.Numerics;
using Epochfront.Engine;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// Renders an object template into a texture (card pictures). The template is built inside a runtime of its own,
/// so its components never meet the running game, drawn by a camera made for it, then removed.
/// </summary>
internal sealed class TemplateStudio : IDisposable
{
    const float FieldOfView = 28f;

    readonly SceneRenderer _renderer;
    Runtime? _studio;
    string? _dataDir;

    public TemplateStudio(SceneRenderer renderer) => _renderer = renderer;

    public bool Render(Sprite sprite, RenderTexture2D target)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        GameObject? built = null;
        try
        {
            if (_studio == null)
            {
                _dataDir = Path.Combine(Path.GetTempPath(), "epochfront-studio-" + Environment.ProcessId);
                _studio = new Runtime(new RuntimeOptions { DataDir = _dataDir, Seed = 1, Headless = false, ScreenWidth = target.Texture.Width, ScreenHeight = target.Texture.Height });
            }
            _studio.MakeCurrent();
            built = GameObject.Instantiate(sprite.RenderTemplate!, Vector3.Zero, Quaternion.Identity);
            if (!Bounds(_studio.Rendering, out var min, out var max))
            {
                Log.Warning($"card picture '{sprite.Name}': template '{sprite.RenderTemplate!.Name}' has nothing to draw");
                return false;
            }
            // The aim point moves up by RenderLift half-heights: a template 2 units tall with a
            // lift of 0.5 is aimed 0.5 above its middle.
            var centre = (min + max) * 0.5f + Vector3.UnitY * ((max.Y - min.Y) * 0.5f * sprite.RenderLift);
            float radius = MathF.Max((max - min).Length() * 0.5f, 0.1f);
            float yaw = sprite.RenderYaw * MathX.Deg2Rad, pitch = sprite.RenderPitch * MathX.Deg2Rad;
            // Yaw 0 and pitch 0 put the eye on the +Z side of the centre; a positive pitch raises
            // it.
            var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            // A sphere of this radius just touches the view cone at zoom 1: radius 1 gives 1 / sin
            // 14° ≈ 4.13. Zoom 2 halves the distance, and the 0.05 floor prevents division by
            // zero.
            float distance = radius / MathF.Sin(FieldOfView * 0.5f * MathX.Deg2Rad) / MathF.Max(sprite.RenderZoom, 0.05f);
            var eye = centre + dir * distance;
            var view = Matrix4x4.CreateLookAtLeftHanded(eye, centre, Vector3.UnitY);
            float aspect = target.Texture.Width / (float)target.Texture.Height;
            var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathX.Deg2Rad, aspect, MathF.Max(0.05f, distance - radius * 2f), distance + radius * 2f);

            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            _renderer.Draw(_studio.Rendering, view, projection, eye, shadows: true, target.Texture.Height);
            Raylib.EndTextureMode();
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"card picture '{sprite.Name}' could not be rendered: {ex.Message}");
            return false;
        }
        finally
        {
            // Runs on every exit, while the studio is still current. Bounds and Draw take in the
            // whole registry, so a template left behind would count in the next picture.
            if (built != null) GameObject.DestroyImmediate(built);
            previous?.MakeCurrent();
        }
    }

    /// <summary>
    /// False means no renderer had vertices; min and max then still hold their inverted starting
    /// values and must not be used.
    /// </summary>
    static bool Bounds(RenderRegistry registry, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var r in registry.Renderers) Grow(r, ref min, ref max, ref any);
        // A picture shows a model up close: its near set.
        foreach (var group in registry.DetailGroups)
            foreach (var r in group.ShownNear) Grow(r, ref min, ref max, ref any);
        return any;
    }

    static void Grow(MeshRenderer r, ref Vector3 min, ref Vector3 max, ref bool any)
    {
        if (r.Mesh == null || r.Mesh.Vertices.Length == 0) return;
        var m = r.WorldMatrix;
        for (int i = 0; i < 8; i++)
        {
            // The bits of i pick the corner: 5 (binary 101) takes max X, min Y, max Z. All eight
            // are transformed because rotation can make any of them the extreme.
            var corner = new Vector3((i & 1) == 0 ? r.Mesh.BoundsMin.X : r.Mesh.BoundsMax.X, (i & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y, (i & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        any = true;
    }

    public void Dispose()
    {
        if (_studio == null) return;
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        _studio.Shutdown();
        if (previous != null && previous != _studio) previous.MakeCurrent();
        _studio = null;
        try { if (_dataDir != null) Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
