using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Development;

/// <summary>The light and floor the review scenes share, so each scene says only where it differs.</summary>
public static class GalleryStage
{
    /// <summary>The sun of the review scenes, from <paramref name="pitch"/> and <paramref name="yaw"/> in degrees.</summary>
    public static GameObject Sun(float pitch, float yaw)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        sun.Transform.Rotation = MathX.Euler(pitch, yaw, 0f);
        return sun;
    }

    /// <summary>A flat square floor of <paramref name="size"/> with its top at height 0, casting no shadow.</summary>
    public static GameObject Floor(string hex, float size)
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = new Material(Color.FromHex(hex)); r.CastShadows = false; });
        ground.Transform.LocalScale = new Vector3(size, 0.2f, size);
        ground.Transform.Position = new Vector3(0f, -0.1f, 0f);
        return ground;
    }
}
