using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Derives a model's far set from its near parts: per joint, its few biggest parts become plain boxes or balls of the
/// same size and colour (see <see cref="StandInMesh"/>), the small ones and those that sit inside a bigger one are
/// left out, and parts in the colours a player reads a unit by (the side's trim) are kept as pieces of their own. The stand-ins hang
/// from the same joints as what they stand for, so every pose, strike and fall works on them unchanged, and they are
/// renderers on those joints (no new objects), so the scene and the simulation are the same with or without them.
/// </summary>
public static class FarFigure
{
    /// <summary>Parts whose longest side is under this share of the model's height are left out of the far set.</summary>
    public const float DropBelow = 0.1f;
    /// <summary>The same for parts in a kept colour, which are what tells the sides apart.</summary>
    public const float KeptDropBelow = 0.04f;
    /// <summary>Stand-ins per joint, and again as many in kept colours.</summary>
    public const int PiecesPerJoint = 3;
    /// <summary>
    /// A joint's second stand-in must weigh at least this share of its first and reach at least <see cref="SecondLength"/>
    /// of its length: hair over a head or a sack on a back, not a foot at the end of a leg.
    /// </summary>
    const float SecondShare = 0.35f, SecondLength = 0.6f;
    /// <summary>
    /// Share of a part's box inside a bigger stand-in of its joint above which the stand-in covers it. High, because
    /// what sticks out is what shows: the hair over the top of a head lies mostly within the head's box.
    /// </summary>
    const float CoveredShare = 0.85f;
    /// <summary>A stand-in covers what lies within this much of its size around it.</summary>
    const float CoverMargin = 1.05f;

    static readonly Lazy<Mesh> _ring = new(() => MeshGenerators.Torus(0.375f, 0.125f, 6, 3, "Far ring"));

    /// <summary>The ring a far headband or collar is drawn with: six segments, a three-sided tube, the torus's size.</summary>
    public static Mesh Ring => _ring.Value;

    struct Box
    {
        public Vector3 Centre, X, Y, Z;
        public readonly float Longest => 2f * MathF.Max(X.Length(), MathF.Max(Y.Length(), Z.Length()));
        public readonly float Volume => 8f * X.Length() * Y.Length() * Z.Length();
    }

    sealed class Candidate
    {
        public required MeshRenderer Source;
        public Box Box;
        public float Mass;
        public bool Kept;
        public int Order;
    }

    /// <summary>
    /// Builds the far set of the model under <paramref name="root"/> (<paramref name="height"/> tall in its space) and
    /// puts a <see cref="LevelOfDetail"/> on the root. Renderers under <paramref name="shared"/> objects (parts the game
    /// shows, hides or flings on their own) and see-through ones stay drawn at every distance. <paramref name="made"/>
    /// receives each stand-in with the part it was made from.
    /// </summary>
    public static LevelOfDetail Build(GameObject root, float height, Func<Color, bool>? keep = null,
        IEnumerable<GameObject?>? shared = null, List<(MeshRenderer Far, MeshRenderer Source)>? made = null)
    {
        var sharedSet = new HashSet<Transform>();
        if (shared != null) foreach (var s in shared) if (s != null) sharedSet.Add(s.Transform);

        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all, includeInactive: true);
        var near = new List<MeshRenderer>();
        var byJoint = new Dictionary<Transform, List<Candidate>>();
        var joints = new List<Transform>();
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.Group != null || r.Mesh == null || r.Mesh.Vertices.Length == 0 || r.Material.Transparent || r.HasOffset) continue;
            if (!r.GameObject.ActiveInHierarchy || r.Transform != root.Transform && Under(r.Transform, sharedSet)) continue;
            near.Add(r);
            var joint = JointOf(r.Transform, root.Transform);
            if (!Matrix4x4.Invert(joint.WorldMatrix, out var toJoint)) continue;
            var box = BoxOf(r.Mesh, r.Transform.WorldMatrix * toJoint);
            var c = new Candidate
            {
                Source = r, Box = box, Mass = box.Volume * Fill(r.Mesh), Kept = keep?.Invoke(r.Material.Color) ?? false, Order = i,
            };
            if (!byJoint.TryGetValue(joint, out var list))
            {
                byJoint.Add(joint, list = new List<Candidate>());
                joints.Add(joint);
            }
            list.Add(c);
        }

        var far = new List<MeshRenderer>();
        var pieces = new List<Candidate>();
        foreach (var joint in joints)
        {
            var list = byJoint[joint];
            list.Sort((a, b) => a.Mass != b.Mass ? b.Mass.CompareTo(a.Mass) : a.Order.CompareTo(b.Order));
            pieces.Clear();
            int plain = 0, kept = 0;
            float firstPlain = 0f, firstKept = 0f, plainLength = 0f, keptLength = 0f;
            foreach (var c in list)
            {
                if (c.Box.Longest < (c.Kept ? KeptDropBelow : DropBelow) * height) continue;
                ref int count = ref c.Kept ? ref kept : ref plain;
                ref float first = ref c.Kept ? ref firstKept : ref firstPlain;
                ref float firstLength = ref c.Kept ? ref keptLength : ref plainLength;
                if (count == PiecesPerJoint || count > 0 && (c.Mass < first * SecondShare || c.Box.Longest < firstLength * SecondLength)) continue;
                if (!c.Kept && Covered(c.Box, pieces)) continue;
                if (count++ == 0) (first, firstLength) = (c.Mass, c.Box.Longest);
                pieces.Add(c);
            }
            // Joint order, then the order the parts were made in, so both sides' models get the same set.
            pieces.Sort((a, b) => a.Order.CompareTo(b.Order));
            foreach (var c in pieces)
            {
                var piece = StandIn(joint.GameObject, c);
                far.Add(piece);
                made?.Add((piece, c.Source));
            }
        }

        var group = root.GetComponent<LevelOfDetail>() ?? root.AddComponent<LevelOfDetail>();
        group.Height = height;
        group.Assign(near, far);
        return group;
    }

    static bool Under(Transform t, HashSet<Transform> shared)
    {
        for (var p = t; p != null; p = p.Parent) if (shared.Contains(p)) return true;
        return false;
    }

    /// <summary>The nearest object above a part that is not itself a part: the joint the animations turn.</summary>
    static Transform JointOf(Transform part, Transform root)
    {
        var t = part.Parent ?? part;
        while (t != root && t.Parent != null && t.GameObject.GetComponent<MeshRenderer>() is { Group: null }) t = t.Parent;
        return t;
    }

    static MeshRenderer StandIn(GameObject joint, Candidate c)
    {
        var mesh = StandInMesh(c.Source.Mesh!);
        var material = c.Source.Material.Clone();
        bool shadows = c.Source.CastShadows;
        var offset = Fit(mesh, c.Box);
        return joint.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadows = shadows;
            r.SetOffset(offset);
        });
    }

    /// <summary>
    /// What a part is drawn with far away: a box for the shapes that fill their bounds (blocks, shafts, limbs), a low ball
    /// for balls and domes, a low ring for a ring (as a solid box it would cap the head it goes round), and the part's
    /// own mesh for the rest, whose bounds a box would fill out into a plate (a bow, a curved blade, a cone).
    /// </summary>
    static Mesh StandInMesh(Mesh source)
    {
        if (IsRound(source)) return Primitives.LowSphere;
        if (ReferenceEquals(source, Primitives.Torus)) return Ring;
        if (ReferenceEquals(source, Primitives.Cube) || ReferenceEquals(source, Primitives.Cylinder) ||
            ReferenceEquals(source, Primitives.Capsule) || ReferenceEquals(source, Primitives.Tube)) return Primitives.Cube;
        return source;
    }

    static bool IsRound(Mesh m) => ReferenceEquals(m, Primitives.Sphere) || ReferenceEquals(m, Primitives.LowSphere) || ReferenceEquals(m, Primitives.Dome);

    /// <summary>How much of its bounding box a mesh fills, roughly: what a part weighs against the others.</summary>
    static float Fill(Mesh m) =>
        ReferenceEquals(m, Primitives.Cube) ? 1f :
        IsRound(m) ? 0.52f :
        ReferenceEquals(m, Primitives.Cylinder) || ReferenceEquals(m, Primitives.Capsule) ? 0.7f :
        ReferenceEquals(m, Primitives.Torus) || ReferenceEquals(m, Primitives.Cone) ? 0.3f : 0.5f;

    static Box BoxOf(Mesh mesh, in Matrix4x4 m)
    {
        var c = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        return new Box
        {
            Centre = Vector3.Transform(c, m),
            X = new Vector3(m.M11, m.M12, m.M13) * e.X,
            Y = new Vector3(m.M21, m.M22, m.M23) * e.Y,
            Z = new Vector3(m.M31, m.M32, m.M33) * e.Z,
        };
    }

    /// <summary>The matrix that lays <paramref name="mesh"/>'s bounds onto the box.</summary>
    static Matrix4x4 Fit(Mesh mesh, in Box b)
    {
        var c = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var e = Vector3.Max((mesh.BoundsMax - mesh.BoundsMin) * 0.5f, new Vector3(1e-6f));
        var x = b.X / e.X;
        var y = b.Y / e.Y;
        var z = b.Z / e.Z;
        var t = b.Centre - x * c.X - y * c.Y - z * c.Z;
        return new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, t.X, t.Y, t.Z, 1f);
    }

    /// <summary>Whether most of <paramref name="box"/> lies inside one of the stand-ins already chosen.</summary>
    static bool Covered(in Box box, List<Candidate> pieces)
    {
        foreach (var p in pieces)
        {
            int inside = 0;
            for (int i = -1; i <= 1; i++)
                for (int j = -1; j <= 1; j++)
                    for (int k = -1; k <= 1; k++)
                        if (Inside(box.Centre + i * box.X + j * box.Y + k * box.Z, p.Box)) inside++;
            if (inside >= CoveredShare * 27f) return true;
        }
        return false;
    }

    static bool Inside(Vector3 point, in Box b)
    {
        var d = point - b.Centre;
        return Within(d, b.X) && Within(d, b.Y) && Within(d, b.Z);
    }

    static bool Within(Vector3 d, Vector3 axis)
    {
        float len2 = MathF.Max(axis.LengthSquared(), 1e-6f);
        return MathF.Abs(Vector3.Dot(d, axis)) <= len2 * CoverMargin;
    }
}
