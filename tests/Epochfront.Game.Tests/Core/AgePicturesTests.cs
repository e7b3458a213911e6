/*
 * Checks the pictures for ages and upgrade branches by looking at their raw pixels. Age pictures
 * are fetched by name through TemplateRegistry and branch icons directly from AgePictures. The
 * tests require them to be detailed, all different and served from one cached copy.
 */
using Epochfront.Core;
using Epochfront.Core.Art;
using Epochfront.Engine;

namespace Epochfront.Game.Tests.Core;

public class AgePicturesTests
{
    [Fact]
    public void EveryAgeAndBranchHasItsOwnPicture()
    {
        var sprites = Enum.GetValues<Age>().Where(a => a != Age.Null).Select(a => TemplateRegistry.GetSprite(AgePictures.AgeSpriteName(a)))
            .Append(AgePictures.BranchIcon(AgeType.Economy)).Append(AgePictures.BranchIcon(AgeType.Military)).ToList();
        var seen = new List<byte[]>();
        foreach (var sprite in sprites)
        {
            Assert.NotNull(sprite);
            // 128 by 128 pixels at four bytes each, 65536 bytes in all.
            Assert.Equal(128 * 128 * 4, sprite!.Pixels!.Length);
            Assert.True(DistinctColours(sprite) > 40, $"{sprite.Name} is nearly flat");
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(sprite.Pixels));
            seen.Add(sprite.Pixels);
        }
        // Painted once, then the same picture every time.
        Assert.Same(sprites[0], TemplateRegistry.GetSprite(AgePictures.AgeSpriteName(Age.Stone)));
    }

    [Fact]
    public void BranchIconsAreRoundWithClearCorners()
    {
        var icon = AgePictures.BranchIcon(AgeType.Military)!;
        // The fourth byte of a pixel is its alpha. Index 3 belongs to the first corner pixel, and
        // (64 × 128 + 64) × 4 + 3 = 33027 to the pixel at column 64 of row 64, the middle.
        Assert.Equal(0, icon.Pixels![3]);
        Assert.Equal(255, icon.Pixels[(64 * 128 + 64) * 4 + 3]);
    }

    [Fact]
    public void AnUnknownNameResolvesToNothing()
    {
        Assert.Null(TemplateRegistry.GetSprite("age/Bronze"));
        Assert.Null(TemplateRegistry.GetTemplate("Melee/Stone-not-registered"));
        Assert.Null(TemplateRegistry.GetSprite(null));
    }

    /// <summary>
    /// Clears the low four bits of each channel before counting, so slight shading such as 0x41
    /// against 0x4E counts as one colour and only clear differences add up.
    /// </summary>
    static int DistinctColours(Sprite s)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < s.Pixels!.Length; i += 4) set.Add(BitConverter.ToInt32(s.Pixels, i) & ~0x0F0F0F0F);
        return set.Count;
    }
}
