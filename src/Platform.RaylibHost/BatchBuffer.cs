using System;
using System.Numerics;
using Platform.Rendering;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.RaylibHost;

/// <summary>
/// One draw's worth of moving meshes, moved to world space on the CPU and written in GL's winding. Filled again
/// each frame; it remembers what it held, so parts that did not move are not transformed again and the flags
/// say which GPU arrays need sending. The arrays grow when needed and are never shrunk.
/// </summary>
internal sealed class BatchBuffer
{
    private const int MinCapacity = 256;

    private readonly int _maxVertices;

    // what each entry was last frame, in order
    private int[] _meshIds = new int[16];
    private int[] _meshVersions = new int[16];
    private bool[] _mirrored = new bool[16];
    private Matrix4x4[] _matrices = new Matrix4x4[16];
    private int _entries;
    private int _lastEntries;
    private int _lastIndexCount;
    private bool _layoutChanged;

    public BatchBuffer(int maxVertices = Meshes.MaxVerticesPerPiece)
    {
        if (maxVertices < 3 || maxVertices > Meshes.MaxVerticesPerPiece)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, $"A batch holds 3 to {Meshes.MaxVerticesPerPiece} vertices.");
        }

        _maxVertices = maxVertices;
    }

    public Vector3[] Positions { get; private set; } = new Vector3[MinCapacity];

    public Vector3[] Normals { get; private set; } = new Vector3[MinCapacity];

    public Vector2[] Uv { get; private set; } = new Vector2[MinCapacity];

    public Color32[] Colors { get; private set; } = new Color32[MinCapacity];

    /// <summary>Three per triangle, already in GL's counter-clockwise order.</summary>
    public ushort[] Indices { get; private set; } = new ushort[MinCapacity * 3 / 2];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>True after <see cref="End"/> when uv, colours or indices differ from the last frame.</summary>
    public bool LayoutChanged { get; private set; }

    /// <summary>True after <see cref="End"/> when positions or normals differ from the last frame.</summary>
    public bool PoseChanged { get; private set; }

    public int EntryCount => _entries;

    public void Begin()
    {
        _lastEntries = _entries;
        _lastIndexCount = IndexCount;
        _entries = 0;
        VertexCount = 0;
        IndexCount = 0;
        _layoutChanged = false;
        PoseChanged = false;
    }

    /// <summary>True if <paramref name="mesh"/> fits beside what is already in.</summary>
    public bool Fits(EngineMesh mesh) => VertexCount + mesh.VertexCount <= _maxVertices;

    /// <summary>Adds a mesh placed by <paramref name="world"/> (engine space); check <see cref="Fits"/> first.</summary>
    public void Add(EngineMesh mesh, in Matrix4x4 world)
    {
        if (!Fits(mesh))
        {
            throw new InvalidOperationException($"Mesh '{mesh.Name}' ({mesh.VertexCount} vertices) does not fit in the batch's {_maxVertices - VertexCount} free vertices.");
        }

        int at = _entries;
        int first = VertexCount;
        int vertexCount = mesh.VertexCount;
        int indexCount = mesh.Triangles.Length;
        EnsureEntries(at + 1);
        EnsureVertices(first + vertexCount);
        EnsureIndices(IndexCount + indexCount);

        // an entry that matches last frame's one in the same place still has its vertices and indices written
        bool same = !_layoutChanged && at < _lastEntries && _meshIds[at] == mesh.Id && _meshVersions[at] == mesh.Version;
        bool moved = !same || _matrices[at] != world;
        bool mirrored = moved ? world.GetDeterminant() < 0f : _mirrored[at];
        if (same && mirrored != _mirrored[at])
        {
            same = false;
        }

        if (!same)
        {
            _layoutChanged = true;
            WriteLayout(mesh, first, IndexCount, mirrored);
            _meshIds[at] = mesh.Id;
            _meshVersions[at] = mesh.Version;
            _mirrored[at] = mirrored;
        }

        if (moved)
        {
            WritePose(mesh, world, first);
            _matrices[at] = world;
            PoseChanged = true;
        }

        _entries = at + 1;
        VertexCount = first + vertexCount;
        IndexCount += indexCount;
    }

    public void End()
    {
        // fewer entries than last frame changes only how many indices are drawn
        LayoutChanged = _layoutChanged || IndexCount != _lastIndexCount || _entries != _lastEntries;
    }

    private void WriteLayout(EngineMesh mesh, int first, int indexAt, bool mirrored)
    {
        int n = mesh.VertexCount;
        mesh.Uv.AsSpan().CopyTo(Uv.AsSpan(first, n));
        if (mesh.Colors is { } c)
        {
            c.AsSpan().CopyTo(Colors.AsSpan(first, n));
        }
        else
        {
            Colors.AsSpan(first, n).Fill(new Color32(255, 255, 255));
        }

        int[] tris = mesh.Triangles;
        Span<ushort> indices = Indices;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // a mirroring transform turns faces inside out; swapping two corners turns them back
            int a = first + tris[i];
            int b = first + (mirrored ? tris[i + 2] : tris[i + 1]);
            int c2 = first + (mirrored ? tris[i + 1] : tris[i + 2]);
            Handedness.WriteTriangle(indices, indexAt + i, a, b, c2);
        }
    }

    private void WritePose(EngineMesh mesh, in Matrix4x4 world, int first)
    {
        // normals go through the inverse transpose; the shader normalises them per vertex
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        Vector3[] v = mesh.Vertices;
        Vector3[] nrm = mesh.Normals;
        Vector3[] positions = Positions;
        Vector3[] normals = Normals;
        for (int i = 0; i < v.Length; i++)
        {
            positions[first + i] = Vector3.Transform(v[i], world);
            normals[first + i] = Vector3.TransformNormal(nrm[i], normalMatrix);
        }
    }

    private void EnsureEntries(int count)
    {
        if (count <= _meshIds.Length)
        {
            return;
        }

        int size = _meshIds.Length * 2;
        Array.Resize(ref _meshIds, size);
        Array.Resize(ref _meshVersions, size);
        Array.Resize(ref _mirrored, size);
        Array.Resize(ref _matrices, size);
    }

    private void EnsureVertices(int count)
    {
        if (count <= Positions.Length)
        {
            return;
        }

        // the old contents stay: entries that did not change are not written again
        int size = Grow(Positions.Length, count);
        Vector3[] p = Positions, n = Normals;
        Vector2[] uv = Uv;
        Color32[] c = Colors;
        Array.Resize(ref p, size);
        Array.Resize(ref n, size);
        Array.Resize(ref uv, size);
        Array.Resize(ref c, size);
        Positions = p;
        Normals = n;
        Uv = uv;
        Colors = c;
    }

    private void EnsureIndices(int count)
    {
        if (count <= Indices.Length)
        {
            return;
        }

        ushort[] i = Indices;
        Array.Resize(ref i, Grow(i.Length, count));
        Indices = i;
    }

    private static int Grow(int size, int needed)
    {
        while (size < needed)
        {
            size *= 2;
        }

        return size;
    }
}
