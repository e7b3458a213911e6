/*
 * Builds one small figure from a template and checks two instances of it: parts hang under the
 * right parents with the right settings, meshes are shared, and each instance owns its materials.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Models;

public class ModelBuilderTests
{
    static readonly ObjectTemplate Figure = ModelBuilder.Template("Figure", b =>
    {
        // No part sets a layer itself; the test expects armL to have 6, taken from the root.
        b.Root.Layer = 6;
        b.Part("torso", Primitives.Cube, new Vector3(0, 1, 0), new Vector3(0.5f, 0.6f, 0.3f), Color.Red);
        // Parts given this parent are placed relative to it, so the arm's centre is at height 1.25
        // - 0.25 = 1 in the figure.
        var shoulder = b.Pivot("shoulderL", new Vector3(-0.35f, 1.25f, 0));
        b.Part("armL", Primitives.Capsule, new Vector3(0, -0.25f, 0), new Vector3(0.15f, 0.25f, 0.15f), Color.Blue,
            rotation: new Vector3(0, 0, 10), parent: shoulder, castShadows: false);
        b.Part("glow", Primitives.Sphere, new Vector3(0, 2, 0), 0.2f, Color.Yellow, shader: ShaderKind.Unlit);
    });

    [Fact]
    public void TemplateBuildsPartsWithOwnMaterialsUnderTheirParents()
    {
        using var host = new HeadlessHost();
        var a = GameObject.Instantiate(Figure, new Vector3(3, 0, 4), Quaternion.Identity);
        var b = GameObject.Instantiate(Figure, Vector3.Zero, Quaternion.Identity);

        // Find reaches below direct children, since armL sits under shoulderL.
        var arm = a.Transform.Find("armL")!;
        Assert.Equal("shoulderL", arm.Parent!.GameObject.Name);
        Assert.Equal(6, arm.GameObject.Layer);
        var armRenderer = arm.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(Primitives.Capsule, armRenderer.Mesh);
        Assert.False(armRenderer.CastShadows);
        Assert.Equal(ShaderKind.Unlit, a.Transform.Find("glow")!.GameObject.GetComponent<MeshRenderer>()!.Material.Shader);

        var torsoA = a.Transform.Find("torso")!.GameObject.GetComponent<MeshRenderer>()!;
        var torsoB = b.Transform.Find("torso")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.NotSame(torsoA.Material, torsoB.Material);
        Assert.Same(torsoA.Mesh, torsoB.Mesh);
        // Recolouring one instance must leave the other red, which a shared material would break.
        torsoA.Material.Color = Color.Green;
        Assert.Equal(Color.Red, torsoB.Material.Color);

        var torsoWorld = a.Transform.Find("torso")!.Position;
        // The torso's offset (0, 1, 0) plus the instance's position (3, 0, 4).
        Assert.Equal(new Vector3(3, 1, 4), torsoWorld);
        Assert.Contains(torsoA, host.Runtime.Rendering.Renderers);
    }
}
