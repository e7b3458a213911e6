/*
 * Packs fixed sizes into a 64 by 32 region starting at row 100, then checks bounds, overlap,
 * refusal and reuse.
 */
namespace Epochfront.Desktop.Tests;

/// <summary>The UI atlas's slots: each inside its half, none over another, and a full half says so until cleared.</summary>
public class AtlasShelvesTests
{
    [Fact]
    public void SlotsStayInsideApartAndRunOutUntilCleared()
    {
        var shelves = new AtlasShelves(0, 100, 64, 32);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Together these can fill the region exactly: widths 30+30+4, 64 and 20+44 each make 64,
        // and heights 14, 8 and 10 make 32. Keep the sizes distinct, as the overlap check skips
        // equal tuples.
        foreach (var (w, h) in new[] { (30, 10), (30, 14), (4, 6), (64, 8), (20, 10), (44, 10) })
        {
            Assert.True(shelves.TryPlace(w, h, out var at), $"{w}x{h}");
            placed.Add((at.X, at.Y, w, h));
        }
        foreach (var a in placed)
        {
            Assert.InRange(a.X, 0, 64 - a.W);
            Assert.InRange(a.Y, 100, 132 - a.H);
            foreach (var b in placed)
                if (a != b) Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} over {b}");
        }

        Assert.False(shelves.TryPlace(10, 10, out _));
        Assert.False(shelves.TryPlace(65, 1, out _));
        shelves.Clear();
        Assert.True(shelves.TryPlace(64, 32, out var whole));
        Assert.Equal((0, 100), whole);
    }
}
