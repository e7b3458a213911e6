using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

/// <summary>Which renderers go into the held layer of still parts, and when the layer must be drawn again.</summary>
public class StillPartsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly StillParts _stills = new();
    readonly MeshRenderer _rock, _flag;
    readonly ViewSignature _view = new() { View = Matrix4x4.Identity, Projection = Matrix4x4.Identity, Width = 1280, Height = 720 };
    int _frame;

    public StillPartsTests()
    {
        _rock = new GameObject("Rock").AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Cube);
        _flag = new GameObject("Flag").AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Quad);
    }

    public void Dispose() => _host.Dispose();

    Part PartOf(MeshRenderer r, bool transparent = false) => new()
    {
        Renderer = r, Source = r.Mesh!, Drawn = r.Mesh!, Key = r.Mesh!.Id, World = r.Transform.WorldMatrix, Color = Vector4.One, Transparent = transparent,
    };

    /// <summary>One frame: observes the parts, builds the layer when asked to; returns whether it was built.</summary>
    bool Frame(ViewSignature view, params Part[] parts)
    {
        _frame++;
        _stills.BeginFrame(_frame, view);
        var tracks = new StillParts.Track[parts.Length];
        for (int i = 0; i < parts.Length; i++) tracks[i] = parts[i].Track = _stills.Observe(_frame, parts[i]);
        bool build = _stills.EndObserving(_frame, layerPossible: true);
        if (!build) return false;
        _stills.BeginBuild(_frame);
        for (int i = 0; i < parts.Length; i++)
            if (StillParts.IsCandidate(tracks[i], parts[i])) _stills.Hold(tracks[i], parts[i].Drawn.TriangleCount);
        _stills.EndBuild(drawn: true);
        return true;
    }

    bool Frame(params Part[] parts) => Frame(_view, parts);

    int FramesUntilBuilt(Func<Part[]> parts, int limit = 200)
    {
        for (int i = 1; i <= limit; i++) if (Frame(_view, parts())) return i;
        return -1;
    }

    [Fact]
    public void PartsThatStayStillAreHeldAndWhatMovesIsNot()
    {
        int moved = 0;
        Part[] Parts()
        {
            _flag.Transform.Position = new Vector3(0f, moved++ * 0.01f, 0f);
            return new[] { PartOf(_rock), PartOf(_flag) };
        }
        Assert.InRange(FramesUntilBuilt(Parts), 15, 30);
        Assert.True(_stills.Valid);
        var parts = Parts();
        Frame(parts);
        Assert.True(_stills.Holds(parts[0].Track!));
        Assert.False(_stills.Holds(parts[1].Track!));
        Assert.Equal(Primitives.Cube.TriangleCount, _stills.HeldTriangles);
    }

    [Fact]
    public void SeeThroughPartsAreNeverHeld()
    {
        Assert.Equal(-1, FramesUntilBuilt(() => new[] { PartOf(_rock, transparent: true) }, 100));
        Assert.False(_stills.Valid);
    }

    [Fact]
    public void AHeldPartThatMovesOrGoesBreaksTheLayerAndWaitsLongerNextTime()
    {
        int first = FramesUntilBuilt(() => new[] { PartOf(_rock) });
        _rock.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.False(Frame(PartOf(_rock)));
        Assert.False(_stills.Valid);
        int second = FramesUntilBuilt(() => new[] { PartOf(_rock) });
        // First held after its patience plus the frame that met it; now it has to be still twice as long.
        Assert.True(second >= (first - 1) * 2, $"held again after {second} frames, first after {first}");

        // Leaving the view (or being switched off) breaks it too.
        Frame();
        Assert.False(_stills.Valid);
    }

    [Fact]
    public void AnotherViewBreaksTheLayerAndOnlyASteadyOneBuildsIt()
    {
        FramesUntilBuilt(() => new[] { PartOf(_rock) });
        var shaken = _view;
        for (int i = 0; i < 10; i++)
        {
            shaken.View = Matrix4x4.CreateTranslation(0f, (i + 1) * 0.01f, 0f);
            Assert.False(Frame(shaken, PartOf(_rock)));
            Assert.False(_stills.Valid);
        }
        // Still again: the layer is drawn for the new view once it has held for a couple of frames.
        Assert.InRange(FramesUntilBuilt(() => new[] { PartOf(_rock) }), 1, 12);
        Assert.True(_stills.Valid);
    }

    [Fact]
    public void ARemovedPartGivesItsTrackToANewOneThatStartsUnheld()
    {
        FramesUntilBuilt(() => new[] { PartOf(_rock) });
        // The rock breaks the layer once, so its track has learnt to wait longer.
        _rock.Transform.Position = Vector3.One;
        FramesUntilBuilt(() => new[] { PartOf(_rock) });
        var held = new[] { PartOf(_rock) };
        Frame(held);
        Assert.True(_stills.Holds(held[0].Track!));
        GameObject.Destroy(_rock.GameObject);
        _host.Frame();
        Assert.True(_rock.IsDestroyed);
        // The tracks of removed renderers are handed back every 600 frames.
        while (_frame % 600 != 599) Frame();
        var boulder = new GameObject("Boulder").AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Cube);
        var next = new[] { PartOf(boulder) };
        Frame(next);
        Assert.Same(held[0].Track, next[0].Track);
        Assert.False(_stills.Holds(next[0].Track!));
        Assert.True(next[0].Track!.Changed);
        // And waits as a new part does, not as long as a part that broke the layer.
        Assert.InRange(FramesUntilBuilt(() => new[] { PartOf(boulder) }), 15, 30);
    }
}
