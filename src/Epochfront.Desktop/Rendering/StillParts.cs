using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>What one renderer puts on screen this frame, worked out once and then batched.</summary>
internal struct Part
{
    public MeshRenderer Renderer;
    /// <summary>The renderer's own mesh; <see cref="Drawn"/> may be a coarser stand-in for it.</summary>
    public Mesh Source;
    public Mesh Drawn;
    public long Key;
    public int Shader;
    public bool Cull, Mirrored, Transparent;
    public Matrix4x4 World;
    public Vector4 Color, Floats;
    public StillParts.Track? Track;
    public PartSlot Slot;
}

/// <summary>The view a held layer was drawn for: any change to it redraws the layer.</summary>
internal struct ViewSignature : IEquatable<ViewSignature>
{
    public Matrix4x4 View, Projection;
    public Vector3 SunDirection, SunColor, Ambient, Eye;
    public Vector4 Background;
    public int Width, Height;

    public readonly bool Equals(ViewSignature o) =>
        View == o.View && Projection == o.Projection && SunDirection == o.SunDirection && SunColor == o.SunColor &&
        Ambient == o.Ambient && Eye == o.Eye && Background == o.Background && Width == o.Width && Height == o.Height;

    public override readonly bool Equals(object? obj) => obj is ViewSignature o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(View, Projection, Width, Height);
}

/// <summary>
/// Keeps track of which renderers have not changed for a while, and which of them the held layer
/// (<see cref="StaticLayer"/>) holds. A part that changes while held breaks the layer and must then wait twice as
/// long before it is held again, so something that moves now and then does not redraw the layer over and over.
/// </summary>
internal sealed class StillParts
{
    /// <summary>
    /// Frames after which what a renderer or mesh left behind (its track, batch, stand-ins, upload) is let go: a minute
    /// at 120 a second, so a unit that waits in its pool, or a shot that flies now and then, finds them again instead of
    /// making them anew each time, and an old scene's still go.
    /// </summary>
    public const int ForgetAfterFrames = 7200;
    const int InitialPatience = 20;
    const int MaxPatience = 1024;
    /// <summary>Frames the view must have held before a layer is drawn for it.</summary>
    const int SteadyViewFrames = 2;
    /// <summary>Fewest frames between two layer drawings.</summary>
    const int RebuildInterval = 8;
    /// <summary>Held-back triangles drawn each frame that make a redraw of the layer worth it.</summary>
    const int WorthRebuilding = 1500;

    public sealed class Track
    {
        public Mesh? Drawn;
        public int DrawnVersion;
        public long Key;
        public Matrix4x4 World;
        public Vector4 Color, Floats;
        public int SeenFrame = int.MinValue;
        public int Stable;
        public int Patience = InitialPatience;
        /// <summary>The layer generation holding this part, 0 for none.</summary>
        public int Layer;
        public bool Changed;

        public void Reset()
        {
            Drawn = null;
            SeenFrame = int.MinValue;
            Stable = 0;
            Patience = InitialPatience;
            Layer = 0;
            Changed = false;
        }
    }

    /// <summary>
    /// Tracks made at start-up, enough for the biggest battle: a unit the pool built long ago, seen for the first time
    /// mid-battle, then takes one instead of making garbage in the frame it shows.
    /// </summary>
    public const int ExpectedRenderers = 32768;

    readonly Dictionary<MeshRenderer, Track> _tracks = new(ExpectedRenderers);
    /// <summary>Tracks no renderer holds: made at start-up, and given back when their renderer is removed or forgotten.</summary>
    readonly Stack<Track> _spare = new(ExpectedRenderers);
    readonly List<MeshRenderer> _gone = new();

    public StillParts()
    {
        for (int i = 0; i < ExpectedRenderers; i++) _spare.Push(new Track());
    }
    ViewSignature _view;
    int _steadyFrames;
    int _generation;
    int _held;
    int _lastBuild = int.MinValue / 2;
    int _seenHeld, _candidates, _candidateTriangles;
    bool _broken;

    /// <summary>True while the layer holds what the screen should show of the parts it holds.</summary>
    public bool Valid { get; private set; }
    /// <summary>Triangles held in the layer.</summary>
    public int HeldTriangles { get; private set; }

    /// <summary>Starts a frame seen through <paramref name="view"/>.</summary>
    public void BeginFrame(int frame, in ViewSignature view)
    {
        if (view.Equals(_view)) _steadyFrames++;
        else
        {
            _view = view;
            _steadyFrames = 0;
            Valid = false;
        }
        _seenHeld = 0;
        _candidates = 0;
        _candidateTriangles = 0;
        _broken = false;
        if (frame % 600 == 0) Forget(frame);
    }

    /// <summary>Compares the part with what its renderer showed last frame.</summary>
    /// <param name="unchanged">The caller knows the part is the one it showed last frame, through its track.</param>
    public Track Observe(int frame, in Part p, bool unchanged = false)
    {
        var t = unchanged ? p.Track : null;
        if (t == null && !_tracks.TryGetValue(p.Renderer, out t))
        {
            t = _spare.Count > 0 ? _spare.Pop() : new Track();
            _tracks.Add(p.Renderer, t);
        }
        bool changed = t.SeenFrame != frame - 1 || !unchanged && (!ReferenceEquals(t.Drawn, p.Drawn) || t.DrawnVersion != p.Drawn.Version ||
            t.Key != p.Key || t.World != p.World || t.Color != p.Color || t.Floats != p.Floats);
        t.SeenFrame = frame;
        t.Changed = changed;
        if (changed)
        {
            t.Stable = 0;
            t.Drawn = p.Drawn;
            t.DrawnVersion = p.Drawn.Version;
            t.Key = p.Key;
            t.World = p.World;
            t.Color = p.Color;
            t.Floats = p.Floats;
            if (t.Layer != 0 && t.Layer == _generation)
            {
                _broken = true;
                t.Patience = Math.Min(t.Patience * 2, MaxPatience);
            }
            t.Layer = 0;
            return t;
        }
        t.Stable++;
        if (Valid && t.Layer != 0 && t.Layer == _generation) _seenHeld++;
        else if (IsCandidate(t, p))
        {
            _candidates++;
            _candidateTriangles += p.Drawn.TriangleCount;
        }
        return t;
    }

    /// <summary>After every part was observed: whether the layer is to be drawn (again) this frame.</summary>
    public bool EndObserving(int frame, bool layerPossible)
    {
        // A held part that changed, went or was switched off leaves a stale picture behind.
        if (Valid && (_broken || _seenHeld != _held)) Valid = false;
        if (!layerPossible || _steadyFrames < SteadyViewFrames || frame - _lastBuild < RebuildInterval) return false;
        return Valid ? _candidateTriangles >= Math.Max(WorthRebuilding, HeldTriangles / 8) : _candidates > 0;
    }

    /// <summary>Whether the layer shows this part, so it need not be drawn.</summary>
    public bool Holds(Track t) => Valid && !t.Changed && t.Layer != 0 && t.Layer == _generation;

    /// <summary>Opaque parts that have been still long enough to go into the layer.</summary>
    public static bool IsCandidate(Track t, in Part p) => !p.Transparent && !t.Changed && t.Stable >= t.Patience;

    public void BeginBuild(int frame)
    {
        _generation++;
        _held = 0;
        HeldTriangles = 0;
        _lastBuild = frame;
    }

    public void Hold(Track t, int triangles)
    {
        t.Layer = _generation;
        _held++;
        HeldTriangles += triangles;
    }

    /// <summary>Forgets the layer: nothing is held until it is drawn again.</summary>
    public void Drop()
    {
        Valid = false;
        _generation++;
    }

    public void EndBuild(bool drawn)
    {
        Valid = drawn && _held > 0;
        if (!drawn) _generation++;
    }

    void Forget(int frame)
    {
        // A removed renderer never shows again: its track goes at once.
        foreach (var (renderer, t) in _tracks)
            if (renderer.IsDestroyed || frame - t.SeenFrame > ForgetAfterFrames) _gone.Add(renderer);
        foreach (var renderer in _gone)
        {
            var t = _tracks[renderer];
            _tracks.Remove(renderer);
            t.Reset();
            _spare.Push(t);
        }
        _gone.Clear();
    }
}
