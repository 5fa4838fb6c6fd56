/*
 * Turns simple shapes into vertices and triangles in one MeshBuilder, which ToMesh makes into a
 * mesh. Each shape method works in local space, transforms positions and normals by the caller's
 * matrix and adds one to PartCount. Box and Block go through the private Face, and Cylinder closes
 * its ends with Cap. Where no UvRect is given, boxes and cylinders derive texture repeats from
 * TilesPerMeter as it stands at the time of the call, so set it before adding the shape. Custom
 * geometry uses Vertex, the public Face and CountPart together.
 */
using System;
using System.Numerics;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// Gathers low-poly shapes (boxes, quads, cylinders, cones, spheres) into one mesh, each placed by a matrix and
/// tinted through vertex colours. Boxes tile their texture by size, so walls keep their brick scale.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly MeshBuilder _b = new();

    public int TriangleCount => _b.TriangleCount;

    public int VertexCount => _b.VertexCount;

    /// <summary>How many shapes went in (a box, a cylinder ... each counts one).</summary>
    public int PartCount { get; private set; }

    /// <summary>Texture repeats per metre on tiled boxes.</summary>
    public float TilesPerMeter { get; set; } = 0.5f;

    public bool IsEmpty => _b.VertexCount == 0;

    /// <summary>A box of <paramref name="size"/> centred where <paramref name="m"/> puts the origin; <paramref name="rect"/> maps every face to one cell instead of tiling.</summary>
    public void Box(Matrix4x4 m, Vector3 size, Color32 color, UvRect? rect = null, UvRect? front = null)
    {
        Vector3 h = size * 0.5f;
        Face(m, Vector3.UnitX, Vector3.UnitY, h, size, color, rect);
        Face(m, -Vector3.UnitX, Vector3.UnitY, h, size, color, rect);
        Face(m, Vector3.UnitY, Vector3.UnitZ, h, size, color, rect);
        Face(m, -Vector3.UnitY, Vector3.UnitZ, h, size, color, rect);
        // Local +Z is the front: it takes the front cell if there is one and otherwise falls back
        // to rect like the other sides.
        Face(m, Vector3.UnitZ, Vector3.UnitY, h, size, color, front ?? rect);
        Face(m, -Vector3.UnitZ, Vector3.UnitY, h, size, color, rect);
        PartCount++;
    }

    public void Box(Vector3 center, Vector3 size, Color32 color, UvRect? rect = null) =>
        Box(Matrix4x4.CreateTranslation(center), size, color, rect);

    /// <summary>A box without its bottom face (sits on something, never seen from below).</summary>
    public void Block(Matrix4x4 m, Vector3 size, Color32 color)
    {
        Vector3 h = size * 0.5f;
        Face(m, Vector3.UnitX, Vector3.UnitY, h, size, color, null);
        Face(m, -Vector3.UnitX, Vector3.UnitY, h, size, color, null);
        Face(m, Vector3.UnitY, Vector3.UnitZ, h, size, color, null);
        Face(m, Vector3.UnitZ, Vector3.UnitY, h, size, color, null);
        Face(m, -Vector3.UnitZ, Vector3.UnitY, h, size, color, null);
        PartCount++;
    }

    /// <summary>A one-sided triangle facing the side its corners wind clockwise toward.</summary>
    public void Triangle(Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        Vector3 pa = Vector3.Transform(a, m), pb = Vector3.Transform(b, m), pc = Vector3.Transform(c, m);
        // The normal follows from the order of the placed corners, so swapping two of them turns
        // the triangle over. The corners must not lie on one line, as the cross product would be
        // zero and could not be normalised.
        Vector3 n = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
        // Texture coordinates come from the unplaced corners, so the pattern moves with the shape,
        // while the placed normal picks the projection.
        Vector2 ua = Planar(a, n), ub = Planar(b, n), uc = Planar(c, n);
        int ia = _b.AddVertex(pa, n, ua, color), ib = _b.AddVertex(pb, n, ub, color), ic = _b.AddVertex(pc, n, uc, color);
        _b.AddTriangle(ia, ib, ic);
        PartCount++;
    }

    /// <summary>A frustum (cone when <paramref name="topRadius"/> is 0) standing on the origin, <paramref name="height"/> tall.</summary>
    public void Cylinder(Matrix4x4 m, float bottomRadius, float topRadius, float height, int segments, Color32 color, UvRect? rect = null, bool caps = true)
    {
        // Repeats around the side are rounded to a whole number, at least 1, so the texture meets
        // itself at the seam. With radius 1.35 and 0.5 tiles per metre, 8.48 becomes 8; a height
        // of 2.2 gives 2.2 repeats upward.
        UvRect r = rect ?? new UvRect(0f, 0f, MathF.Max(1f, MathF.Round(2f * MathF.PI * bottomRadius * TilesPerMeter * 2f)), MathF.Max(height * TilesPerMeter * 2f, 0.25f));
        // Tilts the side normals to match the taper: radius 1.6 to 0 over height 2 gives 0.8 up
        // for each 1 outward. The lower bound on height prevents division by zero.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        int start = _b.VertexCount;
        // Runs to segments inclusive: the last pair repeats the first position but has u = 1, so
        // the texture doesn't run backward across the last panel.
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var d = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            Vector3 n = Normal(m, Vector3.Normalize(d + new Vector3(0f, slope, 0f)));
            float u = (float)j / segments;
            _b.AddVertex(Vector3.Transform(d * bottomRadius, m), n, r.At(u, 0f), color);
            _b.AddVertex(Vector3.Transform((d * topRadius) + new Vector3(0f, height, 0f), m), n, r.At(u, 1f), color);
        }

        for (int j = 0; j < segments; j++)
        {
            // Vertices were added in bottom and top pairs, so even offsets from start are bottom
            // and odd ones top.
            int b0 = start + (j * 2), t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            _b.AddTriangleOutward(b0, t0, t1);
            _b.AddTriangleOutward(b0, t1, b1);
        }

        if (caps)
        {
            // A cone ends in a point and has no top to close.
            if (topRadius > 0f)
            {
                Cap(m, topRadius, height, segments, Vector3.UnitY, color, r);
            }

            Cap(m, bottomRadius, 0f, segments, -Vector3.UnitY, color, r);
        }

        PartCount++;
    }

    /// <summary>A low-poly sphere of radius 1 stretched by <paramref name="m"/>.</summary>
    public void Sphere(Matrix4x4 m, int segments, int rings, Color32 color, UvRect? rect = null)
    {
        UvRect r = rect ?? UvRect.Full;
        Matrix4x4.Invert(m, out Matrix4x4 inv);
        // Spheres are often stretched unevenly, and normals then need the inverse transpose to
        // stay at right angles to the surface.
        Matrix4x4 nm = Matrix4x4.Transpose(inv);
        int start = _b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                Vector3 wn = Vector3.TransformNormal(n, nm);
                // A matrix that can't be inverted yields NaN, which fails this comparison, so the
                // normal falls back to straight up.
                wn = wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : Vector3.UnitY;
                _b.AddVertex(Vector3.Transform(n, m), wn, r.At((float)j / segments, 1f - ((float)i / rings)), color);
            }
        }

        int row = segments + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                // The corners of one grid cell; each row holds segments + 1 vertices because the
                // seam column is doubled.
                int tl = start + (i * row) + j, tr = tl + 1, bl = tl + row, br = bl + 1;
                // In the first row both upper corners sit on the pole, and in the last row both
                // lower ones do, so the triangle without area is skipped there. With 6 segments
                // and 4 rings, 36 triangles remain.
                if (i > 0)
                {
                    _b.AddTriangleOutward(tl, tr, bl);
                }

                if (i < rings - 1)
                {
                    _b.AddTriangleOutward(tr, br, bl);
                }
            }
        }

        PartCount++;
    }

    /// <summary>Any mesh placed and tinted (texture coordinates as the mesh has them).</summary>
    public void Mesh(Mesh mesh, Matrix4x4 m, Color32 color)
    {
        _b.Append(mesh, m, color);
        PartCount++;
    }

    /// <summary>Adds raw geometry: a vertex with its own normal and uv.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color) => _b.AddVertex(position, normal, uv, color);

    /// <summary>
    /// Takes indices returned by Vertex on this same builder.
    /// </summary>
    public void Face(int a, int b, int c) => _b.AddTriangleOutward(a, b, c);

    /// <summary>
    /// Call once after building a shape from Vertex and Face, which leave PartCount alone.
    /// </summary>
    public void CountPart() => PartCount++;

    public Mesh ToMesh(string name) => _b.ToMesh(name);

    /// <summary>
    /// Adds one side of a box with four vertices of its own, so edges stay hard and each side has
    /// its own texture mapping.
    /// </summary>
    private void Face(Matrix4x4 m, Vector3 normal, Vector3 up, Vector3 h, Vector3 size, Color32 color, UvRect? rect)
    {
        Vector3 right = Vector3.Cross(up, -normal);
        Vector3 c = normal * h, u = right * h, v = up * h;
        // The axes may point in a negative direction, hence the absolute values. For a box of (2,
        // 3, 0.5) the +Z side measures 2 by 3, which at 0.5 tiles per metre is 1 by 1.5 repeats.
        float w = MathF.Abs(Vector3.Dot(right, size)), ht = MathF.Abs(Vector3.Dot(up, size));
        UvRect r = rect ?? new UvRect(0f, 0f, w * TilesPerMeter, ht * TilesPerMeter);
        Vector3 n = Normal(m, normal);
        int i0 = _b.AddVertex(Vector3.Transform(c - u - v, m), n, new Vector2(r.U0, r.V0), color);
        int i1 = _b.AddVertex(Vector3.Transform(c - u + v, m), n, new Vector2(r.U0, r.V1), color);
        int i2 = _b.AddVertex(Vector3.Transform(c + u + v, m), n, new Vector2(r.U1, r.V1), color);
        int i3 = _b.AddVertex(Vector3.Transform(c + u - v, m), n, new Vector2(r.U1, r.V0), color);
        _b.AddTriangleOutward(i0, i1, i2);
        _b.AddTriangleOutward(i0, i2, i3);
    }

    /// <summary>
    /// Builds a fan around a centre vertex. The rim is added anew instead of reusing the side's
    /// vertices, because its normals point along the axis.
    /// </summary>
    private void Cap(Matrix4x4 m, float radius, float y, int segments, Vector3 normal, Color32 color, UvRect r)
    {
        Vector3 n = Normal(m, normal);
        int center = _b.AddVertex(Vector3.Transform(new Vector3(0f, y, 0f), m), n, r.At(0.5f, 0.5f), color);
        int first = _b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float s = MathF.Sin(phi), k = MathF.Cos(phi);
            _b.AddVertex(Vector3.Transform(new Vector3(s * radius, y, k * radius), m), n, r.At(0.5f + (s * 0.5f), 0.5f + (k * 0.5f)), color);
        }

        for (int j = 0; j < segments; j++)
        {
            _b.AddTriangleOutward(center, first + j, first + j + 1);
        }
    }

    /// <summary>
    /// Surfaces that lie mostly flat are mapped from above by X and Z; steeper ones use X + Z
    /// across and Y upward. At 0.5 tiles per metre, point (1, 2, 3) on a wall maps to (2, 1).
    /// </summary>
    private Vector2 Planar(Vector3 p, Vector3 n) =>
        MathF.Abs(n.Y) > 0.7f ? new Vector2(p.X, p.Z) * TilesPerMeter : new Vector2(p.X + p.Z, p.Y) * TilesPerMeter;

    /// <summary>
    /// Uses the matrix directly, which is exact for turns and even scaling; Sphere computes its own
    /// normals for uneven scaling. A direction that the matrix collapses to nothing becomes
    /// straight up.
    /// </summary>
    private static Vector3 Normal(Matrix4x4 m, Vector3 n)
    {
        Vector3 t = Vector3.TransformNormal(n, m);
        return t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitY;
    }
}
