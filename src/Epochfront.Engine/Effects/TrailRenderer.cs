using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// A ribbon behind a moving object: it keeps the world positions of the last <see cref="time"/> seconds, which the
/// host draws from the oldest point to <see cref="Head"/> with the width and colour blends below.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a point lives.</summary>
    public float time = 0.3f;
    public float startWidth = 0.12f;
    public float endWidth;
    /// <summary>Colour at the head (newest point).</summary>
    public Color startColor = Color.White;
    /// <summary>Colour at the tail (oldest point).</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>A new point is laid once the object has moved this far from the last one.</summary>
    public float minVertexDistance = 0.05f;
    /// <summary>When off, no new points are laid and the old ones run out.</summary>
    public bool emitting = true;
    public bool additive;

    Vector3[] _points = new Vector3[64];
    float[] _times = new float[64];
    int _start;
    int _count;

    /// <summary>Recorded points, oldest first.</summary>
    public ReadOnlySpan<Vector3> Points => new(_points, _start, _count);
    /// <summary>Game time at which each point was laid, oldest first.</summary>
    public ReadOnlySpan<float> PointTimes => new(_times, _start, _count);
    public int PointCount => _count;
    /// <summary>Where the ribbon ends: the object's current position while emitting, else the newest point.</summary>
    public Vector3 Head => emitting || _count == 0 ? Transform.Position : _points[_start + _count - 1];

    /// <summary>Width at a point of the ribbon, 0 at the head and 1 at the tail.</summary>
    public float WidthAt(float t) => MathX.Lerp(startWidth, endWidth, t);
    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    /// <summary>0 at the head, 1 for a point about to expire.</summary>
    public float AgeFraction(int index)
    {
        if (time <= 0f) return 1f;
        return MathX.Clamp01((Time.time - _times[_start + index]) / time);
    }

    public void Clear() => _start = _count = 0;

    protected internal override void OnEnable()
    {
        // Re-enabled trails start fresh so they never streak back to where the object was before.
        Clear();
        AddPoint(Transform.Position, Time.time);
        Runtime.Current.Rendering.Trails.Add(this);
    }

    protected internal override void OnDisable() => Runtime.Current.Rendering.Trails.Remove(this);

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        while (_count > 0 && now - _times[_start] > time)
        {
            _start++;
            _count--;
        }
        if (_count == 0) _start = 0;
        if (!emitting) return;
        var pos = Transform.Position;
        if (_count == 0 || Vector3.DistanceSquared(_points[_start + _count - 1], pos) >= minVertexDistance * minVertexDistance)
            AddPoint(pos, now);
    }

    void AddPoint(Vector3 p, float t)
    {
        if (_start + _count == _points.Length)
        {
            if (_start > 0)
            {
                // Slide the live points to the front rather than grow.
                Array.Copy(_points, _start, _points, 0, _count);
                Array.Copy(_times, _start, _times, 0, _count);
                _start = 0;
            }
            else
            {
                Array.Resize(ref _points, _points.Length * 2);
                Array.Resize(ref _times, _times.Length * 2);
            }
        }
        _points[_start + _count] = p;
        _times[_start + _count] = t;
        _count++;
    }
}
