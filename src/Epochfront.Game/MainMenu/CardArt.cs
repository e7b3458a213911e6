using Epochfront.Core.Art;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>The cards page's small pictures, painted in code once.</summary>
public static class CardArt
{
    static Sprite? _upArrow;

    /// <summary>A white arrow pointing up, tinted by the image that shows it.</summary>
    public static Sprite UpArrow => LazyInitializer.EnsureInitialized(ref _upArrow, PaintUpArrow);

    static Sprite PaintUpArrow()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        c.Polygon(Color.White, 32f, 4f, 60f, 34f, 44f, 34f, 44f, 60f, 20f, 60f, 20f, 34f, 4f, 34f);
        return c.ToSprite("ui/up-arrow");
    }
}
