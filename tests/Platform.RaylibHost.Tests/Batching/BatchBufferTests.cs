/*
 * Checks how BatchBuffer merges several placed meshes into one set of vertex and index arrays.
 * Each test fills a buffer through Fill, which runs one whole frame of Begin, Add and End, and
 * then reads the arrays, counts or change flags. Tests about change fill the same buffer twice,
 * because the flags and the reuse of data compare a frame with the one before it. Expected numbers
 * rest on a box having 24 vertices and 36 indices.
 */
using System;
using System.Numerics;
using Platform.Rendering;
using Platform.RaylibHost;
using Xunit;

namespace Platform.RaylibHost.Tests.Batching;

public sealed class BatchBufferTests
{
    /// <summary>
    /// Rotating before the uneven scale slants the box's faces against the stretch axes. Normals
    /// moved like plain directions would then no longer be square to their faces, so this placement
    /// tells the two ways apart.
    /// </summary>
    private static readonly Matrix4x4 s_placed =
        Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

    [Fact]
    public void Vertices_are_moved_to_world_space_and_normals_stay_perpendicular_to_the_faces()
    {
        Mesh box = Meshes.Box(1f);
        var buffer = new BatchBuffer();

        Fill(buffer, (box, s_placed));

        for (int i = 0; i < box.VertexCount; i++)
        {
            // The box is the first part, so its vertex numbers are the same in the mesh and in the
            // buffer.
            AssertNear(Vector3.Transform(box.Vertices[i], s_placed), buffer.Positions[i]);
        }

        // under a stretch the normal must still be square to the (stretched) surface
        int[] tris = box.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 edge = buffer.Positions[tris[t + 1]] - buffer.Positions[tris[t]];
            Vector3 n = Vector3.Normalize(buffer.Normals[tris[t]]);
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(edge), n)) < 1e-4f, $"normal of triangle {t / 3} is not square to its face");
        }
    }

    [Theory]
    [InlineData(1f, new ushort[] { 24, 26, 25 })]
    [InlineData(-1f, new ushort[] { 24, 25, 26 })]
    public void Triangles_are_offset_and_wound_for_gl_turning_back_under_a_mirror(float scaleX, ushort[] expected)
    {
        // The box takes vertices 0 to 23 and indices 0 to 35, so the triangle's 0, 1, 2 become 24,
        // 25, 26. Unmirrored they are stored as 24, 26, 25; a scale of -1 on x flips the facing
        // once more, which gives 24, 25, 26.
        Mesh tri = Triangle(colors: null);
        var buffer = new BatchBuffer();

        Fill(buffer, (Meshes.Box(1f), Matrix4x4.Identity), (tri, Matrix4x4.CreateScale(scaleX, 1f, 1f)));

        Assert.Equal(24 + 3, buffer.VertexCount);
        Assert.Equal(36 + 3, buffer.IndexCount);
        Assert.Equal(expected, buffer.Indices.AsSpan(36, 3).ToArray());
    }

    [Fact]
    public void Uv_and_colours_are_copied_and_a_mesh_without_colours_is_white()
    {
        var red = new Color32(200, 10, 10, 128);
        var buffer = new BatchBuffer();

        Fill(buffer, (Triangle(colors: null), Matrix4x4.Identity), (Triangle(colors: red), Matrix4x4.Identity));

        Assert.Equal(new Color32(255, 255, 255), buffer.Colors[0]);
        // The uncoloured triangle holds vertices 0 to 2, so 4 is the second vertex of the red one,
        // whose uv is (1, 0).
        Assert.Equal(red, buffer.Colors[4]);
        Assert.Equal(new Vector2(1f, 0f), buffer.Uv[4]);
    }

    /// <summary>
    /// What differs between the first and the second fill of the same buffer.
    /// </summary>
    public enum Change
    {
        Nothing,
        Moved,
        OtherMesh,
        MeshEdited,
        OneFewer,
    }

    /// <summary>
    /// A move alone leaves the layout as it was. Dropping the last part changes the layout but not
    /// the pose, since the part that remains has not moved.
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing, false, false)]
    [InlineData(Change.Moved, false, true)]
    [InlineData(Change.OtherMesh, true, true)]
    [InlineData(Change.MeshEdited, true, true)]
    [InlineData(Change.OneFewer, true, false)]
    public void The_flags_say_which_arrays_changed_since_the_last_frame(Change change, bool layout, bool pose)
    {
        Mesh a = Meshes.Box(1f), b = Meshes.Box(2f);
        Matrix4x4 at = Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var buffer = new BatchBuffer();
        Fill(buffer, (a, Matrix4x4.Identity), (b, at));

        switch (change)
        {
            case Change.Moved:
                Fill(buffer, (a, Matrix4x4.Identity), (b, Matrix4x4.CreateTranslation(6f, 0f, 0f)));
                break;
            case Change.OtherMesh:
                // The new box has the same size and place as b, yet both flags are expected: a
                // part is recognised by its Mesh object, not by equal geometry.
                Fill(buffer, (a, Matrix4x4.Identity), (Meshes.Box(2f), at));
                break;
            case Change.MeshEdited:
                // Nothing in the mesh is really altered; the mark alone must make the buffer treat
                // the same object as new.
                b.MarkChanged();
                Fill(buffer, (a, Matrix4x4.Identity), (b, at));
                break;
            case Change.OneFewer:
                Fill(buffer, (a, Matrix4x4.Identity));
                break;
            default:
                Fill(buffer, (a, Matrix4x4.Identity), (b, at));
                break;
        }

        Assert.Equal(layout, buffer.LayoutChanged);
        Assert.Equal(pose, buffer.PoseChanged);
    }

    [Fact]
    public void Parts_kept_from_the_last_frame_survive_the_arrays_growing()
    {
        Mesh first = Meshes.Box(1f);
        var buffer = new BatchBuffer();
        Fill(buffer, (first, s_placed));

        // Forty boxes need 960 vertices where the first frame needed 24. Part 0 keeps its mesh and
        // placement, so the buffer may skip rewriting it, and its data must then be carried over
        // when the arrays grow.
        var parts = new (Mesh, Matrix4x4)[40];
        parts[0] = (first, s_placed);
        for (int i = 1; i < parts.Length; i++)
        {
            parts[i] = (Meshes.Box(1f), Matrix4x4.CreateTranslation(i, 0f, 0f));
        }

        Fill(buffer, parts);

        Assert.True(buffer.Positions.Length >= 40 * 24);
        AssertNear(Vector3.Transform(first.Vertices[5], s_placed), buffer.Positions[5]);
        AssertNear(Vector3.Transform(first.Vertices[0], Matrix4x4.CreateTranslation(39f, 0f, 0f)), buffer.Positions[39 * 24]);
        // The last box starts at vertex 936 and index 1404, so its first index must be its own
        // value plus 936.
        Assert.Equal((ushort)((39 * 24) + first.Triangles[0]), buffer.Indices[39 * 36]);
    }

    [Fact]
    public void A_mesh_that_does_not_fit_is_refused_with_its_name()
    {
        // The first box uses 24 of the 30 vertices; the second would bring the total to 48.
        var buffer = new BatchBuffer(maxVertices: 30);
        buffer.Begin();
        buffer.Add(Meshes.Box(1f), Matrix4x4.Identity);

        var e = Assert.Throws<InvalidOperationException>(() => buffer.Add(Meshes.Box(Vector3.One, "Crate"), Matrix4x4.Identity));
        Assert.Contains("Crate", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs one frame. The order of the parts sets their offsets, and the flags are meant to be
    /// read after End.
    /// </summary>
    internal static void Fill(BatchBuffer buffer, params (Mesh Mesh, Matrix4x4 World)[] parts)
    {
        buffer.Begin();
        foreach ((Mesh mesh, Matrix4x4 world) in parts)
        {
            buffer.Add(mesh, world);
        }

        buffer.End();
    }

    /// <summary>
    /// Gives all three vertices the same colour, or passes no colour array at all when the argument
    /// is null.
    /// </summary>
    internal static Mesh Triangle(Color32? colors)
    {
        var mesh = new Mesh("Tri");
        Color32[]? c = colors is { } k ? new[] { k, k, k } : null;
        mesh.SetData(
            new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
            new[] { 0, 1, 2 },
            uv: new[] { Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 1f) },
            colors: c);
        return mesh;
    }

    /// <summary>
    /// Compares by distance, because the products of float matrices do not come out bit for bit
    /// equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
