/*
 * Builds a small jointed figure, has FarFigure give it a reduced set of renderers for distant
 * viewing, and checks that set. Both tests open a HeadlessHost first, call Build, then read the
 * LevelOfDetail group found on the root. One compares the near and far renderers before and after
 * a pose; the other switches objects off and on and watches the group's shown lists and the host's
 * rendering registry.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Models;

public class FarFigureTests
{
    /// <summary>
    /// Serves both as the band's colour and as the test passed to FarFigure.Build, so the two must
    /// stay equal for the thin band to be kept.
    /// </summary>
    static readonly Color Trim = new(0.1f, 0.3f, 0.9f);

    /// <summary>A body with an arm on a shoulder joint: the sleeve, a cuff mostly inside it, a fingertip and a trim band.</summary>
    static GameObject Build()
    {
        var root = new GameObject("Figure");
        var b = new ModelBuilder(root);
        b.Part("torso", Primitives.Cube, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.6f, 0.3f), Color.Red);
        var shoulder = b.Pivot("shoulder", new Vector3(-0.35f, 1.25f, 0f));
        // Arm offsets are relative to the shoulder: the sleeve's centre is at height 1.25 - 0.25 =
        // 1.
        b.Part("sleeve", Primitives.Capsule, new Vector3(0f, -0.25f, 0f), new Vector3(0.15f, 0.25f, 0.15f), Color.Green, parent: shoulder);
        b.Part("cuff", Primitives.Cube, new Vector3(0f, -0.35f, 0f), new Vector3(0.14f, 0.2f, 0.14f), Color.White, parent: shoulder);
        b.Part("fingertip", Primitives.LowSphere, new Vector3(0f, -0.52f, 0f), 0.04f, Color.Yellow, parent: shoulder);
        b.Part("band", Primitives.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(0.16f, 0.05f, 0.16f), Trim, parent: shoulder);
        FarFigure.Build(root, 1.6f, c => c == Trim);
        return root;
    }

    static Vector3 WorldCentre(MeshRenderer r) => Vector3.Transform((r.Mesh!.BoundsMin + r.Mesh.BoundsMax) * 0.5f, r.WorldMatrix);

    [Fact]
    public void TheFarSetKeepsTheBigPartsAndTheTrimOnTheirJointsAndFollowsAPose()
    {
        using var host = new HeadlessHost();
        var root = Build();
        var group = root.GetComponent<LevelOfDetail>()!;
        var shoulder = root.Transform.Find("shoulder")!;
        // Sleeve and band hang under the shoulder, so this relies on Find reaching below the
        // root's direct children.
        MeshRenderer Part(string name) => root.Transform.Find(name)!.GameObject.GetComponent<MeshRenderer>()!;

        Assert.Equal(5, group.Near.Count);
        // The torso and the sleeve stand in as a box and the band keeps its colour; the cuff is covered by the
        // sleeve and the fingertip is too small to show.
        Assert.Equal(new[] { Color.Red, Color.Green, Trim }, group.Far.Select(r => r.Material.Color));
        var sleeve = group.Far.Single(r => r.Material.Color == Color.Green);
        Assert.Same(shoulder.GameObject, sleeve.GameObject);
        Assert.NotSame(Part("sleeve").Material, sleeve.Material);

        shoulder.LocalRotation = MathX.Euler(-70f, 20f, 15f);
        root.Transform.Position = new Vector3(4f, 0f, -2f);
        Assert.True(Vector3.Distance(WorldCentre(Part("sleeve")), WorldCentre(sleeve)) < 1e-4f, "the stand-in moves with its joint");
        var band = group.Far.Single(r => r.Material.Color == Trim);
        Assert.True(Vector3.Distance(WorldCentre(Part("band")), WorldCentre(band)) < 1e-4f);
    }

    [Fact]
    public void GroupedRenderersLeaveTheSharedListAndFollowTheirObjectsOnAndOff()
    {
        using var host = new HeadlessHost();
        var root = Build();
        var group = root.GetComponent<LevelOfDetail>()!;
        var registry = host.Runtime.Rendering;
        var all = root.GetComponentsInChildren<MeshRenderer>();

        Assert.Contains(group, registry.DetailGroups);
        Assert.All(all, r => Assert.DoesNotContain(r, registry.Renderers));
        Assert.Equal(group.Near.Count, group.ShownNear.Count);
        Assert.Equal(group.Far.Count, group.ShownFar.Count);

        var shoulder = root.Transform.Find("shoulder")!.GameObject;
        shoulder.SetActive(false);
        Assert.DoesNotContain(shoulder.Transform.Find("sleeve")!.GameObject.GetComponent<MeshRenderer>()!, group.ShownNear);
        // Sleeve and band go with the shoulder, leaving the torso: 3 - 2 = 1.
        Assert.Single(group.ShownFar);
        shoulder.SetActive(true);
        Assert.Equal(group.Far.Count, group.ShownFar.Count);

        root.SetActive(false);
        Assert.DoesNotContain(group, registry.DetailGroups);
        Assert.Empty(group.ShownNear);
    }
}
