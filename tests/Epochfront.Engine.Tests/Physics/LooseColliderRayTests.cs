using System.Numerics;
using Query = Epochfront.Engine.Physics;

namespace Epochfront.Engine.Tests.Physics;

public class LooseColliderRayTests
{
    // A floor too big for the grid's cells is kept apart from it; an endless ray must still find it, alone or not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndlessRayFindsAFloorTooLargeForTheGrid(bool withNeighbour)
    {
        using var host = new HeadlessHost();
        var floor = new GameObject("floor") { Layer = 3, IsStatic = true };
        floor.AddComponent<BoxCollider>(c => { c.center = new Vector3(0f, -0.5f, 0f); c.size = new Vector3(200f, 1f, 180f); });
        if (withNeighbour) new GameObject("post") { IsStatic = true }.AddComponent<BoxCollider>();
        host.Frame();

        Assert.True(Query.Raycast(new Ray(new Vector3(0f, 21f, -25f), new Vector3(0f, -1f, 0.3f)), out var hit, float.PositiveInfinity, 1 << 3));
        Assert.Equal("floor", hit.collider.Name);
        Assert.Equal(0f, hit.point.Y, 3);
    }
}
