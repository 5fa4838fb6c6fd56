using System;
using System.Numerics;
using Raylib_cs;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.RaylibHost;

/// <summary>
/// Meshes uploaded once and kept by id; a new version re-uploads. Meshes nothing has drawn for a while are released,
/// so meshes made and dropped by the game do not pile up on the GPU.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    private static readonly Action<GpuMesh> s_unload = static m => UnloadPieces(m.Pieces);

    private readonly IdleCache<int, GpuMesh> _meshes = new(EvictAfterFrames, SweepEveryFrames, s_unload);

    public int Count => _meshes.Count;

    public void BeginFrame() => _meshes.BeginFrame();

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryUse(mesh.Id, out GpuMesh? gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                UnloadPieces(gpu.Pieces);
                gpu.Pieces = Upload(mesh);
                gpu.Version = mesh.Version;
            }

            return gpu;
        }

        gpu = new GpuMesh(Upload(mesh), mesh.Version);
        _meshes.Add(mesh.Id, gpu);
        return gpu;
    }

    /// <summary>Uploads a mesh the caller owns (merged scenery); release it with <see cref="UnloadPieces"/>.</summary>
    public static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        EngineMesh[] parts = Rendering.Meshes.Split(mesh);
        var pieces = new Raylib_cs.Mesh[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            pieces[i] = UploadPiece(parts[i]);
        }

        return pieces;
    }

    public static void UnloadPieces(Raylib_cs.Mesh[] pieces)
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].VaoId != 0)
            {
                Raylib.UnloadMesh(pieces[i]);
            }
        }
    }

    private static Raylib_cs.Mesh UploadPiece(EngineMesh m)
    {
        var rm = new Raylib_cs.Mesh(m.VertexCount, m.TriangleCount);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocColors();
        rm.AllocIndices();
        m.Vertices.AsSpan().CopyTo(rm.VerticesAs<Vector3>());
        m.Normals.AsSpan().CopyTo(rm.NormalsAs<Vector3>());
        m.Uv.AsSpan().CopyTo(rm.TexCoordsAs<Vector2>());
        Span<Rendering.Color32> colors = rm.ColorsAs<Rendering.Color32>();
        if (m.Colors is { } c)
        {
            c.AsSpan().CopyTo(colors);
        }
        else
        {
            // always send colours: a missing attribute would read whatever value the last draw left behind
            colors.Fill(new Rendering.Color32(255, 255, 255));
        }

        Span<ushort> indices = rm.IndicesAs<ushort>();
        int[] tris = m.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Handedness.WriteTriangle(indices, i, tris[i], tris[i + 1], tris[i + 2]);
        }

        Raylib.UploadMesh(ref rm, false);

        // the GPU holds the data now; only the indices stay, since DrawMesh draws indexed only when they are set
        FreeCpu(ref rm);
        return rm;
    }

    /// <summary>Frees the CPU copies of an uploaded mesh except the indices, which DrawMesh needs to draw indexed.</summary>
    public static void FreeCpu(ref Raylib_cs.Mesh rm)
    {
        Raylib.MemFree(rm.Vertices);
        Raylib.MemFree(rm.Normals);
        Raylib.MemFree(rm.TexCoords);
        Raylib.MemFree(rm.Colors);
        rm.Vertices = null;
        rm.Normals = null;
        rm.TexCoords = null;
        rm.Colors = null;
    }

    public void Dispose() => _meshes.Clear();
}
