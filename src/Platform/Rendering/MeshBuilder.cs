/*
 * Gathers vertices and triangle indices in lists, then hands copies to a Mesh. Vertices go in
 * first, because triangles refer to them by the index AddVertex returns; AddQuad and Append do
 * both steps at once. The four vertex lists grow together, so one index means the same vertex in
 * all of them. ToMesh leaves the builder filled, and Clear readies it for the next mesh.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Triangles wind clockwise seen from the
/// side their normals face (left-handed axes).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _triangles = new();
    /// <summary>
    /// Set once a vertex brings a colour or tint; until then ToMesh passes null instead of an
    /// all-white array.
    /// </summary>
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        // White keeps the colour list in step with the others, in case another vertex has a
        // colour.
        _colors.Add(new Color32(255, 255, 255));
        return _vertices.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        int i = AddVertex(position, normal, uv);
        _colors[i] = color;
        _hasColors = true;
        return i;
    }

    /// <summary>
    /// Indices are not checked here; one outside the vertices makes Mesh.SetData throw in ToMesh.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds a triangle, turning it so its face points the way its vertex normals do.</summary>
    public void AddTriangleOutward(int a, int b, int c)
    {
        // The cross product points to the side from which a, b, c run clockwise; if it opposes the
        // summed normals, swapping b and c turns the face. All three vertices must already be
        // added.
        Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        Vector3 normals = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normals) < 0f)
        {
            AddTriangle(a, c, b);
        }
        else
        {
            AddTriangle(a, b, c);
        }
    }

    /// <summary>A flat quad from four corners in clockwise order seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvScale)
    {
        // The normal uses a, b and c only, so d should lie in their plane. Corners (0,0,0),
        // (0,1,0), (1,1,0) give (0,0,-1).
        Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i0 = AddVertex(a, normal, new Vector2(0f, 0f));
        int i1 = AddVertex(b, normal, new Vector2(0f, uvScale.Y));
        int i2 = AddVertex(c, normal, new Vector2(uvScale.X, uvScale.Y));
        int i3 = AddVertex(d, normal, new Vector2(uvScale.X, 0f));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/> (normals follow; a mirroring transform keeps faces outward).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color32? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // Taken before adding, since the mesh's indices count from 0 and must be shifted past the
        // vertices already here.
        int start = _vertices.Count;
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        // The inverse transpose keeps normals perpendicular to their surface when the scale
        // differs by axis.
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals;
        Vector2[] uv = mesh.Uv;
        Color32[]? colors = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 normal = Vector3.TransformNormal(n[i], normalMatrix);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            Color32 c = colors is null ? new Color32(255, 255, 255) : colors[i];
            if (tint is { } t)
            {
                // Whole-number product scaled back to 0-255: 200 tinted by 128 gives 100, and a
                // tint of 255 changes nothing.
                c = new Color32((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), (byte)(c.A * t.A / 255));
            }

            _vertices.Add(Vector3.Transform(v[i], transform));
            _normals.Add(normal);
            _uv.Add(uv[i]);
            _colors.Add(c);
        }

        _hasColors |= colors is not null || tint is not null;
        // A negative determinant means a mirror, which reverses the winding; swapping the last two
        // indices restores it.
        bool mirrored = transform.GetDeterminant() < 0f;
        int[] tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangle(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
            }
            else
            {
                AddTriangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
            }
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData(_vertices.ToArray(), _triangles.ToArray(), _normals.ToArray(), _uv.ToArray(), _hasColors ? _colors.ToArray() : null);
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        _triangles.Clear();
        _hasColors = false;
    }
}
