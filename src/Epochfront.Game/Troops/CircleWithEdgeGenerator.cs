using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// A flat disc with a thin rim on the ground around its object, tinted by whether the spot is available. Shows a
/// unit's reach while it is held over the field.
/// </summary>
public sealed class CircleWithEdgeGenerator : Component
{
    const float TwoPi = 6.2831855f;
    const float RimWidth = 0.1f;
    const float Lift = 0.1f;

    /// <summary>Segments of the circle, 3 to 360.</summary>
    public int segments = 36;
    /// <summary>The disc's look; each ring draws with its own copy. A translucent flat colour when unset.</summary>
    public Material? innerMaterial;
    public Material? edgeMaterial;
    public Color availableColor = new(0.35f, 0.85f, 0.4f, 0.35f);
    public Color unavailableColor = new(0.95f, 0.25f, 0.2f, 0.4f);

    GameObject? _innerCircleObject;
    GameObject? _edgeObject;
    MeshRenderer? _innerMeshRenderer;
    MeshRenderer? _edgeMeshRenderer;

    public GameObject? InnerCircle => _innerCircleObject;
    public GameObject? EdgeFrame => _edgeObject;
    public MeshRenderer? InnerRenderer => _innerMeshRenderer;
    public MeshRenderer? EdgeRenderer => _edgeMeshRenderer;

    int Segments => Math.Clamp(segments, 3, 360);

    /// <summary>Builds the ring, replacing one built before.</summary>
    public void GenerateCircleWithEdge(float radius)
    {
        Enabled = true;
        if (_innerCircleObject != null) GameObject.DestroyImmediate(_innerCircleObject);
        if (_edgeObject != null) GameObject.DestroyImmediate(_edgeObject);

        _innerCircleObject = new GameObject("InnerCircle");
        _innerCircleObject.Transform.SetParent(Transform, false);
        _innerMeshRenderer = _innerCircleObject.AddComponent<MeshRenderer>(r =>
        {
            r.CastShadows = false;
            r.Material = innerMaterial?.Clone() ?? Translucent(availableColor);
            r.Mesh = GenerateCircleMesh(radius, Segments);
        });

        _edgeObject = new GameObject("EdgeFrame");
        _edgeObject.Transform.SetParent(Transform, false);
        _edgeObject.Transform.Position += Vector3.UnitY * Lift;

        // Built in the local x-y plane; turned flat onto the ground.
        var tilt = MathX.Euler(-90f, 0f, 0f);
        _edgeObject.Transform.LocalRotation = tilt * _edgeObject.Transform.LocalRotation;
        _innerCircleObject.Transform.LocalRotation = tilt * _innerCircleObject.Transform.LocalRotation;

        _edgeMeshRenderer = _edgeObject.AddComponent<MeshRenderer>(r =>
        {
            r.CastShadows = false;
            r.Material = edgeMaterial?.Clone() ?? Translucent(new Color(1f, 1f, 1f, 0.85f));
            r.Mesh = GenerateEdgeMesh(radius, radius + RimWidth, Segments);
        });
    }

    /// <summary>Tints the disc; does nothing before a ring exists.</summary>
    public void Available(bool availabe)
    {
        if (_innerMeshRenderer == null) return;
        _innerMeshRenderer.Material.Color = availabe ? availableColor : unavailableColor;
    }

    public void DestroyCircle()
    {
        if (_innerCircleObject != null) GameObject.Destroy(_innerCircleObject);
        if (_edgeObject != null) GameObject.Destroy(_edgeObject);
        _innerCircleObject = null;
        _edgeObject = null;
        _innerMeshRenderer = null;
        _edgeMeshRenderer = null;
        Enabled = false;
    }

    // The ring hovers just above the unit's feet whatever its parts do.
    protected override void LateUpdate()
    {
        if (_innerCircleObject == null || _edgeObject == null) return;
        _innerCircleObject.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        _edgeObject.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
    }

    /// <summary>A triangle fan: the centre, then <paramref name="n"/> points around, the last triangle closing it.</summary>
    public static Mesh GenerateCircleMesh(float radius, int n)
    {
        var mesh = new Mesh("InnerCircleMesh");
        var vertices = new Vector3[n + 1];
        for (int i = 1; i <= n; i++)
        {
            float a = TwoPi * (i - 1) / n;
            vertices[i] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }
        var triangles = new int[3 * n];
        for (int k = 0; k < n; k++)
        {
            triangles[3 * k + 1] = k + 1;
            triangles[3 * k + 2] = k == n - 1 ? 1 : k + 2;
        }
        return Finish(mesh, vertices, triangles);
    }

    /// <summary>A flat strip between two radii: an inner and an outer point per angle, two triangles per segment.</summary>
    public static Mesh GenerateEdgeMesh(float innerRadius, float outerRadius, int n)
    {
        var mesh = new Mesh("EdgeFrameMesh");
        var vertices = new Vector3[2 * n];
        for (int i = 0; i < n; i++)
        {
            float a = TwoPi * i / n;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            vertices[2 * i] = new Vector3(cos * innerRadius, sin * innerRadius, 0f);
            vertices[2 * i + 1] = new Vector3(cos * outerRadius, sin * outerRadius, 0f);
        }
        var triangles = new int[6 * n];
        int m = 2 * n;
        for (int i = 0; i < n; i++)
        {
            int c = 2 * i, t = 6 * i;
            triangles[t] = c;
            triangles[t + 1] = c + 1;
            triangles[t + 2] = (c + 2) % m;
            triangles[t + 3] = c + 1;
            triangles[t + 4] = (c + 3) % m;
            triangles[t + 5] = (c + 2) % m;
        }
        return Finish(mesh, vertices, triangles);
    }

    static Mesh Finish(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        mesh.Vertices = vertices;
        mesh.Indices = triangles;
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    static Material Translucent(Color color) => new(color, ShaderKind.Unlit) { Transparent = true };
}
