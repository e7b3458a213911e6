/*
 * Converts engine colours for drawing: the byte form clamps each channel to 0..1, the vector form
 * passes floats through unclamped.
 */
using System.Numerics;
using RColor = Raylib_cs.Color;
using EColor = Epochfront.Engine.Color;

namespace Epochfront.Desktop;

internal static class Conv
{
    public static RColor ToRaylib(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector4 ToVector(EColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
