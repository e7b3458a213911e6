/*
 * Lights list themselves with the current runtime's rendering state while enabled; the ambient
 * colour is kept apart from them.
 */
using System.Numerics;

namespace Epochfront.Engine;

/// <summary>The directional sun; it shines along the object's forward.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.97f, 0.9f);
    public float Intensity = 1f;

    /// <summary>
    /// Read from the transform at each call, so turning the object turns the light.
    /// </summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Runtime.Current.Rendering.Lights.Add(this);
    protected internal override void OnDisable() => Runtime.Current.Rendering.Lights.Remove(this);
}

/// <summary>Scene-wide light settings.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Static, so a value set here outlasts a change of Runtime.Current.
    /// </summary>
    public static Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);
}
