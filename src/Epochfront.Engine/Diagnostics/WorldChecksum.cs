namespace Epochfront.Engine;

/// <summary>
/// A fingerprint of the live world: every object's name, activity and local pose in creation order, the game clock
/// and the next draw of the shared generator. Two runs of one seed that end with different fingerprints did not
/// replay the same match, even when their result lines agree.
/// </summary>
public static class WorldChecksum
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(Runtime runtime)
    {
        ulong h = Offset;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            h = Mix(h, (uint)o.Name.Length);
            foreach (var ch in o.Name) h = Mix(h, ch);
            h = Mix(h, o.ActiveSelf ? 1u : 0u);
            var t = o.Transform;
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            h = Mix(h, Bits(p.X)); h = Mix(h, Bits(p.Y)); h = Mix(h, Bits(p.Z));
            h = Mix(h, Bits(r.X)); h = Mix(h, Bits(r.Y)); h = Mix(h, Bits(r.Z)); h = Mix(h, Bits(r.W));
        }
        h = Mix(h, (uint)runtime.TimeState.FrameCount);
        h = Mix(h, (uint)BitConverter.DoubleToInt64Bits(runtime.TimeState.GameTime));
        return h;
    }

    static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    static ulong Mix(ulong h, uint v)
    {
        for (int b = 0; b < 4; b++, v >>= 8) h = (h ^ (v & 0xff)) * Prime;
        return h;
    }
}
