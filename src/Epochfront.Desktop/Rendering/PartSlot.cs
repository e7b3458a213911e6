namespace Epochfront.Desktop;

/// <summary>
/// What the renderer remembers of one mesh renderer between frames, kept on the renderer itself: its stand-ins and
/// its batch, found again without a lookup for every part every frame.
/// </summary>
internal sealed class PartSlot
{
    public MeshLod.Set? Lod;
    /// <summary>The batch key the part went into last, and that batch.</summary>
    public long BatchKey = -1;
    public InstanceBatch? Batch;
}
