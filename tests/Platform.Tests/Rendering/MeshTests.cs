/*
 * Checks the shape builders in Meshes, their Merge and Split, and the validation and versioning of
 * Mesh.SetData. Expected values come from geometry: exact counts, bounds worked out by hand, and
 * the sign of a face normal against the stored vertex normals. Merge is compared with its input
 * parts and Split with the merged mesh it was given, so vertices, triangles and extents must all
 * be accounted for.
 */
using System;
using System.Numerics;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each row holds a name, a factory, a vertex count and a triangle count. A box has 24 vertices
    /// rather than 8 because each of its 6 faces needs 4 corners with their own normal; a plane
    /// with 2 divisions has 3 x 3 = 9 vertices and 2 x 2 x 2 = 8 triangles.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, int> Shapes => new()
    {
        { "box", () => Meshes.Box(1f), 24, 12 },
        { "sphere", () => Meshes.Sphere(0.5f), 77, 100 },
        { "cylinder", () => Meshes.Cylinder(0.5f, 1f, 12), 54, 48 },
        { "cone", () => Meshes.Cone(0.5f, 1f, 12), 50, 24 },
        { "plane", () => Meshes.Plane(10f, 10f, 2), 9, 8 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_low_poly_with_unit_normals_and_outward_faces(string shape, Func<Mesh> make, int vertices, int triangles)
    {
        Mesh m = make();
        Assert.True(m.VertexCount == vertices, $"{shape}: {m.VertexCount} vertices");
        Assert.True(m.TriangleCount == triangles, $"{shape}: {m.TriangleCount} triangles");
        Assert.True(m.TriangleCount <= 130, $"{shape} is too detailed for a small part");
        foreach (Vector3 n in m.Normals)
        {
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }

        // clockwise from the front in left-handed axes: the face normal agrees with the vertex normals
        for (int i = 0; i < m.Triangles.Length; i += 3)
        {
            int a = m.Triangles[i], b = m.Triangles[i + 1], c = m.Triangles[i + 2];
            // The cross product of the two edges leaving a points to the side the winding faces.
            // Its length doesn't matter, since only the sign of the dot product is tested.
            Vector3 face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Box_bounds_match_its_size()
    {
        Mesh m = Meshes.Box(new Vector3(2f, 4f, 6f));
        Assert.Equal(new Vector3(-1f, -2f, -3f), m.Bounds.Min);
        Assert.Equal(new Vector3(1f, 2f, 3f), m.Bounds.Max);
    }

    [Fact]
    public void Merge_keeps_counts_and_applies_each_transform()
    {
        Mesh box = Meshes.Box(1f);
        Mesh ball = Meshes.Sphere(0.5f);
        // System.Numerics applies the left matrix first, so the box is doubled in size and then
        // lifted by 10; the other order would lift it by 20.
        Matrix4x4 up = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 10f, 0f);
        Matrix4x4 right = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        Mesh merged = Meshes.Merge(new[] { new MeshPart(box, up), new MeshPart(ball, right) });

        Assert.Equal(box.VertexCount + ball.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + ball.TriangleCount, merged.TriangleCount);
        // The box spans -1 to 1 in x and z and 9 to 11 in y, and the ball spans 4.5 to 5.5 in x
        // and -0.5 to 0.5 in y and z. The union therefore takes its lowest y from the ball and its
        // highest from the box.
        Assert.Equal(new Vector3(-1f, -0.5f, -1f), merged.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 11f, 1f), merged.Bounds.Max);
        Assert.Equal(Vector3.Transform(box.Vertices[0], up), merged.Vertices[0]);
        Assert.Equal(Vector3.Transform(ball.Vertices[3], right), merged.Vertices[box.VertexCount + 3]);
        Assert.Equal(box.Triangles[5], merged.Triangles[5]);
        // Vertices are laid end to end in part order, so the second part's indices must be shifted
        // by the first part's vertex count, or its triangles would point into the box.
        Assert.Equal(ball.Triangles[0] + box.VertexCount, merged.Triangles[box.Triangles.Length]);
    }

    [Fact]
    public void Merge_of_a_mirrored_part_keeps_faces_outward()
    {
        // A scale of -1 on one axis mirrors the part, which turns clockwise triangles
        // counter-clockwise. Merge has to swap the winding back, or the faces would point inward
        // while the normals still point out.
        Mesh merged = Meshes.Merge(new[] { new MeshPart(Meshes.Box(1f), Matrix4x4.CreateScale(-1f, 1f, 1f)) });
        for (int i = 0; i < merged.Triangles.Length; i += 3)
        {
            int a = merged.Triangles[i], b = merged.Triangles[i + 1], c = merged.Triangles[i + 2];
            Vector3 face = Vector3.Cross(merged.Vertices[b] - merged.Vertices[a], merged.Vertices[c] - merged.Vertices[a]);
            Assert.True(Vector3.Dot(face, merged.Normals[a]) > 0f);
        }
    }

    /// <summary>
    /// With 24 vertices per box, 100 boxes make 2400 and stay in one piece, while 400 boxes make
    /// 9600. A limit of 1000 gives 9.6, so 10 pieces. A limit of 300 gives exactly 32, which is
    /// reached only if a box may be cut between its faces: whole boxes would fill just 288 and need
    /// 34 pieces.
    /// </summary>
    [Theory]
    [InlineData(100, 65535, 1)]
    [InlineData(400, 1000, 10)]
    [InlineData(400, 300, 32)]
    public void Split_cuts_big_meshes_into_pieces_under_the_limit(int boxes, int maxVertices, int expectedPieces)
    {
        var parts = new MeshPart[boxes];
        Mesh box = Meshes.Box(1f);
        for (int i = 0; i < boxes; i++)
        {
            // Boxes one unit wide stand two units apart, so they never touch and the merged extent
            // in x depends on the first and last box.
            parts[i] = new MeshPart(box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f));
        }

        Mesh merged = Meshes.Merge(parts);
        Mesh[] pieces = Meshes.Split(merged, maxVertices);

        Assert.Equal(expectedPieces, pieces.Length);
        int triangles = 0;
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (Mesh p in pieces)
        {
            Assert.True(p.VertexCount <= maxVertices);
            triangles += p.TriangleCount;
            minX = MathF.Min(minX, p.Bounds.Min.X);
            maxX = MathF.Max(maxX, p.Bounds.Max.X);
        }

        // Equal totals and equal outer x bounds show that no triangle was dropped or doubled and
        // that neither end of the row was lost.
        Assert.Equal(merged.TriangleCount, triangles);
        Assert.Equal(merged.Bounds.Min.X, minX);
        Assert.Equal(merged.Bounds.Max.X, maxX);
    }

    [Fact]
    public void Bad_data_names_the_mesh_and_field()
    {
        var m = new Mesh("Roof");
        // Three vertices allow indices 0 to 2, so index 3 is the first one out of range.
        var e = Assert.Throws<ArgumentException>(() => m.SetData(new Vector3[3], new[] { 0, 1, 3 }));
        Assert.Contains("Roof", e.Message, StringComparison.Ordinal);
        // The indices are valid this time, so the failure can only come from two uvs for three
        // vertices.
        e = Assert.Throws<ArgumentException>(() => m.SetData(new Vector3[3], new[] { 0, 1, 2 }, uv: new Vector2[2]));
        Assert.Contains("uv", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Changing_data_bumps_the_version()
    {
        Mesh m = Meshes.Box(1f);
        int before = m.Version;
        m.SetData(new Vector3[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { 0, 1, 2 });
        Assert.True(m.Version > before);
        // No normals are passed, so they are computed from the winding: the edges are +Y and then
        // +X, and their cross product is -Z.
        Assert.Equal(-Vector3.UnitZ, m.Normals[0]);
    }
}
