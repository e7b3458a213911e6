using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>Small meshes the host itself draws with (shadow discs, particles) and the test scene uses.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>A 1×1 square lying flat on the XZ plane, facing up, centred on the origin, UVs 0..1.</summary>
    public static Mesh GroundQuad() => MeshGenerators.Rectangle(1f, 1f, Vector3.UnitY, Vector3.UnitX, "Shadow disc");

    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Cube() => MeshGenerators.Box(Vector3.One, "Cube");

    /// <summary>
    /// A four-sided shard on four corners of the unit cube, a little larger so it covers about as much as the cube:
    /// a third of the cube's triangles for a speck of dust a few pixels wide.
    /// </summary>
    public static Mesh Shard()
    {
        var b = new MeshBuilder();
        const float s = 0.6f;
        var c = new[] { new Vector3(s, s, s), new Vector3(s, -s, -s), new Vector3(-s, s, -s), new Vector3(-s, -s, s) };
        for (int skip = 0; skip < 4; skip++)
        {
            var f = new Vector3[3];
            for (int i = 0, k = 0; i < 4; i++) if (i != skip) f[k++] = c[i];
            // Wound counter-clockwise seen from outside, as every mesh is.
            var outward = (f[0] + f[1] + f[2]) / 3f;
            if (Vector3.Dot(Vector3.Cross(f[1] - f[0], f[2] - f[0]), outward) < 0f) (f[1], f[2]) = (f[2], f[1]);
            b.AddFlatTriangle(f[0], f[1], f[2]);
        }
        return b.ToMesh("Shard");
    }

    /// <summary>A sphere of radius 0.5.</summary>
    public static Mesh Sphere() => MeshGenerators.Sphere(0.5f, 18, 12);
}
