using System.Numerics;

namespace Epochfront.Desktop;

/// <summary>How much of a part a cut-away material (dissolve, scenery reveal) keeps this frame.</summary>
internal enum Cut
{
    /// <summary>All of it, with no glow band on it: drawn by the plain lit shader, which keeps early depth tests.</summary>
    Whole,
    /// <summary>The cut or its glow crosses the part: drawn by the cut-away shader, which discards per pixel.</summary>
    Partial,
    /// <summary>None of it: not drawn at all.</summary>
    Gone,
}

/// <summary>
/// Decides on the CPU, from a part's world box, what the dissolve and scenery shaders would do to it, so only parts
/// the cut actually crosses pay for the discarding shaders. Mirrors dissolve.vs and scenery.vs.
/// </summary>
internal static class CutAway
{
    /// <summary>Glow band widths of the shaders, in world units.</summary>
    public const float DissolveGlow = 0.18f, SceneryGlow = 0.25f;
    /// <summary>The scenery cut sweeps from Bottom to Top as the lerp runs 0..30.</summary>
    public const float SceneryBottom = -1f, SceneryTop = 12f, SceneryLerpEnd = 30f;
    /// <summary>A dissolve at rest (height 0, not reversed) only cuts below this, under the floor everything stands on.</summary>
    const float RestHeight = 0.001f;

    /// <summary>A dissolve of <paramref name="height"/> and <paramref name="reverse"/> over a part spanning minY..maxY.</summary>
    public static Cut Dissolve(float height, float reverse, float minY, float maxY)
    {
        bool keepsBelow = reverse > 0.5f;
        // At rest the cut sits at the floor: what it would take lies under the ground, hidden there anyway.
        if (!keepsBelow && height <= RestHeight) return Cut.Whole;
        return Classify(keepsBelow, height, DissolveGlow, minY, maxY);
    }

    /// <summary>One side's scenery reveal over a part spanning minY..maxY.</summary>
    public static Cut Scenery(float lerp, float reverse, float minY, float maxY)
    {
        float t = Math.Clamp(lerp / SceneryLerpEnd, 0f, 1f);
        float cut = SceneryBottom + (SceneryTop - SceneryBottom) * t;
        bool glows = t > 0f && t < 1f;
        return Classify(reverse > 0.5f, cut, glows ? SceneryGlow : 0f, minY, maxY);
    }

    /// <summary>The scenery reveal of both sides over a part's world box: side 1 holds z &lt; 0, side 2 the rest.</summary>
    public static Cut Scenery(in Vector4 floats, Vector3 min, Vector3 max)
    {
        Cut near = min.Z < 0f ? Scenery(floats.X, floats.Z, min.Y, max.Y) : Cut.Gone;
        Cut far = max.Z >= 0f ? Scenery(floats.Y, floats.W, min.Y, max.Y) : Cut.Gone;
        if (min.Z >= 0f) return far;
        if (max.Z < 0f) return near;
        return near == far ? near : Cut.Partial;
    }

    static Cut Classify(bool keepsBelow, float cut, float glow, float minY, float maxY)
    {
        // Distance from the cut to the part's nearest and farthest points on the kept side.
        float nearest = keepsBelow ? cut - maxY : minY - cut;
        float farthest = keepsBelow ? cut - minY : maxY - cut;
        if (farthest < 0f) return Cut.Gone;
        return nearest >= glow ? Cut.Whole : Cut.Partial;
    }
}
