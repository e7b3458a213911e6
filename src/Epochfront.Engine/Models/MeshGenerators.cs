/*
 * Turns sizes, radii, profiles and outlines into meshes. Each public method fills a MeshBuilder of
 * its own, directly or through AddBoxFace, AddSphereRows and AddCap, and ends with ToMesh, so
 * nothing is kept between calls. The helpers append to a builder that may already hold vertices,
 * so they offset their indices by what came before. The round grids sweep theta from +Z towards +X
 * and repeat the first column at a full turn, because the seam needs u = 0 and u = 1 at one place;
 * that is why their rows hold segments + 1 vertices. Index order decides which side of a triangle
 * is its front, so it must stay in step with the order vertices are added.
 */
using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Builders for generated meshes. Each call makes a new <see cref="Mesh"/>; wrap it in
/// <see cref="Primitives.Shared"/> when many parts use the same one, so the host batches them.
/// All of them use +Y up and counter-clockwise front faces.
/// </summary>
public static class MeshGenerators
{
    const float Tau = MathF.PI * 2f;

    /// <summary>A box of the given size centred on the origin, one flat face per side.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Faces share no corners, which gives 24 vertices: each face needs its own normal and its
        // own full UV square. The third argument sets the way texture u runs and must be
        // perpendicular to the normal.
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitZ, h);
        AddBoxFace(b, -Vector3.UnitX, -Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitX, h);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitX, h);
        AddBoxFace(b, Vector3.UnitZ, -Vector3.UnitX, h);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitX, h);
        return b.ToMesh(name);
    }

    // u × v = n, so the corners −u−v, +u−v, +u+v, −u+v wind counter-clockwise seen from outside.
    static void AddBoxFace(MeshBuilder b, Vector3 n, Vector3 u, Vector3 half)
    {
        var v = Vector3.Cross(n, u);
        // The products are per component, so each axis vector picks out its own half extent and
        // keeps its sign. For a 2×4×6 box, half is (1, 2, 3); the +X face with u = +Z gets c = (1,
        // 0, 0), du = (0, 0, 3) and dv = (0, −2, 0).
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        int i0 = b.AddVertex(c - du - dv, n, new Vector2(0, 0));
        int i1 = b.AddVertex(c + du - dv, n, new Vector2(1, 0));
        int i2 = b.AddVertex(c + du + dv, n, new Vector2(1, 1));
        int i3 = b.AddVertex(c - du + dv, n, new Vector2(0, 1));
        b.AddQuad(i0, i1, i2, i3);
    }

    /// <summary>A flat rectangle through the origin with the given normal axis (+Y for a floor, +Z for a sign).</summary>
    public static Mesh Rectangle(float width, float height, Vector3 normal, Vector3 widthAxis, string name = "Rectangle")
    {
        var b = new MeshBuilder();
        // Unit axes make width and height true lengths. Neither vector may be zero, since
        // normalizing it would give NaN coordinates.
        var n = Vector3.Normalize(normal);
        var u = Vector3.Normalize(widthAxis);
        // This has unit length only when widthAxis is perpendicular to normal. With 30 degrees
        // between them it has length 0.5, and the rectangle comes out half as high and tilted away
        // from its normal.
        var v = Vector3.Cross(n, u);
        var du = u * (width * 0.5f);
        var dv = v * (height * 0.5f);
        int i0 = b.AddVertex(-du - dv, n, new Vector2(0, 0));
        int i1 = b.AddVertex(du - dv, n, new Vector2(1, 0));
        int i2 = b.AddVertex(du + dv, n, new Vector2(1, 1));
        int i3 = b.AddVertex(-du + dv, n, new Vector2(0, 1));
        b.AddQuad(i0, i1, i2, i3);
        return b.ToMesh(name);
    }

    /// <summary>A UV sphere of the given radius.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, string name = "Sphere")
    {
        var b = new MeshBuilder();
        // All rows from pole to pole around y = 0, with the diameter as total height so that v
        // spans 0 to 1. The defaults give 17 rows of 25 vertices.
        AddSphereRows(b, radius, segments, rings, 0, rings, 0f, radius * 2f);
        return b.ToMesh(name);
    }

    /// <summary>A dome (upper half sphere with a floor), centred so its box runs from −radius/2 to +radius/2 in y.</summary>
    public static Mesh Dome(float radius = 0.5f, int segments = 24, int rings = 8, string name = "Dome")
    {
        var b = new MeshBuilder();
        // The flat side sits at −radius/2 and the top one radius above it, so radius 0.5 spans
        // −0.25 to 0.25.
        float lift = -radius * 0.5f;
        // Doubling the ring count puts row number `rings` exactly on the equator, so the rows stop
        // where the floor begins. The floor adds its own rim vertices, with normals pointing down,
        // which keeps that edge hard.
        AddSphereRows(b, radius, segments, rings * 2, 0, rings, lift, radius);
        AddCap(b, radius, lift, segments, false);
        return b.ToMesh(name);
    }

    /// <summary>A capsule standing on y: total height <paramref name="height"/> (at least 2·radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16, string name = "Capsule")
    {
        var b = new MeshBuilder();
        // Distance from the middle to each hemisphere's centre. It is 0 when height is 2·radius or
        // less; the shape is then a sphere and the band between the halves has no area.
        float half = MathF.Max(0f, height * 0.5f - radius);
        // An even count is needed for row rings / 2 to lie on the equator, where both halves meet
        // the band. With 5, that row would sit at 72 degrees from the pole instead of 90.
        if (rings % 2 == 1) rings++;
        // Top hemisphere rows sit around +half, bottom ones around −half; the equator row is emitted twice,
        // which makes the straight band between them.
        height = MathF.Max(height, radius * 2f);
        AddSphereRows(b, radius, segments, rings, 0, rings / 2, half, height);
        AddSphereRows(b, radius, segments, rings, rings / 2, rings, -half, height);
        // The top half has rings / 2 + 1 rows, so its last row is the upper equator and the next
        // row added is the lower one. With 10 rings and 16 segments they start at 5·17 = 85 and
        // 6·17 = 102. This counts on the builder having been empty and on the top half being added
        // first.
        int equatorTop = (rings / 2) * (segments + 1);
        int equatorBottom = (rings / 2 + 1) * (segments + 1);
        for (int s = 0; s < segments; s++)
            b.AddQuad(equatorTop + s, equatorBottom + s, equatorBottom + s + 1, equatorTop + s + 1);
        return b.ToMesh(name);
    }

    // Rows from ring index r0 to r1 (inclusive) of a sphere with `rings` rings, centred at y = centre.
    // v runs from 0 at the bottom to 1 at the top of a shape totalHeight tall centred on y = 0.
    static void AddSphereRows(MeshBuilder b, float radius, int segments, int rings, int r0, int r1, float centre, float totalHeight)
    {
        // Taken before any vertex is added, so a second call on the same builder, as for a
        // capsule, indexes its own rows.
        int first = b.VertexCount;
        for (int r = r0; r <= r1; r++)
        {
            // Angle down from the +Y pole, divided by the full ring count and not by r1 − r0, so a
            // partial range lands on the angles it would have in the whole sphere.
            float phi = MathF.PI * r / rings;
            float sp = MathF.Sin(phi), cp = MathF.Cos(phi);
            for (int s = 0; s <= segments; s++)
            {
                float theta = Tau * s / segments;
                var n = new Vector3(sp * MathF.Sin(theta), cp, sp * MathF.Cos(theta));
                var p = n * radius + new Vector3(0, centre, 0);
                // For a capsule of radius 0.5 and height 2, the top pole at y = 1 gets v = 1, the
                // upper equator at 0.5 gets 0.75 and the lower one at −0.5 gets 0.25, so the
                // texture runs on across the band.
                float v = 0.5f + p.Y / totalHeight;
                b.AddVertex(p, n, new Vector2((float)s / segments, v));
            }
        }
        int rowLength = segments + 1;
        for (int r = 0; r < r1 - r0; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * rowLength + s;
                int below = a + rowLength;
                // Down first, then along theta, which is counter-clockwise from outside because
                // rows go from top to bottom. At a pole the row's vertices all share one point, so
                // one of the quad's edges has no length there.
                b.AddQuad(a, below, below + 1, a + 1);
            }
        }
    }

    /// <summary>
    /// Appends a flat disc at height y: a centre vertex and segments + 1 rim vertices. It never
    /// reuses the side's vertices, because its normal is straight up or down. The rim uses the same
    /// angles as the sides, so the two meet without gaps.
    /// </summary>
    static void AddCap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float theta = Tau * s / segments;
            float x = MathF.Sin(theta), z = MathF.Cos(theta);
            b.AddVertex(new Vector3(x * radius, y, z * radius), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            // Growing theta runs counter-clockwise seen from above, so a cap facing down needs its
            // last two indices swapped.
            if (up) b.AddTriangle(centre, first + s, first + s + 1);
            else b.AddTriangle(centre, first + s + 1, first + s);
        }
    }

    /// <summary>A cylinder (or, with <paramref name="smooth"/> off, a prism of that many sides) standing on y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, bool smooth = true, bool caps = true, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        if (smooth)
        {
            int first = b.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float theta = Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
                float u = (float)s / segments;
                // Bottom and top vertices alternate, so column s has its bottom at first + 2s and
                // its top right after. Neighbouring quads share them, and the radial normals make
                // the side shade as round.
                b.AddVertex(n * radius + new Vector3(0, -h, 0), n, new Vector2(u, 0));
                b.AddVertex(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 1));
            }
            for (int s = 0; s < segments; s++)
            {
                int a = first + s * 2;
                // Bottom, next bottom, next top, top. Segment 1 has a = 2 and uses 2, 4, 5, 3.
                b.AddQuad(a, a + 2, a + 3, a + 1);
            }
        }
        else
        {
            for (int s = 0; s < segments; s++)
            {
                float t0 = Tau * s / segments, t1 = Tau * (s + 1) / segments;
                var p0 = new Vector3(MathF.Sin(t0) * radius, 0, MathF.Cos(t0) * radius);
                var p1 = new Vector3(MathF.Sin(t1) * radius, 0, MathF.Cos(t1) * radius);
                // Each side hands over its own four corners and no normals, so nothing is shared
                // with its neighbours and the edges stay hard.
                b.AddFlatQuad(p0 - new Vector3(0, h, 0), p1 - new Vector3(0, h, 0), p1 + new Vector3(0, h, 0), p0 + new Vector3(0, h, 0));
            }
        }
        if (caps)
        {
            AddCap(b, radius, h, segments, true);
            AddCap(b, radius, -h, segments, false);
        }
        return b.ToMesh(name);
    }

    /// <summary>A cone with its base on y = −height/2 and its tip on +height/2; a top radius above 0 makes a frustum.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, float topRadius = 0f, string name = "Cone")
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // How far the side normal tilts up for each unit outward. In the radial plane the side
        // runs along (topRadius − radius, height), and (1, slope) is perpendicular to that: radius
        // 0.5, height 1 and no top radius give 0.5, and −0.5·1 + 1·0.5 = 0. A wider top makes it
        // negative, so normals tilt down. The height must not be 0.
        float slope = (radius - topRadius) / height;
        for (int s = 0; s < segments; s++)
        {
            float t0 = Tau * s / segments, t1 = Tau * (s + 1) / segments, tm = (t0 + t1) * 0.5f;
            var d0 = new Vector3(MathF.Sin(t0), 0, MathF.Cos(t0));
            var d1 = new Vector3(MathF.Sin(t1), 0, MathF.Cos(t1));
            var dm = new Vector3(MathF.Sin(tm), 0, MathF.Cos(tm));
            var n0 = d0 + new Vector3(0, slope, 0);
            var n1 = d1 + new Vector3(0, slope, 0);
            int a = b.AddVertex(d0 * radius - new Vector3(0, h, 0), n0, new Vector2((float)s / segments, 0));
            int c = b.AddVertex(d1 * radius - new Vector3(0, h, 0), n1, new Vector2((float)(s + 1) / segments, 0));
            if (topRadius <= 0f)
            {
                // Each segment has its own tip vertex, since one shared vertex could not hold a
                // normal for every direction. It takes the normal and the u of the segment's
                // middle.
                int tip = b.AddVertex(new Vector3(0, h, 0), dm + new Vector3(0, slope, 0), new Vector2((s + 0.5f) / segments, 1));
                b.AddTriangle(a, c, tip);
            }
            else
            {
                int e = b.AddVertex(d1 * topRadius + new Vector3(0, h, 0), n1, new Vector2((float)(s + 1) / segments, 1));
                int f = b.AddVertex(d0 * topRadius + new Vector3(0, h, 0), n0, new Vector2((float)s / segments, 1));
                b.AddQuad(a, c, e, f);
            }
        }
        AddCap(b, radius, -h, segments, false);
        // A pointed cone has no top surface to close; the base is closed in either case.
        if (topRadius > 0f) AddCap(b, topRadius, h, segments, true);
        return b.ToMesh(name);
    }

    /// <summary>A square pyramid, base on y = −height/2, tip on +height/2.</summary>
    public static Mesh Pyramid(float width = 1f, float height = 1f, string name = "Pyramid")
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        var tip = new Vector3(0, h, 0);
        var c0 = new Vector3(-w, -h, w);
        var c1 = new Vector3(w, -h, w);
        var c2 = new Vector3(w, -h, -w);
        var c3 = new Vector3(-w, -h, -w);
        // c0 to c3 run counter-clockwise seen from above, so each side takes two corners in that
        // order and then the tip. The base lists them in reverse to face down.
        b.AddFlatTriangle(c0, c1, tip);
        b.AddFlatTriangle(c1, c2, tip);
        b.AddFlatTriangle(c2, c3, tip);
        b.AddFlatTriangle(c3, c0, tip);
        b.AddFlatQuad(c0, c3, c2, c1);
        return b.ToMesh(name);
    }

    /// <summary>A torus lying in the xz plane: <paramref name="majorRadius"/> to the tube's centre line.</summary>
    public static Mesh Torus(float majorRadius = 0.375f, float minorRadius = 0.125f, int segments = 32, int sides = 12, string name = "Torus")
    {
        var b = new MeshBuilder();
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float theta = Tau * s / segments;
            var dir = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            for (int k = 0; k <= sides; k++)
            {
                float phi = Tau * k / sides;
                // Phi goes round the tube: 0 points away from the y axis, a quarter turn points
                // up. With the default radii the surface reaches from 0.25 to 0.5 from the axis.
                var n = dir * MathF.Cos(phi) + new Vector3(0, MathF.Sin(phi), 0);
                b.AddVertex(dir * majorRadius + n * minorRadius, n, new Vector2((float)s / segments, (float)k / sides));
            }
        }
        // The seam vertex is repeated around the tube as well, hence sides + 1 per row. With 8
        // sides, s = 2 and k = 3 give a = 21 and next = 30, so the quad is 21, 30, 31, 22.
        int row = sides + 1;
        for (int s = 0; s < segments; s++)
        {
            for (int k = 0; k < sides; k++)
            {
                int a = first + s * row + k;
                int next = a + row;
                b.AddQuad(a, next, next + 1, a + 1);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat ring (annulus) facing +Y.</summary>
    public static Mesh Ring(float innerRadius = 0.4f, float outerRadius = 0.5f, int segments = 48, string name = "Ring")
    {
        var b = new MeshBuilder();
        int first = b.VertexCount;
        // Scales the inner edge's UVs so the texture lies flat across the ring, as on a disc with
        // its middle cut out. Radii 0.4 and 0.5 give 0.8, so the inner edge reaches u = 0.9 where
        // the outer one reaches 1. An outer radius of 0 must not be divided by.
        float ratio = outerRadius > 0f ? innerRadius / outerRadius : 0f;
        for (int s = 0; s <= segments; s++)
        {
            float theta = Tau * s / segments;
            float x = MathF.Sin(theta), z = MathF.Cos(theta);
            b.AddVertex(new Vector3(x * innerRadius, 0, z * innerRadius), Vector3.UnitY, new Vector2(0.5f + x * 0.5f * ratio, 0.5f + z * 0.5f * ratio));
            b.AddVertex(new Vector3(x * outerRadius, 0, z * outerRadius), Vector3.UnitY, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            // Inner, outer, next outer, next inner: counter-clockwise seen from above, in line
            // with the +Y normals.
            b.AddQuad(a, a + 1, a + 3, a + 2);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat disc facing +Y.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 32, string name = "Disc")
    {
        var b = new MeshBuilder();
        AddCap(b, radius, 0f, segments, true);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Revolves a profile about the y axis. Profile points are (radius, y), listed from bottom to top so the
    /// surface faces outward. Corners sharper than <paramref name="smoothAngle"/> degrees stay hard.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, float smoothAngle = 40f, string name = "Lathe")
    {
        if (profile.Count < 2) throw new ArgumentException("a lathe profile needs at least two points", nameof(profile));
        var b = new MeshBuilder();
        int edges = profile.Count - 1;
        var edgeNormals = new Vector2[edges];
        var lengths = new float[profile.Count];
        for (int i = 0; i < edges; i++)
        {
            var d = profile[i + 1] - profile[i];
            // Turns the edge's direction a quarter turn clockwise: an edge going straight up, (0,
            // 1), gets the outward normal (1, 0). This is why the profile must run from bottom to
            // top. Two points at the same place have no direction to normalize, so they get a
            // plain outward normal.
            edgeNormals[i] = d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.UnitX;
            // Running length along the profile, so v advances with distance and not with point
            // number.
            lengths[i + 1] = lengths[i] + d.Length();
        }
        // Keeps the division for v valid when all the points coincide.
        float total = MathF.Max(lengths[edges], 1e-6f);
        // The dot product of two unit normals is the cosine of the bend, so at or above this limit
        // means a bend no sharper than smoothAngle. At 40 degrees the limit is about 0.766: a 30
        // degree bend (0.866) is smoothed, a right angle (0) stays hard.
        float cosLimit = MathF.Cos(smoothAngle * MathX.Deg2Rad);
        for (int i = 0; i < edges; i++)
        {
            // Every edge has its own two rows of vertices, so a corner always exists twice. A
            // smooth corner gives both copies the same averaged normal; a hard one leaves each
            // with the normal of its own edge. The open ends have no neighbour and keep theirs.
            var nBottom = edgeNormals[i];
            var nTop = edgeNormals[i];
            if (i > 0 && Vector2.Dot(edgeNormals[i - 1], edgeNormals[i]) >= cosLimit)
                nBottom = Vector2.Normalize(edgeNormals[i - 1] + edgeNormals[i]);
            if (i < edges - 1 && Vector2.Dot(edgeNormals[i + 1], edgeNormals[i]) >= cosLimit)
                nTop = Vector2.Normalize(edgeNormals[i + 1] + edgeNormals[i]);
            int first = b.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float theta = Tau * s / segments;
                float sx = MathF.Sin(theta), cz = MathF.Cos(theta);
                var p0 = profile[i];
                var p1 = profile[i + 1];
                float u = (float)s / segments;
                // The 2D normal is swung round the axis by the same sine and cosine as the point.
                // A point with radius 0 puts its whole row on the axis, which closes the shape
                // there.
                b.AddVertex(new Vector3(p0.X * sx, p0.Y, p0.X * cz), new Vector3(nBottom.X * sx, nBottom.Y, nBottom.X * cz), new Vector2(u, lengths[i] / total));
                b.AddVertex(new Vector3(p1.X * sx, p1.Y, p1.X * cz), new Vector3(nTop.X * sx, nTop.Y, nTop.X * cz), new Vector2(u, lengths[i + 1] / total));
            }
            for (int s = 0; s < segments; s++)
            {
                int a = first + s * 2;
                b.AddQuad(a, a + 2, a + 3, a + 1);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Extrudes a simple polygon drawn in the xy plane along z, centred on z = 0, with both caps.
    /// The outline may wind either way; holes are not supported.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth = 1f, string name = "Extrusion")
    {
        if (outline.Count < 3) throw new ArgumentException("an outline needs at least three points", nameof(outline));
        // A copy, because the reversal below happens in place and must not reach the caller's
        // list.
        var pts = new List<Vector2>(outline);
        // Triangulate and the side walls both rely on counter-clockwise order, so this has to come
        // before them.
        if (SignedArea(pts) < 0f) pts.Reverse();
        var b = new MeshBuilder();
        float h = depth * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // Stops a division by zero in the UVs when the outline has no extent along an axis.
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        var tris = Triangulate(pts);
        int front = b.VertexCount;
        foreach (var p in pts) b.AddVertex(new Vector3(p, h), Vector3.UnitZ, (p - min) / span);
        int back = b.VertexCount;
        // Same order as the front cap, so one list of triangles serves both with a different
        // offset. The back one swaps the last two indices because it is seen from the other side.
        foreach (var p in pts) b.AddVertex(new Vector3(p, -h), -Vector3.UnitZ, (p - min) / span);
        for (int i = 0; i < tris.Count; i += 3)
        {
            b.AddTriangle(front + tris[i], front + tris[i + 1], front + tris[i + 2]);
            b.AddTriangle(back + tris[i], back + tris[i + 2], back + tris[i + 1]);
        }
        for (int i = 0; i < pts.Count; i++)
        {
            var p0 = pts[i];
            var p1 = pts[(i + 1) % pts.Count];
            // The outline's inside lies to the left of each edge, so this corner order faces
            // outward. The walls have their own corners, which keeps the rim hard against the
            // caps, and the modulo above closes the loop from the last point to the first.
            b.AddFlatQuad(new Vector3(p0, -h), new Vector3(p1, -h), new Vector3(p1, h), new Vector3(p0, h));
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise order, negative for clockwise. The unit square
    /// from (0, 0) by way of (1, 0) adds 0 + 1 + 1 + 0, which halves to 1.
    /// </summary>
    static float SignedArea(List<Vector2> pts)
    {
        float a = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; three indices per triangle.</summary>
    static List<int> Triangulate(List<Vector2> pts)
    {
        var result = new List<int>((pts.Count - 2) * 3);
        var remaining = new List<int>(pts.Count);
        for (int i = 0; i < pts.Count; i++) remaining.Add(i);
        // Only a backstop: each pass clips one corner or leaves the loop, so Count − 3 passes are
        // enough.
        int guard = pts.Count * pts.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                int ib = remaining[i];
                int ic = remaining[(i + 1) % remaining.Count];
                var a = pts[ia]; var bb = pts[ib]; var c = pts[ic];
                // The cross product is twice the triangle's area, positive for a left turn.
                // Corners that bend inward or are almost straight cannot be ears.
                if (Cross(bb - a, c - a) <= 1e-9f) continue;
                bool inside = false;
                for (int k = 0; k < remaining.Count && !inside; k++)
                {
                    int ik = remaining[k];
                    // InTriangle counts the border as inside, so the ear's own corners would
                    // always block it.
                    if (ik == ia || ik == ib || ik == ic) continue;
                    inside = InTriangle(pts[ik], a, bb, c);
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                // The two neighbours now become adjacent, which can turn them into ears, so the
                // scan starts again. A square clips corner 0 as (3, 0, 1) and leaves 1, 2, 3.
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not simple: fall back to a fan for what is left
        }
        // Normally three indices are left and this adds the last triangle. After an early exit it
        // covers the rest too: five left give three triangles.
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]); result.Add(remaining[i]); result.Add(remaining[i + 1]);
        }
        return result;
    }

    /// <summary>
    /// Positive when b points to the left of a, 0 when they are parallel.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// True when p is on the left of all three edges or on one of them. It needs a, b, c
    /// counter-clockwise, which the turn test in Triangulate has already settled.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
