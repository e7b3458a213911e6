using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

public class UIRendererTests
{
    static UIDrawItem Rect(float x, float y, float w, float h, float alpha = 1f, float radius = 0f) =>
        new() { Kind = UIDrawKind.Rect, Rect = new Vector4(x, y, w, h), Color = new Color(0.2f, 0.3f, 0.4f, alpha), CornerRadius = radius };

    [Fact]
    public void AFrameLeavesOutOnlyWhatTheOpaquePanelOnItCovers()
    {
        // A card's frame and its panel 3 pixels in, corners rounded by 12: the panel's middle band hides the frame.
        var hole = UIRenderer.CoveredBy(Rect(100, 100, 108, 140, radius: 14), Rect(103, 103, 102, 134, radius: 12));
        Assert.Equal(new Vector4(3f / 108f, 15f / 140f, 105f / 108f, 125f / 140f), hole);

        // Nothing is left out under a see-through panel, one reaching outside the frame, or a panel cut by a fill.
        Assert.Equal(default, UIRenderer.CoveredBy(Rect(100, 100, 108, 140), Rect(103, 103, 102, 134, alpha: 0.8f)));
        Assert.Equal(default, UIRenderer.CoveredBy(Rect(100, 100, 108, 140), Rect(90, 103, 102, 134)));
        var filled = Rect(103, 103, 102, 134);
        filled.Fill = FillMethod.Horizontal;
        filled.FillAmount = 0.5f;
        Assert.Equal(default, UIRenderer.CoveredBy(Rect(100, 100, 108, 140), filled));
    }

    [Fact]
    public void CornersTakeFewerSegmentsOnlyWhereTheArcStaysWithinAQuarterPixel()
    {
        int most = UIRenderer.CornerSegmentsFor(1000f), previous = 0;
        for (float radius = 0.5f; radius <= 60f; radius += 0.25f)
        {
            int n = UIRenderer.CornerSegmentsFor(radius);
            // Below the most, each segment's chord strays from the arc by at most a quarter of a pixel; counts are even,
            // and bigger corners never take fewer.
            if (n < most) Assert.True(radius * (1f - MathF.Cos(MathF.PI / 4f / n)) <= 0.25f, $"radius {radius}: {n} segments");
            Assert.True(n % 2 == 0 && n >= previous, $"radius {radius}: {n} segments after {previous}");
            previous = n;
        }
        Assert.True(UIRenderer.CornerSegmentsFor(3f) < most);
    }
}
