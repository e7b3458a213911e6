using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Builds a model as a small hierarchy of mesh parts under a root object:
/// <c>var b = new ModelBuilder(root); var torso = b.Part("torso", Primitives.Cube, pos, scale, colour);</c>.
/// A part's scale is on its own transform, so its children inherit it: hang limbs from a
/// <see cref="Pivot"/> (an unscaled joint the animation turns) rather than from a scaled part.
/// </summary>
public sealed class ModelBuilder
{
    readonly List<MeshRenderer> _renderers = new();

    public GameObject Root { get; }
    /// <summary>Shader of parts that do not name one.</summary>
    public ShaderKind Shader = ShaderKind.Lit;
    /// <summary>Shadow switch of parts that do not set one.</summary>
    public bool CastShadows = true;
    /// <summary>Every renderer made so far, in creation order (for tinting a whole model).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public ModelBuilder(GameObject root) => Root = root;

    /// <summary>A template whose factory makes a root called <paramref name="name"/> and lets <paramref name="build"/> fill it.</summary>
    public static ObjectTemplate Template(string name, Action<ModelBuilder> build) =>
        new(name, () =>
        {
            var root = new GameObject(name);
            build(new ModelBuilder(root));
            return root;
        });

    /// <summary>
    /// Adds a visible part: a child of <paramref name="parent"/> (the root when null) at a local position,
    /// scale and rotation (Euler degrees), with its own material of <paramref name="color"/>.
    /// </summary>
    public GameObject Part(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3? rotation = null, GameObject? parent = null, ShaderKind? shader = null, bool? castShadows = null)
    {
        var obj = Node(name, position, rotation, parent);
        obj.Transform.LocalScale = scale;
        var material = new Material(color, shader ?? Shader);
        bool shadows = castShadows ?? CastShadows;
        var renderer = obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadows = shadows;
        });
        _renderers.Add(renderer);
        return obj;
    }

    /// <summary>A part with the same scale on every axis.</summary>
    public GameObject Part(string name, Mesh mesh, Vector3 position, float scale, Color color,
        Vector3? rotation = null, GameObject? parent = null, ShaderKind? shader = null, bool? castShadows = null) =>
        Part(name, mesh, position, new Vector3(scale), color, rotation, parent, shader, castShadows);

    /// <summary>An empty joint at a local position, for parts that swing around it.</summary>
    public GameObject Pivot(string name, Vector3 position, Vector3? rotation = null, GameObject? parent = null) =>
        Node(name, position, rotation, parent);

    /// <summary>The first object of that name under the root (depth first), or null.</summary>
    public GameObject? Find(string name) => Root.Transform.Find(name)?.GameObject;

    GameObject Node(string name, Vector3 position, Vector3? rotation, GameObject? parent)
    {
        var obj = new GameObject(name, (parent ?? Root).Transform) { Layer = Root.Layer };
        obj.Transform.LocalPosition = position;
        if (rotation is { } euler) obj.Transform.LocalRotation = MathX.Euler(euler);
        return obj;
    }
}
