/*
 * Checks how FarPictures decides when a unit's picture is redrawn and where in the sheet it goes,
 * without drawing anything. A frame runs in a fixed order: NextFrame calls Begin, For returns the
 * unit's picture or null, Place moves the parts onto its cell when it is due, and EndFrame closes
 * the frame. The fixture keeps the camera and the frame number, so successive calls act as
 * successive frames of one view.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

public class FarPicturesTests
{
    const int Width = 1280, Height = 720;

    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly FarPictures Pictures = new("unused: no sheet is drawn here");
        public readonly Matrix4x4 View, Projection, ViewProjection;
        int _frame;

        public Fixture()
        {
            var eye = new Vector3(0f, 18f, -20f);
            View = Matrix4x4.CreateLookAtLeftHanded(eye, Vector3.Zero, Vector3.UnitY);
            Projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathX.Deg2Rad * 40f, Width / (float)Height, 0.3f, 200f);
            // GL's clip depth, as the renderer hands it over.
            ViewProjection = View * Projection * new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        }

        /// <summary>
        /// The unit has no renderers of its own; the tests hand its parts to Place themselves.
        /// </summary>
        public LevelOfDetail Unit(Vector3 at)
        {
            var go = new GameObject("unit");
            go.Transform.Position = at;
            return go.AddComponent<LevelOfDetail>();
        }

        /// <summary>
        /// Raises the number before Begin, so the first frame is 1 and no number comes twice. Turns
        /// are counted in frames, so each simulated frame needs this call.
        /// </summary>
        public void NextFrame() => Pictures.Begin(++_frame, View, Projection, ViewProjection, Width, Height);

        public int Frame => _frame;

        /// <summary>A lit box part of a unit, as the renderer collects it.</summary>
        public static Part Box(Vector3 at, float size, int shader = (int)ShaderKind.Lit) => new()
        {
            Drawn = PrimitiveMeshes.Cube(),
            Source = PrimitiveMeshes.Cube(),
            Shader = shader,
            World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at),
            Floats = new Vector4(0.25f, 0f, 0f, 0f),
        };

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(false, FarPictures.FarInterval)]
    [InlineData(true, FarPictures.NearInterval)]
    public void APictureIsDrawnOnItsOwnTurnAndShownBetween(bool near, int interval)
    {
        using var f = new Fixture();
        var unit = f.Unit(Vector3.Zero);
        int drawn = 0;
        // Eight intervals hold eight turns, or nine if the first drawing falls outside the regular
        // rhythm.
        for (int i = 0; i < 8 * interval; i++)
        {
            f.NextFrame();
            var pic = f.Pictures.For(unit, 40f, near)!;
            if (!pic.Due) continue;
            drawn++;
            var parts = new[] { Fixture.Box(new Vector3(0f, 0.9f, 0f), 0.6f) };
            Assert.True(f.Pictures.Place(pic, parts, 1L << 7));
            f.Pictures.EndFrame();
        }
        // The first frame draws it, then once every interval.
        Assert.InRange(drawn, 8, 9);
        // Any stretch one interval long holds exactly one turn, wherever in the rhythm the loop
        // above stopped.
        Assert.Equal(1, CountDueOver(f, unit, interval, near, 40f));
        // Standing a few pixels taller draws it again at once.
        f.NextFrame();
        Assert.True(f.Pictures.For(unit, 43f, near)!.Due);
    }

    /// <summary>
    /// Goes on from the fixture's current frame and counts the frames in which the picture was both
    /// due and placed.
    /// </summary>
    static int CountDueOver(Fixture f, LevelOfDetail unit, int frames, bool near, float pixels)
    {
        int due = 0;
        for (int i = 0; i < frames; i++)
        {
            f.NextFrame();
            var pic = f.Pictures.For(unit, pixels, near)!;
            if (pic.Due && f.Pictures.Place(pic, new[] { Fixture.Box(new Vector3(0f, 0.9f, 0f), 0.6f) }, 1L << 7)) due++;
            f.Pictures.EndFrame();
        }
        return due;
    }

    [Fact]
    public void APicturesPartsAreMovedOntoItsCellPixelForPixel()
    {
        using var f = new Fixture();
        var unit = f.Unit(new Vector3(2f, 0f, 1f));
        f.NextFrame();
        var pic = f.Pictures.For(unit, 40f, near: false)!;
        var parts = new[] { Fixture.Box(new Vector3(2f, 0.5f, 1f), 0.5f), Fixture.Box(new Vector3(2.2f, 1.4f, 1.1f), 0.3f) };
        // The last argument is the bit Place sets in the Key of the parts it accepts. Box leaves
        // Key alone, so finding the bit below shows that Place put it there.
        Assert.True(f.Pictures.Place(pic, parts, 1L << 7));
        Assert.InRange(pic.Width, 4, FarPictures.SmallPixels);
        Assert.InRange(pic.Height, 4, FarPictures.SmallPixels);
        var scale = f.Pictures.CellScale;
        foreach (var p in parts)
        {
            // X keeps the value Box gave it, while Y and Z now carry the shift onto the cell, in
            // clip units.
            Assert.Equal(0.25f, p.Floats.X);
            Assert.NotEqual(0L, p.Key & (1L << 7));
            // What the cell shader does to a corner of the part, against where the screen puts it.
            var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, -0.5f), p.World);
            var clip = Vector4.Transform(new Vector4(corner, 1f), f.ViewProjection);
            float screenX = (clip.X / clip.W + 1f) * 0.5f * Width, screenY = (clip.Y / clip.W + 1f) * 0.5f * Height;
            float cellX = (clip.X * scale.X / clip.W + p.Floats.Y + 1f) * 0.5f * FarPictures.SheetWidth;
            float cellY = (clip.Y * scale.Y / clip.W + p.Floats.Z + 1f) * 0.5f * FarPictures.SheetHeight;
            // Distances from the rectangle's corner must survive the move: a point 5 pixels right
            // of pic.X on the screen lands 5 pixels right of pic.CellX in the sheet.
            Assert.Equal(screenX - pic.X + pic.CellX, cellX, 0.01f);
            Assert.Equal(screenY - pic.Y + pic.CellY, cellY, 0.01f);
            // Inside the figure's rectangle, so inside its own cell.
            Assert.InRange(screenX, pic.X, pic.X + pic.Width);
            Assert.InRange(screenY, pic.Y, pic.Y + pic.Height);
        }
    }

    [Fact]
    public void AFigureThatCannotBeAPictureIsDrawnAsPartsForAWhile()
    {
        using var f = new Fixture();
        var unit = f.Unit(Vector3.Zero);
        f.NextFrame();
        var pic = f.Pictures.For(unit, 40f, near: false)!;
        // A dying unit's part keeps its cutting shader.
        var parts = new[] { Fixture.Box(new Vector3(0f, 0.9f, 0f), 0.6f), Fixture.Box(Vector3.Zero, 0.4f, (int)ShaderKind.Dissolve) };
        // One unsuitable part refuses the whole figure. The lit part beside it must stay unmarked,
        // or the unit would be split between picture and parts.
        Assert.False(f.Pictures.Place(pic, parts, 1L << 7));
        Assert.Equal(0L, parts[0].Key & (1L << 7));
        Assert.Equal(0, f.Pictures.Shown);
        f.Pictures.EndFrame();
        f.NextFrame();
        // Null tells the caller to draw the parts; the refusal is remembered beyond the frame it
        // happened in.
        Assert.Null(f.Pictures.For(unit, 40f, near: false));
    }

    [Fact]
    public void ACellIsLetGoWhenItsUnitIsNotSeenAndTakenAnewWhenItComesNear()
    {
        using var f = new Fixture();
        var unit = f.Unit(Vector3.Zero);
        f.NextFrame();
        var far = f.Pictures.For(unit, 40f, near: false)!;
        Assert.False(far.Big);
        f.Pictures.EndFrame();
        f.NextFrame();
        // Changing from far to near needs a big cell, which has nothing in it yet, so the picture
        // is due at once without waiting for its turn.
        var near = f.Pictures.For(unit, 80f, near: true)!;
        Assert.True(near.Big);
        Assert.True(near.Due);
        f.Pictures.EndFrame();
        // A frame without it (gone behind the camera, pooled) gives the cell back.
        f.NextFrame();
        f.Pictures.EndFrame();
        // This frame had no For call for the unit, and EndFrame alone must clear the state kept on
        // it.
        Assert.Null(unit.HostState);
    }
}
