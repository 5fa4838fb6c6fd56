/*
 * Keeps the GPU copies of engine meshes and textures in two dictionaries keyed by engine id. Mesh
 * and Texture upload on first use, refresh the copy when the engine version differs, and stamp the
 * entry with the current frame. BeginFrame advances that frame counter and now and then runs
 * Evict, which releases entries whose stamp is too old. Upload and UnloadPieces are static and
 * bypass the dictionaries, so whoever calls them directly has to release the pieces. All of it
 * needs raylib's graphics context to be alive.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using EngineMesh = Platform.Rendering.Mesh;
using EngineTexture = Platform.Rendering.Texture2D;

namespace Platform.RaylibHost;

/// <summary>
/// Meshes and textures uploaded once and kept by id; a new version re-uploads. Entries nothing has drawn for a
/// while are released, so meshes made and dropped by the game do not pile up on the GPU.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Age is checked only on sweeps, every 300 frames, and must exceed this limit. An entry last
    /// used at frame 300 is exactly 600 old at frame 900, so it stays until the sweep at 1200.
    /// </summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, GpuMesh> _meshes = new();
    private readonly Dictionary<int, GpuTexture> _textures = new();
    /// <summary>
    /// Scratch list of ids that both halves of Evict reuse, so a sweep need not allocate a new one.
    /// </summary>
    private readonly List<int> _stale = new();
    private int _frame;

    public int MeshCount => _meshes.Count;

    /// <summary>
    /// Read once at construction, so rlgl must be initialised by then. It is not in the texture
    /// dictionary, so neither Evict nor Dispose unloads it.
    /// </summary>
    public Raylib_cs.Texture2D DefaultTexture { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 300 == 0)
        {
            Evict();
        }
    }

    /// <summary>
    /// The returned object stays the same across versions, but its Pieces array is replaced on a
    /// re-upload, so fetch the mesh again each frame instead of holding on to the pieces.
    /// </summary>
    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out GpuMesh? gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                // The old buffers must be released before the array is replaced, since nothing
                // else refers to them afterwards.
                UnloadPieces(gpu.Pieces);
                gpu.Pieces = Upload(mesh);
                gpu.Version = mesh.Version;
            }
        }
        else
        {
            gpu = new GpuMesh(Upload(mesh), mesh.Version);
            _meshes.Add(mesh.Id, gpu);
        }

        // Hits and new entries alike are stamped here; without it a mesh still being drawn would
        // age out.
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Uploads a mesh the caller owns (merged scenery); release it with <see cref="UnloadPieces"/>.</summary>
    public static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        // Indices are uploaded as 16-bit values, so a large mesh has to be split into pieces that
        // each stay within that range.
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
            // A zero vertex array id marks a piece with nothing uploaded under it, and it is
            // skipped.
            if (pieces[i].VaoId != 0)
            {
                Raylib.UnloadMesh(pieces[i]);
            }
        }
    }

    public Raylib_cs.Texture2D Texture(EngineTexture? texture)
    {
        if (texture is null)
        {
            return DefaultTexture;
        }

        if (_textures.TryGetValue(texture.Id, out GpuTexture? gpu))
        {
            if (gpu.Version != texture.Version)
            {
                // The pixels are pinned while raylib reads them. The update writes into the
                // existing GPU texture, using the width, height and format recorded at upload, so
                // its id does not change.
                fixed (Rendering.Color32* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }

                // The property returns a copy of the struct, so Configure works on a local that is
                // then stored back; otherwise the mipmap count it may write would be lost.
                Raylib_cs.Texture2D t = gpu.Texture;
                Configure(ref t, texture);
                gpu.Texture = t;
                gpu.Version = texture.Version;
            }
        }
        else
        {
            gpu = new GpuTexture(UploadTexture(texture), texture.Version);
            _textures.Add(texture.Id, gpu);
        }

        gpu.LastUsedFrame = _frame;
        return gpu.Texture;
    }

    private static Raylib_cs.Texture2D UploadTexture(EngineTexture texture)
    {
        Raylib_cs.Texture2D t;
        // The image only borrows the pinned managed array, so it must not go to UnloadImage, which
        // would free memory raylib does not own.
        fixed (Rendering.Color32* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }

        Configure(ref t, texture);
        return t;
    }

    /// <summary>
    /// Runs after each upload or update, because mip levels built from earlier pixels would be out
    /// of date. The texture is passed by reference since generating mipmaps changes its Mipmaps
    /// field.
    /// </summary>
    private static void Configure(ref Raylib_cs.Texture2D t, EngineTexture texture)
    {
        if (texture.PointFilter)
        {
            Raylib.SetTextureFilter(t, TextureFilter.Point);
        }
        else
        {
            // mipmaps keep distant ground tiles from shimmering
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }

        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private static Raylib_cs.Mesh UploadPiece(EngineMesh m)
    {
        var rm = new Raylib_cs.Mesh(m.VertexCount, m.TriangleCount);
        // These buffers are native memory sized from the two counts above, and must exist before
        // the spans over them are filled.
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

        // Passing by reference lets raylib write the new buffer ids into the struct; false asks
        // for static buffers, as the vertices are not updated in place.
        Raylib.UploadMesh(ref rm, false);

        // the GPU holds the data now; only the indices stay, since DrawMesh draws indexed only when they are set
        FreeCpu(ref rm);
        return rm;
    }

    private static void FreeCpu(ref Raylib_cs.Mesh rm)
    {
        Raylib.MemFree(rm.Vertices);
        Raylib.MemFree(rm.Normals);
        Raylib.MemFree(rm.TexCoords);
        Raylib.MemFree(rm.Colors);
        // UnloadMesh later frees whatever these pointers hold, so they are cleared to avoid a
        // second free. The indices keep their pointer and are freed there.
        rm.Vertices = null;
        rm.Normals = null;
        rm.TexCoords = null;
        rm.Colors = null;
    }

    private void Evict()
    {
        // Ids are collected first and removed in a second loop, so the dictionary is not changed
        // while it is being enumerated.
        _stale.Clear();
        foreach (KeyValuePair<int, GpuMesh> kv in _meshes)
        {
            if (_frame - kv.Value.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(kv.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            UnloadPieces(_meshes[_stale[i]].Pieces);
            _meshes.Remove(_stale[i]);
        }

        _stale.Clear();
        foreach (KeyValuePair<int, GpuTexture> kv in _textures)
        {
            if (_frame - kv.Value.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(kv.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            Raylib.UnloadTexture(_textures[_stale[i]].Texture);
            _textures.Remove(_stale[i]);
        }
    }

    public void Dispose()
    {
        foreach (GpuMesh m in _meshes.Values)
        {
            UnloadPieces(m.Pieces);
        }

        foreach (GpuTexture t in _textures.Values)
        {
            Raylib.UnloadTexture(t.Texture);
        }

        // With the dictionaries emptied, a second Dispose finds nothing to unload twice.
        _meshes.Clear();
        _textures.Clear();
    }
}
