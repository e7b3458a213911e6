using System.Numerics;

namespace Epochfront.Engine;

/// <summary>A perspective camera. Screen points are pixels with the origin at the top left.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 50f;
    public float NearClip = 0.3f;
    public float FarClip = 500f;
    public Color Background = new(0.45f, 0.62f, 0.8f);
    /// <summary>Added to the position while drawing, for camera shake.</summary>
    public Vector3 ShakeOffset;

    /// <summary>The first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = Runtime.Current.Rendering.Cameras;
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    protected internal override void OnEnable() => Runtime.Current.Rendering.Cameras.Add(this);
    protected internal override void OnDisable() => Runtime.Current.Rendering.Cameras.Remove(this);

    public Vector3 EyePosition => Transform.Position + ShakeOffset;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            // Left-handed like the transforms (forward +Z, right +X), so +X shows on the right of the screen
            // and ScreenPointToRay agrees with what is drawn.
            var eye = EyePosition;
            return Matrix4x4.CreateLookAtLeftHanded(eye, eye + Transform.Forward, Transform.Up);
        }
    }

    public float Aspect => Screen.height == 0 ? 1f : Screen.width / (float)Screen.height;

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathX.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>Pixels (x right, y down) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx * 0.5f + 0.5f) * Screen.width, (1f - (ny * 0.5f + 0.5f)) * Screen.height, view.Z);
    }

    /// <summary>The ray from the eye through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = screen.X / Math.Max(1, Screen.width) * 2f - 1f;
        float ny = 1f - screen.Y / Math.Max(1, Screen.height) * 2f;
        float tan = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var dir = Transform.TransformDirection(Vector3.Normalize(local));
        return new Ray(EyePosition, dir);
    }
}

public readonly struct Ray
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;
    public Ray(Vector3 origin, Vector3 direction) { Origin = origin; Direction = Vector3.Normalize(direction); }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
