using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// Every instance of a frame in one buffer, written once before the draws, each draw reading its own slice.
/// Rewriting a buffer that an earlier draw of the same frame still reads makes the software rasteriser stop and
/// finish that draw first; one upload per frame never does.
/// </summary>
internal sealed class InstanceStream : IDisposable
{
    InstanceData[] _data = new InstanceData[1024];
    uint _vbo;
    int _capacity;
    int _count;

    public void Begin() => _count = 0;

    /// <summary>Appends a batch's instances and notes where they start.</summary>
    public void Add(InstanceBatch batch)
    {
        batch.StreamStart = _count;
        if (batch.Count == 0) return;
        if (_count + batch.Count > _data.Length)
        {
            int size = _data.Length;
            while (size < _count + batch.Count) size *= 2;
            Array.Resize(ref _data, size);
        }
        Array.Copy(batch.Instances, 0, _data, _count, batch.Count);
        _count += batch.Count;
    }

    public unsafe void Upload()
    {
        if (_count == 0) return;
        if (_count > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(_data.Length, _count);
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * GpuMesh.InstanceStride, true);
        }
        fixed (InstanceData* p = _data) Rlgl.UpdateVertexBuffer(_vbo, p, _count * GpuMesh.InstanceStride, 0);
    }

    /// <summary>Points a bound vertex array's instance attributes at a batch's slice.</summary>
    public void Bind(int start)
    {
        int stride = GpuMesh.InstanceStride;
        int offset = start * stride;
        Rlgl.EnableVertexBuffer(_vbo);
        for (uint column = 0; column < 4; column++)
            Rlgl.SetVertexAttribute(GpuMesh.TransformLocation + column, 4, Rlgl.FLOAT, false, stride, offset + (int)column * 16);
        Rlgl.SetVertexAttribute(GpuMesh.ColorLocation, 4, Rlgl.FLOAT, false, stride, offset + 64);
        Rlgl.SetVertexAttribute(GpuMesh.ParamsLocation, 4, Rlgl.FLOAT, false, stride, offset + 80);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
