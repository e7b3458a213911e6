using System.Numerics;

namespace Epochfront.Engine;

/// <summary>The tween set on transforms, materials and renderers; each returns the tween for fluent configuration.</summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) => Tween.Position(t, end, duration, false);
    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) => Tween.Position(t, end, duration, true);

    /// <summary>To a world rotation along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform t, Quaternion end, float duration) => Tween.Rotation(t, end, duration, false);
    /// <summary>To world Euler angles in degrees along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 eulerDegrees, float duration) => Tween.Rotation(t, MathX.Euler(eulerDegrees), duration, false);
    public static Tween TweenLocalRotation(this Transform t, Quaternion end, float duration) => Tween.Rotation(t, end, duration, true);
    public static Tween TweenLocalRotation(this Transform t, Vector3 eulerDegrees, float duration) => Tween.Rotation(t, MathX.Euler(eulerDegrees), duration, true);

    /// <summary>Turns by Euler angles about the object's own axes, relative to where it stands; 360 is a whole turn.</summary>
    public static Tween TweenRotateBy(this Transform t, Vector3 eulerDegrees, float duration) => Tween.RotateBy(t, eulerDegrees, duration);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) => Tween.Scale(t, end, duration);
    public static Tween TweenScale(this Transform t, float end, float duration) => Tween.Scale(t, new Vector3(end), duration);

    /// <summary>
    /// Shakes the local rotation by up to <paramref name="strength"/> degrees per axis: <paramref name="vibrato"/> swings a
    /// second, each direction jittered by up to <paramref name="randomness"/> degrees, dying down when <paramref name="fadeOut"/>.
    /// Ends where it began. Linear unless eased otherwise.
    /// </summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, true, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (see <see cref="TweenShakeRotation"/>).</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, false, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>The main colour of a material; bind it with SetTarget so it ends with its object.</summary>
    public static Tween TweenColor(this Material m, Color end, float duration) => Tween.MaterialColor(m, end, duration);

    /// <summary>A float shader property of a material by name.</summary>
    public static Tween TweenFloat(this Material m, string property, float end, float duration) => Tween.MaterialFloat(m, property, end, duration);

    /// <summary>The renderer's own material colour, bound to the renderer's object.</summary>
    public static Tween TweenColor(this MeshRenderer r, Color end, float duration) => Tween.MaterialColor(r.Material, end, duration).SetTarget(r.GameObject);

    /// <summary>A float property of the renderer's own material, bound to the renderer's object.</summary>
    public static Tween TweenFloat(this MeshRenderer r, string property, float end, float duration) =>
        Tween.MaterialFloat(r.Material, property, end, duration).SetTarget(r.GameObject);

    /// <summary>Kills the tweens of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);

    /// <summary>Kills every tween of this object: its transform's and those bound to it.</summary>
    public static int KillTweens(this GameObject obj, bool complete = false) => Tween.Kill(obj, complete);
}
