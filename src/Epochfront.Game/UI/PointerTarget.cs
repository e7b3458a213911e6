using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>What the pointer is over, found once a frame and shared by everything that reacts to hovering.</summary>
public static class PointerTarget
{
    /// <summary>A still pointer is tested again this many frames apart, for what moved in under it.</summary>
    public const int StillPointerFrames = 6;

    /// <summary>The last hit test in one runtime.</summary>
    sealed class Hit
    {
        // Far enough back that the first question in a runtime always tests.
        public int TestedFrame = -1, HitFrame = -StillPointerFrames;
        public System.Numerics.Vector2 Pointer;
        public Graphic? Topmost;
    }

    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public static Graphic? Topmost
    {
        get
        {
            var hit = Runtime.Current.State.Of<Hit>();
            int frame = Time.frameCount;
            if (hit.TestedFrame == frame) return hit.Topmost;
            var pointer = Input.mousePosition;
            // The hit test walks the whole UI: a pointer at rest is only looked at now and then.
            bool stale = pointer != hit.Pointer || frame - hit.HitFrame >= StillPointerFrames || frame < hit.HitFrame;
            hit.TestedFrame = frame;
            if (!stale) return hit.Topmost;
            hit.HitFrame = frame;
            hit.Pointer = pointer;
            hit.Topmost = UISystem.Raycast(pointer);
            return hit.Topmost;
        }
    }

    /// <summary>Whether the pointer is over <paramref name="element"/> or one of its children, with nothing on top.</summary>
    public static bool IsOver(Transform element)
    {
        var top = Topmost;
        return top != null && top.IsAlive && top.Transform.IsChildOf(element);
    }
}
