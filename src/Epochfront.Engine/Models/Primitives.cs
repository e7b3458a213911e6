using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// The shared primitive meshes models are built from. Each is one <see cref="Mesh"/> instance for the whole
/// process, so every part using it lands in the same instanced batch. They are centred on the origin, +Y up,
/// fit the unit box (the capsule excepted: 1 wide and 2 tall, as game developers expect), and have normals,
/// UVs and counter-clockwise front faces. Never change their arrays: generate your own mesh instead.
/// </summary>
public static class Primitives
{
    static readonly Lazy<Mesh> _cube = new(() => MeshGenerators.Box(Vector3.One, "Cube"));
    static readonly Lazy<Mesh> _sphere = new(() => MeshGenerators.Sphere(0.5f, 16, 10, "Sphere"));
    static readonly Lazy<Mesh> _lowSphere = new(() => MeshGenerators.Sphere(0.5f, 8, 6, "LowSphere"));
    static readonly Lazy<Mesh> _dome = new(() => MeshGenerators.Dome(0.5f, 16, 5, "Dome"));
    static readonly Lazy<Mesh> _cylinder = new(() => MeshGenerators.Cylinder(0.5f, 1f, 16, true, true, "Cylinder"));
    static readonly Lazy<Mesh> _tube = new(() => MeshGenerators.Cylinder(0.5f, 1f, 16, true, false, "Tube"));
    static readonly Lazy<Mesh> _cone = new(() => MeshGenerators.Cone(0.5f, 1f, 16, 0f, "Cone"));
    static readonly Lazy<Mesh> _capsule = new(() => MeshGenerators.Capsule(0.5f, 2f, 16, 10, "Capsule"));
    static readonly Lazy<Mesh> _plane = new(() => MeshGenerators.Rectangle(1f, 1f, Vector3.UnitY, Vector3.UnitX, "Plane"));
    static readonly Lazy<Mesh> _quad = new(() => MeshGenerators.Rectangle(1f, 1f, Vector3.UnitZ, Vector3.UnitX, "Quad"));
    static readonly Lazy<Mesh> _torus = new(() => MeshGenerators.Torus(0.375f, 0.125f, 20, 8, "Torus"));
    static readonly Lazy<Mesh> _ring = new(() => MeshGenerators.Ring(0.4f, 0.5f, 28, "Ring"));
    static readonly Lazy<Mesh> _disc = new(() => MeshGenerators.Disc(0.5f, 20, "Disc"));
    static readonly Lazy<Mesh> _pyramid = new(() => MeshGenerators.Pyramid(1f, 1f, "Pyramid"));
    static readonly Lazy<Mesh> _wedge = new(() => MeshGenerators.Extrude(
        new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }, 1f, "Wedge"));

    static readonly Dictionary<string, Mesh> _shared = new();
    static readonly object _lock = new();

    /// <summary>1×1×1 box.</summary>
    public static Mesh Cube => _cube.Value;
    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere => _sphere.Value;
    /// <summary>Sphere of diameter 1 with few faces, for small parts (eyes, rivets, fruit).</summary>
    public static Mesh LowSphere => _lowSphere.Value;
    /// <summary>Half sphere of diameter 1 with a floor, 0.5 tall.</summary>
    public static Mesh Dome => _dome.Value;
    /// <summary>Cylinder of diameter 1 and height 1 with caps.</summary>
    public static Mesh Cylinder => _cylinder.Value;
    /// <summary>Open cylinder (no caps) of diameter 1 and height 1.</summary>
    public static Mesh Tube => _tube.Value;
    /// <summary>Cone of base diameter 1 and height 1, tip up.</summary>
    public static Mesh Cone => _cone.Value;
    /// <summary>Capsule of diameter 1 and height 2.</summary>
    public static Mesh Capsule => _capsule.Value;
    /// <summary>1×1 square in the xz plane facing +Y.</summary>
    public static Mesh Plane => _plane.Value;
    /// <summary>1×1 square in the xy plane facing +Z (forward), so a part that looks at the camera shows it.</summary>
    public static Mesh Quad => _quad.Value;
    /// <summary>Torus of outer diameter 1 lying in the xz plane, tube 0.25 thick.</summary>
    public static Mesh Torus => _torus.Value;
    /// <summary>Flat ring facing +Y, outer diameter 1, inner 0.8.</summary>
    public static Mesh Ring => _ring.Value;
    /// <summary>Flat disc of diameter 1 facing +Y.</summary>
    public static Mesh Disc => _disc.Value;
    /// <summary>Square pyramid 1 wide and 1 tall, tip up.</summary>
    public static Mesh Pyramid => _pyramid.Value;
    /// <summary>Triangular prism (a roof): 1 wide, 1 tall, ridge along z.</summary>
    public static Mesh Wedge => _wedge.Value;

    /// <summary>A flat-sided prism of diameter 1 and height 1 (6 sides: a hexagonal column).</summary>
    public static Mesh Prism(int sides) =>
        Shared("Prism" + sides, () => MeshGenerators.Cylinder(0.5f, 1f, Math.Max(3, sides), false, true, "Prism" + sides));

    /// <summary>A cone cut at the top: base diameter 1, top diameter <paramref name="topDiameter"/>, height 1.</summary>
    public static Mesh Frustum(float topDiameter) =>
        Shared("Frustum" + topDiameter.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
            () => MeshGenerators.Cone(0.5f, 1f, 24, topDiameter * 0.5f, "Frustum"));

    /// <summary>
    /// Returns the mesh stored under <paramref name="key"/>, creating it once. Use it for generated meshes
    /// that many parts share (a blade outline, a lathed vase), so they batch like the primitives.
    /// </summary>
    public static Mesh Shared(string key, Func<Mesh> create)
    {
        lock (_lock)
        {
            if (_shared.TryGetValue(key, out var mesh)) return mesh;
            mesh = create();
            _shared[key] = mesh;
            return mesh;
        }
    }

    /// <summary>Every fixed primitive, for tests and tools.</summary>
    public static IReadOnlyList<Mesh> All => new[]
    {
        Cube, Sphere, LowSphere, Dome, Cylinder, Tube, Cone, Capsule, Plane, Quad, Torus, Ring, Disc, Pyramid, Wedge,
    };
}
