using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops.Models;

namespace Epochfront.Desktop.Tests;

public class FarFiguresTests
{
    /// <summary>Pixels per unit of size at unit distance for a 720-line window and a 40 degree lens.</summary>
    static readonly float PixelsPerUnit = 360f / MathF.Tan(MathX.Deg2Rad * 20f);

    [Theory]
    [InlineData(6f, false)]
    [InlineData(12f, false)]
    [InlineData(30f, true)]
    [InlineData(60f, true)]
    public void AUnitIsDrawnWholeFromOneSetChosenByItsHeightOnScreen(float distance, bool far)
    {
        using var host = new HeadlessHost();
        var unit = TroopModels.Build(TroopType.Range, Age.Roman, PlayerTeam.Player1);
        unit.Transform.Position = new Vector3(3f, 0f, 4f);
        var group = unit.GetComponent<LevelOfDetail>()!;
        var eye = unit.Transform.Position + Vector3.Normalize(new Vector3(0f, 1f, -1f)) * distance;

        Assert.Equal(far, SceneRenderer.DrawsFar(group, eye, PixelsPerUnit, out var centre, out float height));
        Assert.Equal(far, height / Vector3.Distance(eye, centre) * PixelsPerUnit < SceneRenderer.FarFigurePixels);
        // Every renderer is in one set or drawn at every distance, never in two.
        var registry = host.Runtime.Rendering;
        foreach (var r in unit.GetComponentsInChildren<MeshRenderer>())
        {
            int places = (group.ShownNear.Contains(r) ? 1 : 0) + (group.ShownFar.Contains(r) ? 1 : 0) + (registry.Renderers.Contains(r) ? 1 : 0);
            Assert.Equal(1, places);
        }
    }
}
