/*
 * Builds simple meshes from code, and joins or cuts existing ones. Each shape method puts
 * positions, normals and texture coordinates into a fresh MeshBuilder, links them by index and
 * ends in ToMesh; Box gets its sides from Face, while Cylinder and Cone share Cap for their flat
 * ends. Merge runs placed parts through the same builder and applies no vertex limit itself, so a
 * large result has to go through Split before it fits 16-bit indices. Split works without the
 * builder and copies vertex data in MakePiece. No state is kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Low-poly meshes made in code, centred on the origin, and merging of placed meshes. Small parts stay cheap:
/// the default sphere has 100 triangles, the cylinder 48.
/// </summary>
public static class Meshes
{
    /// <summary>Most vertices the host can draw from one 16-bit index buffer.</summary>
    public const int MaxVerticesPerPiece = 65535;

    /// <summary>A box with flat faces; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        Vector3 h = size * 0.5f;
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        // Top and bottom take +z as their up: Face crosses up with the normal, and +y would be
        // parallel to it here and give a zero right vector.
        Face(b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.ToMesh(name);
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 10, int rings = 6, string name = "Sphere")
    {
        if (segments < 3 || rings < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), $"A sphere needs at least 3 segments and 2 rings, not {segments} and {rings}.");
        }

        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            // Includes j == segments: the last column repeats the first one's position but carries
            // u = 1 instead of 0, so the texture does not run backwards across the seam.
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                b.AddVertex(n * radius, n, new Vector2((float)j / segments, 1f - ((float)i / rings)));
            }
        }

        int row = segments + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int tl = (i * row) + j, tr = tl + 1, bl = tl + row, br = bl + 1;
                // In the top row tl and tr both sit on the pole, so this triangle would have no
                // area; the bottom row skips the other one for the same reason. The defaults leave
                // 6 * 10 * 2 - 2 * 10 = 100 triangles.
                if (i > 0)
                {
                    b.AddTriangleOutward(tl, tr, bl);
                }

                if (i < rings - 1)
                {
                    b.AddTriangleOutward(tr, br, bl);
                }
            }
        }

        return b.ToMesh(name);
    }

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12, string name = "Cylinder")
    {
        CheckSegments(segments);
        var b = new MeshBuilder();
        float half = height * 0.5f;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var n = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            float u = (float)j / segments;
            // Top and bottom vertices alternate, so column j has its top at index 2j and its
            // bottom at 2j + 1; the index loop below relies on this order.
            b.AddVertex((n * radius) + new Vector3(0f, half, 0f), n, new Vector2(u, 1f));
            b.AddVertex((n * radius) - new Vector3(0f, half, 0f), n, new Vector2(u, 0f));
        }

        for (int j = 0; j < segments; j++)
        {
            int t0 = j * 2, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            b.AddTriangleOutward(t0, t1, b0);
            b.AddTriangleOutward(t1, b1, b0);
        }

        Cap(b, radius, half, segments, Vector3.UnitY);
        Cap(b, radius, -half, segments, -Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>An upright cone, base at -height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12, string name = "Cone")
    {
        CheckSegments(segments);
        var b = new MeshBuilder();
        float half = height * 0.5f;
        // Upward part of the side normal for a horizontal part of 1. The side runs along (radius,
        // -height), and (1, radius / height) is perpendicular to that; the defaults give 0.5.
        float slope = radius / height;
        for (int j = 0; j < segments; j++)
        {
            // each side face gets its own apex vertex so the shading follows the face
            float phi0 = 2f * MathF.PI * j / segments;
            float phi1 = 2f * MathF.PI * (j + 1) / segments;
            float phiMid = (phi0 + phi1) * 0.5f;
            Vector3 d0 = new(MathF.Sin(phi0), 0f, MathF.Cos(phi0));
            Vector3 d1 = new(MathF.Sin(phi1), 0f, MathF.Cos(phi1));
            Vector3 dm = new(MathF.Sin(phiMid), 0f, MathF.Cos(phiMid));
            // The apex has no direction of its own around the axis, so its normal and u come from
            // the middle of the face, while the base corners use their own angles.
            int a = b.AddVertex(new Vector3(0f, half, 0f), Vector3.Normalize(dm + new Vector3(0f, slope, 0f)), new Vector2((j + 0.5f) / segments, 1f));
            int p0 = b.AddVertex((d0 * radius) - new Vector3(0f, half, 0f), Vector3.Normalize(d0 + new Vector3(0f, slope, 0f)), new Vector2((float)j / segments, 0f));
            int p1 = b.AddVertex((d1 * radius) - new Vector3(0f, half, 0f), Vector3.Normalize(d1 + new Vector3(0f, slope, 0f)), new Vector2((float)(j + 1) / segments, 0f));
            b.AddTriangleOutward(a, p1, p0);
        }

        Cap(b, radius, -half, segments, -Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>A flat ground in the XZ plane facing +y; the texture repeats <paramref name="uvRepeat"/> times across it.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, float uvRepeat = 1f, string name = "Plane")
    {
        if (subdivisions < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "A plane needs at least one subdivision.");
        }

        var b = new MeshBuilder();
        int row = subdivisions + 1;
        for (int i = 0; i <= subdivisions; i++)
        {
            for (int j = 0; j <= subdivisions; j++)
            {
                float u = (float)j / subdivisions, v = (float)i / subdivisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u * uvRepeat, v * uvRepeat));
            }
        }

        for (int i = 0; i < subdivisions; i++)
        {
            for (int j = 0; j < subdivisions; j++)
            {
                int a = (i * row) + j, c = a + row;
                // a and a + 1 are neighbours along x, c and c + 1 the same pair one row further
                // along z. One subdivision gives (0, 2, 3) and (0, 3, 1).
                b.AddTriangleOutward(a, c, c + 1);
                b.AddTriangleOutward(a, c + 1, a + 1);
            }
        }

        return b.ToMesh(name);
    }

    /// <summary>One mesh holding every part at its place (static scenery merged per material).</summary>
    public static Mesh Merge(IReadOnlyList<MeshPart> parts, string name = "Merged")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var b = new MeshBuilder();
        for (int i = 0; i < parts.Count; i++)
        {
            MeshPart p = parts[i];
            // A part without a mesh, such as a default MeshPart, fails the whole merge and is
            // reported by its index.
            b.Append(p.Mesh ?? throw new ArgumentException($"Merged mesh '{name}': part {i} has no mesh.", nameof(parts)), p.Transform, p.Tint);
        }

        return b.ToMesh(name);
    }

    /// <summary>
    /// Cuts a mesh into pieces of at most <paramref name="maxVertices"/> vertices each (whole triangles, shared
    /// vertices copied where a cut passes). A mesh that already fits comes back as the only piece.
    /// </summary>
    public static Mesh[] Split(Mesh mesh, int maxVertices = MaxVerticesPerPiece)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (maxVertices < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A piece holds at least one triangle.");
        }

        if (mesh.VertexCount <= maxVertices)
        {
            return new[] { mesh };
        }

        var pieces = new List<Mesh>();
        // remap holds a source vertex's index in the current piece, or -1 while it is not part of
        // it; used is the reverse, from piece index to source vertex. A cut must reset both
        // together.
        int[] remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var tris = new List<int>();
        int[] source = mesh.Triangles;
        for (int t = 0; t < source.Length; t += 3)
        {
            // Counts the corners this triangle would add, so a cut falls before the triangle. A
            // vertex repeated within one triangle counts twice, which can only make the cut come
            // early.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (remap[source[t + k]] < 0)
                {
                    fresh++;
                }
            }

            // With maxVertices 4 and triangles (0, 1, 2), (2, 1, 3), (2, 3, 4), the first two use
            // 4 vertices and the third would add a fifth, so the piece is closed and vertices 2
            // and 3 are copied into the next. The limit is at least 3, so an empty piece has room
            // for any triangle.
            if (used.Count + fresh > maxVertices)
            {
                pieces.Add(MakePiece(mesh, used, tris, pieces.Count));
                for (int i = 0; i < used.Count; i++)
                {
                    remap[used[i]] = -1;
                }

                used.Clear();
                tris.Clear();
            }

            for (int k = 0; k < 3; k++)
            {
                int v = source[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }

                tris.Add(remap[v]);
            }
        }

        // The last piece is still open here. A mesh over the limit without triangles gives an
        // empty array, and vertices that no triangle uses reach no piece.
        if (tris.Count > 0)
        {
            pieces.Add(MakePiece(mesh, used, tris, pieces.Count));
        }

        return pieces.ToArray();
    }

    /// <summary>
    /// Copies the used vertices in list order, so that position i matches the indices in tris.
    /// These go into a new array because Split clears and refills the list for the next piece.
    /// </summary>
    private static Mesh MakePiece(Mesh mesh, List<int> used, List<int> tris, int index)
    {
        var v = new Vector3[used.Count];
        var n = new Vector3[used.Count];
        var uv = new Vector2[used.Count];
        Color32[]? c = mesh.Colors is null ? null : new Color32[used.Count];
        for (int i = 0; i < used.Count; i++)
        {
            int s = used[i];
            v[i] = mesh.Vertices[s];
            n[i] = mesh.Normals[s];
            uv[i] = mesh.Uv[s];
            if (c is not null)
            {
                c[i] = mesh.Colors![s];
            }
        }

        var piece = new Mesh(mesh.Name + "#" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        piece.SetData(v, tris.ToArray(), n, uv, c);
        return piece;
    }

    /// <summary>
    /// normal and up must be perpendicular unit axes, so that each component-wise product picks out
    /// one half extent. For half (1, 2, 3), normal +x and up +y, right is +z and the corners run
    /// (1, -2, -3), (1, 2, -3), (1, 2, 3), (1, -2, 3).
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        // right as seen from outside, looking back along -normal (left-handed: right = up x forward)
        Vector3 right = Vector3.Cross(up, -normal);
        Vector3 c = normal * half;
        Vector3 u = right * half;
        Vector3 v = up * half;
        b.AddQuad(c - u - v, c - u + v, c + u + v, c + u - v, Vector2.One);
    }

    /// <summary>
    /// Adds a fan around a centre vertex, with its own rim so the flat normal is not shared with
    /// the sides. The rim repeats its first point at the end, so the index loop needs no
    /// wrap-around.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float s = MathF.Sin(phi), c = MathF.Cos(phi);
            b.AddVertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + (s * 0.5f), 0.5f + (c * 0.5f)));
        }

        for (int j = 0; j < segments; j++)
        {
            b.AddTriangleOutward(center, first + j, first + j + 1);
        }
    }

    /// <summary>
    /// Two segments would fold the side flat, so Cylinder and Cone check this before building
    /// anything.
    /// </summary>
    private static void CheckSegments(int segments)
    {
        if (segments < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "Round meshes need at least 3 segments.");
        }
    }
}
