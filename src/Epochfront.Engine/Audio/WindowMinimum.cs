using System.Runtime.CompilerServices;

namespace Epochfront.Engine;

/// <summary>
/// The least of the last few values pushed, for the limiter's look-ahead. The candidates wait in a queue rising from
/// its head: a value is dropped once a smaller one comes after it (it can never be the least again) or once it leaves
/// the window, so each value is queued and dropped once, where scanning the window took its whole length every
/// sample. Before the window is full it holds only what was pushed.
/// </summary>
internal sealed class WindowMinimum
{
    readonly int _window;
    readonly float[] _value;
    readonly long[] _index;
    int _head, _count;
    long _pushed;

    public WindowMinimum(int window)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(window, 1);
        _window = window;
        _value = new float[window];
        _index = new long[window];
    }

    /// <summary>Takes in <paramref name="value"/> and gives the least of the window that ends with it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Push(float value)
    {
        int window = _window;
        long index = _pushed++;
        // The head leaves once the window has moved past it, before the newcomer takes a place.
        if (_count > 0 && _index[_head] <= index - window)
        {
            if (++_head == window) _head = 0;
            _count--;
        }
        while (_count > 0)
        {
            int last = _head + _count - 1;
            if (last >= window) last -= window;
            if (_value[last] < value) break;
            _count--;
        }
        int at = _head + _count;
        if (at >= window) at -= window;
        _value[at] = value;
        _index[at] = index;
        _count++;
        return _value[_head];
    }
}
