namespace Epochfront.Desktop;

/// <summary>
/// Slots packed left to right in rows within a rectangle of the atlas, each row as tall as its tallest slot. Slots are
/// never given back one by one: a half that fills up is cleared whole by its owner.
/// </summary>
internal sealed class AtlasShelves
{
    readonly int _left, _top, _width, _height;
    int _rowTop, _rowHeight, _x;

    public AtlasShelves(int left, int top, int width, int height)
    {
        _left = left;
        _top = top;
        _width = width;
        _height = height;
    }

    /// <summary>The top left corner of a free <paramref name="w"/> by <paramref name="h"/> slot; false when none is left.</summary>
    public bool TryPlace(int w, int h, out (int X, int Y) at)
    {
        at = default;
        if (w <= 0 || h <= 0 || w > _width || h > _height) return false;
        if (_x + w > _width)
        {
            _rowTop += _rowHeight;
            _rowHeight = 0;
            _x = 0;
        }
        if (_rowTop + h > _height) return false;
        at = (_left + _x, _top + _rowTop);
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    public void Clear() => _rowTop = _rowHeight = _x = 0;
}
