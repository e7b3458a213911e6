using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Bench;

/// <summary>
/// Says where a battle's allocations come from: it runs more frames measuring each one's bytes on the game thread,
/// and tells the frames that made a unit (the new unit's objects, and its first frame, when its parts start) from
/// all others. What the probe itself keeps between frames is not measured.
/// </summary>
static class AllocationProbe
{
    public static string Run(HeadlessHost host, int frames, List<Troop> buildings, int perSide)
    {
        var seen = FullBattleBench.Census(host);
        long otherBytes = 0, makingBytes = 0;
        int otherFrames = 0, otherAllocating = 0, unitsMade = 0, producedBefore = FullBattleBench.Produced(buildings);
        bool madeLastFrame = false;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int made = NewUnits(host, seen);
            unitsMade += made;
            if (made > 0 || madeLastFrame) makingBytes += bytes;
            else
            {
                otherFrames++;
                otherBytes += bytes;
                if (bytes > 0) otherAllocating++;
            }
            madeLastFrame = made > 0;
        }
        int produced = FullBattleBench.Produced(buildings) - producedBefore;
        string perUnit = unitsMade > 0 ? $"{makingBytes / (double)unitsMade / 1024.0:0.0} KB a unit" : "no unit made";
        return $"full battle ({perSide} a side) allocation probe over {frames} more frames: {(otherBytes + makingBytes) / (double)frames:0} bytes/frame; " +
               $"{unitsMade} units made ({produced} by the barracks, {unitsMade - produced} by the controllers), {perUnit} " +
               $"with its first frame; the other {otherFrames} frames {otherBytes / (double)Math.Max(1, otherFrames):0} bytes/frame " +
               $"({otherAllocating} of them allocating)";
    }

    /// <summary>Units and buildings that appeared since the last look; read by index so the look allocates nothing.</summary>
    static int NewUnits(HeadlessHost host, HashSet<Troop> seen)
    {
        int made = 0;
        var objects = host.Runtime.Objects;
        for (int k = 0; k < objects.Count; k++)
        {
            var t = objects[k].GetComponent<Troop>();
            if (t != null && seen.Add(t)) made++;
        }
        return made;
    }
}
