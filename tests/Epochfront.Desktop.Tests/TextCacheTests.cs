/*
 * Checks which texts a TextCache draws into a texture. BeginFrame opens a frame and Note reports a
 * text in it, returning null until that text has earned a texture.
 */
using System.Globalization;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

public class TextCacheTests
{
    static UIDrawItem Text(string text, float size = 24f) =>
        new() { Kind = UIDrawKind.Text, Text = text, FontSize = size, Color = Color.White, Outline = 2f, OutlineColor = Color.Black };

    [Fact]
    public void OnlyATextSeenInTwoFramesInARowIsDrawnIntoATexture()
    {
        using var cache = new TextCache();
        var label = Text("AGE UP");
        cache.BeginFrame();
        Assert.Null(cache.Note(label));
        cache.BeginFrame();
        Assert.NotNull(cache.Note(label));

        // A counter that changes every frame, or a banner growing in a tween, never earns one.
        for (int i = 0; i < 5; i++)
        {
            cache.BeginFrame();
            // The digits 0 to 4 differ in every frame, so none is seen twice. The banner below
            // keeps its text but grows from 100 to 140, so size counts as part of a text's
            // identity.
            Assert.Null(cache.Note(Text(i.ToString(CultureInfo.InvariantCulture))));
            Assert.Null(cache.Note(Text("GO", 100f + i * 10f)));
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(12f, false)]
    public void OnlyUprightTextsAreCached(float rotation, bool cached)
    {
        var item = Text("Round 1/11");
        item.Rotation = rotation;
        Assert.Equal(cached, TextCache.Cacheable(item));
    }
}
