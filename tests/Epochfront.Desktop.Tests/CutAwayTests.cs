using System.Numerics;

namespace Epochfront.Desktop.Tests;

/// <summary>What the CPU decides the dissolve and scenery shaders would do to a part spanning a height range.</summary>
public class CutAwayTests
{
    [Theory]
    // At rest a base is whole, parts sunk into the floor included.
    [InlineData(0f, 0f, -0.3f, 2f, Cut.Whole)]
    // Eaten away from the ground up: above the cut it stays, across it it is cut, below it it is gone.
    [InlineData(1f, 0f, 1.5f, 3f, Cut.Whole)]
    [InlineData(1f, 0f, 1.1f, 3f, Cut.Partial)]
    [InlineData(1f, 0f, 0.2f, 3f, Cut.Partial)]
    [InlineData(4f, 0f, 0.2f, 3f, Cut.Gone)]
    // Built up from the ground: below the cut and clear of its glow it is whole.
    [InlineData(6f, 1f, 0f, 5.5f, Cut.Whole)]
    [InlineData(6f, 1f, 0f, 5.9f, Cut.Partial)]
    [InlineData(2f, 1f, 2.5f, 4f, Cut.Gone)]
    public void Dissolve(float height, float reverse, float minY, float maxY, object expected) =>
        Assert.Equal(expected, (object)CutAway.Dissolve(height, reverse, minY, maxY));

    [Theory]
    // Fully revealed, fully taken away, never touched (the default floats keep everything).
    [InlineData(30f, 1f, 0f, 11.8f, Cut.Whole)]
    [InlineData(30f, 0f, -0.1f, 11.8f, Cut.Gone)]
    [InlineData(0f, 0f, -0.1f, 11.8f, Cut.Whole)]
    // Appearing from the start: the cut waits below the floor, so the floor is not there yet.
    [InlineData(0f, 1f, -0.05f, 0f, Cut.Gone)]
    // Half way up (cut at 5.5): the glow band runs 0.25 below it.
    [InlineData(15f, 1f, 0f, 5f, Cut.Whole)]
    [InlineData(15f, 1f, 0f, 5.4f, Cut.Partial)]
    [InlineData(15f, 1f, 6f, 8f, Cut.Gone)]
    public void SceneryOnOneSide(float lerp, float reverse, float minY, float maxY, object expected) =>
        Assert.Equal(expected, (object)CutAway.Scenery(lerp, reverse, minY, maxY));

    [Fact]
    public void SceneryReadsOnlyTheSidesAPartReachesInto()
    {
        // Side 1 (near, z < 0) shows everything, side 2 has taken it all away.
        var floats = new Vector4(30f, 30f, 1f, 0f);
        Assert.Equal(Cut.Whole, CutAway.Scenery(floats, new Vector3(-1f, 0f, -5f), new Vector3(1f, 2f, -1f)));
        Assert.Equal(Cut.Gone, CutAway.Scenery(floats, new Vector3(-1f, 0f, 1f), new Vector3(1f, 2f, 5f)));
        // A floor across the middle line is cut by the shader per pixel.
        Assert.Equal(Cut.Partial, CutAway.Scenery(floats, new Vector3(-7f, 0f, -14f), new Vector3(7f, 0f, 14f)));
        // Both sides alike: one answer for the whole part.
        Assert.Equal(Cut.Whole, CutAway.Scenery(new Vector4(30f, 30f, 1f, 1f), new Vector3(-7f, 0f, -14f), new Vector3(7f, 0f, 14f)));
    }
}
