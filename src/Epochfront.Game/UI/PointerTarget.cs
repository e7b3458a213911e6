using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>What the pointer is over, found once a frame and shared by everything that reacts to hovering.</summary>
public static class PointerTarget
{
    /// <summary>A still pointer is tested again this many frames apart, for what moved in under it.</summary>
    public const int StillPointerFrames = 6;

    static Runtime? _testedIn;
    static int _testedFrame = -1;
    static int _hitFrame = -1;
    static System.Numerics.Vector2 _hitPointer;
    static Graphic? _topmost;

    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public static Graphic? Topmost
    {
        get
        {
            int frame = Time.frameCount;
            if (_testedFrame == frame && _testedIn == Runtime.Current) return _topmost;
            var pointer = Input.mousePosition;
            // The hit test walks the whole UI: a pointer at rest is only looked at now and then.
            bool stale = _testedIn != Runtime.Current || pointer != _hitPointer || frame - _hitFrame >= StillPointerFrames || frame < _hitFrame;
            _testedIn = Runtime.Current;
            _testedFrame = frame;
            if (!stale) return _topmost;
            _hitFrame = frame;
            _hitPointer = pointer;
            _topmost = UISystem.Raycast(pointer);
            return _topmost;
        }
    }

    /// <summary>Whether the pointer is over <paramref name="element"/> or one of its children, with nothing on top.</summary>
    public static bool IsOver(Transform element)
    {
        var top = Topmost;
        return top != null && top.IsAlive && top.Transform.IsChildOf(element);
    }
}
