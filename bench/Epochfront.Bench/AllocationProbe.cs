using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Bench;

/// <summary>
/// Says where a battle's allocations come from: it runs more frames measuring each one's bytes on the game thread,
/// and tells the frames that made a unit (the new unit's objects, and its first frame, when its parts start) from
/// all others (the unit pool counts every unit it hands out, built or reused). What the probe itself keeps between
/// frames is not measured.
/// </summary>
static class AllocationProbe
{
    public static string Run(HeadlessHost host, int frames, List<Troop> buildings, int perSide)
    {
        long otherBytes = 0, builtBytes = 0, reusedBytes = 0;
        int otherFrames = 0, otherAllocating = 0, built = 0, reused = 0, producedBefore = FullBattleBench.Produced(buildings);
        // A unit's cost is its frame and the next, when its parts start.
        int builtLastFrame = 0, reusedLastFrame = 0;
        for (int i = 0; i < frames; i++)
        {
            int builtBefore = UnitPool.Made, reusedBefore = UnitPool.Reused;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int b = UnitPool.Made - builtBefore, r = UnitPool.Reused - reusedBefore;
            built += b;
            reused += r;
            if (b > 0 || builtLastFrame > 0) builtBytes += bytes;
            else if (r > 0 || reusedLastFrame > 0) reusedBytes += bytes;
            else
            {
                otherFrames++;
                otherBytes += bytes;
                if (bytes > 0) otherAllocating++;
            }
            builtLastFrame = b;
            reusedLastFrame = r;
        }
        int produced = FullBattleBench.Produced(buildings) - producedBefore;
        int made = built + reused;
        return $"full battle ({perSide} a side) allocation probe over {frames} more frames ({frames * host.FrameLength:0} s of game time): " +
               $"{(otherBytes + builtBytes + reusedBytes) / (double)frames:0} bytes/frame; {made} units made ({produced} by the barracks, " +
               $"{made - produced} by the controllers): {built} built, {PerUnit(builtBytes, built)}, {reused} taken again from the pool, " +
               $"{PerUnit(reusedBytes, reused)}, each with its first frame; the other {otherFrames} frames " +
               $"{otherBytes / (double)Math.Max(1, otherFrames):0} bytes/frame ({otherAllocating} of them allocating)";
    }

    static string PerUnit(long bytes, int units) => units > 0 ? $"{bytes / (double)units / 1024.0:0.0} KB a unit" : "none";
}
