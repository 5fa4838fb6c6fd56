using System;
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangles made in code. Front faces wind clockwise seen from outside (left-handed axes); uv (0,0) is the
/// texture's bottom-left. Indices are 32-bit here; the host splits big meshes into pieces it can upload.
/// Call <see cref="SetData"/> (or change the arrays and call <see cref="MarkChanged"/>) so the host re-uploads.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = System.Threading.Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Process-unique, so the host can cache the uploaded copy.</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>Bumped on every change; the host re-uploads when it moves.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    public Vector2[] Uv { get; private set; } = Array.Empty<Vector2>();

    /// <summary>Per-vertex colours multiplied with the material, or null for white.</summary>
    public Color32[]? Colors { get; private set; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; private set; } = Array.Empty<int>();

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Replaces the mesh data; missing normals are computed from the faces, missing uv are zero.</summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color32[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': triangle index count {triangles.Length} is not a multiple of 3.", nameof(triangles));
        }

        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': triangle index {triangles[i]} at {i} is outside the {vertices.Length} vertices.", nameof(triangles));
            }
        }

        CheckLength(normals, vertices.Length, nameof(normals));
        CheckLength(uv, vertices.Length, nameof(uv));
        CheckLength(colors, vertices.Length, nameof(colors));
        Vertices = vertices;
        Triangles = triangles;
        Uv = uv ?? new Vector2[vertices.Length];
        Colors = colors;
        Normals = normals ?? new Vector3[vertices.Length];
        if (normals is null)
        {
            RecalculateNormals();
        }

        MarkChanged();
    }

    /// <summary>Smooth normals from the faces (area-weighted), for meshes made without them.</summary>
    public void RecalculateNormals()
    {
        Vector3[] n = Normals.Length == Vertices.Length ? Normals : new Vector3[Vertices.Length];
        Array.Clear(n);
        for (int i = 0; i < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // clockwise front faces in left-handed axes: (b - a) x (c - a) points out
            Vector3 face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        Normals = n;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    private void CheckLength<T>(T[]? array, int vertexCount, string field)
    {
        if (array is not null && array.Length != vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}': {field} has {array.Length} entries for {vertexCount} vertices.", field);
        }
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return default;
        }

        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }

        return new Bounds(min, max);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
