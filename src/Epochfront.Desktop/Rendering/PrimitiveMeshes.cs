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

    /// <summary>A sphere of radius 0.5.</summary>
    public static Mesh Sphere() => MeshGenerators.Sphere(0.5f, 18, 12);
}
