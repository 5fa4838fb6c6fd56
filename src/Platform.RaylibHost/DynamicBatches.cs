using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using EngineMaterial = Platform.Rendering.Material;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.RaylibHost;

/// <summary>
/// Moving renderers grouped by material each frame and drawn as one GL draw per group: a figure is some twenty
/// small parts on one suit material, and one draw per part is what software GL cannot afford. The vertices
/// are moved to world space on the CPU and sent into GPU buffers that are kept and only grown.
/// </summary>
internal sealed unsafe class DynamicBatches : IDisposable
{
    /// <summary>Meshes bigger than this are drawn on their own: moving them on the CPU would cost more than the draw.</summary>
    public const int MaxBatchedVertices = 2000;

    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMaterial, BatchGroup> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchBuffer, GpuBuffer> _gpu = new(ReferenceEqualityComparer.Instance);
    private readonly List<BatchGroup> _active = new();
    private readonly List<EngineMaterial> _stale = new();
    private int _frame;

    /// <summary>Groups with meshes this frame, in the order they were first seen.</summary>
    public int ActiveCount => _active.Count;

    public BatchGroup Active(int index) => _active[index];

    public void BeginFrame()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            _active[i].Clear();
        }

        _active.Clear();
        _frame++;
        if (_frame % 300 == 0)
        {
            Evict();
        }
    }

    public static bool Batches(EngineMesh mesh) => mesh.VertexCount <= MaxBatchedVertices;

    public void Add(EngineMaterial material, EngineMesh mesh, in Matrix4x4 world)
    {
        if (!_groups.TryGetValue(material, out BatchGroup? group))
        {
            group = new BatchGroup(material);
            _groups.Add(material, group);
        }

        if (group.Count == 0)
        {
            _active.Add(group);
            group.LastUsedFrame = _frame;
        }

        group.Add(mesh, world);
    }

    /// <summary>Sends what changed in <paramref name="buffer"/> to its GPU copy and returns the mesh to draw.</summary>
    public Raylib_cs.Mesh Upload(BatchBuffer buffer)
    {
        if (!_gpu.TryGetValue(buffer, out GpuBuffer? gpu))
        {
            gpu = new GpuBuffer();
            _gpu.Add(buffer, gpu);
        }

        if (buffer.Positions.Length > gpu.VertexCapacity || buffer.Indices.Length > gpu.IndexCapacity)
        {
            gpu.Recreate(buffer);
        }
        else
        {
            gpu.Update(buffer);
        }

        Raylib_cs.Mesh mesh = gpu.Mesh;
        mesh.TriangleCount = buffer.IndexCount / 3;
        gpu.Mesh = mesh;
        return mesh;
    }

    private void Evict()
    {
        _stale.Clear();
        foreach (KeyValuePair<EngineMaterial, BatchGroup> kv in _groups)
        {
            if (_frame - kv.Value.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(kv.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            BatchGroup group = _groups[_stale[i]];
            _groups.Remove(_stale[i]);
            for (int b = 0; b < group.PooledCount; b++)
            {
                if (_gpu.Remove(group.Pooled(b), out GpuBuffer? gpu))
                {
                    gpu.Dispose();
                }
            }
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuBuffer gpu in _gpu.Values)
        {
            gpu.Dispose();
        }

        _gpu.Clear();
        _groups.Clear();
        _active.Clear();
    }

    /// <summary>A buffer's GPU copy, sized to the CPU arrays' capacity.</summary>
    private sealed class GpuBuffer : IDisposable
    {
        public Raylib_cs.Mesh Mesh { get; set; }

        public int VertexCapacity { get; private set; }

        public int IndexCapacity { get; private set; }

        public void Recreate(BatchBuffer b)
        {
            Dispose();
            int vertices = b.Positions.Length;
            int triangles = b.Indices.Length / 3;
            var rm = new Raylib_cs.Mesh(vertices, triangles);
            rm.AllocVertices();
            rm.AllocNormals();
            rm.AllocTexCoords();
            rm.AllocColors();
            rm.AllocIndices();
            b.Positions.AsSpan().CopyTo(rm.VerticesAs<Vector3>());
            b.Normals.AsSpan().CopyTo(rm.NormalsAs<Vector3>());
            b.Uv.AsSpan().CopyTo(rm.TexCoordsAs<Vector2>());
            b.Colors.AsSpan().CopyTo(rm.ColorsAs<Color32>());
            b.Indices.AsSpan(0, triangles * 3).CopyTo(rm.IndicesAs<ushort>());
            Raylib.UploadMesh(ref rm, true);

            // as with cached meshes, only the indices stay on the CPU: DrawMesh draws indexed only when they are set
            GpuMeshes.FreeCpu(ref rm);
            Mesh = rm;
            VertexCapacity = vertices;
            IndexCapacity = triangles * 3;
        }

        public void Update(BatchBuffer b)
        {
            int n = b.VertexCount;
            if (b.PoseChanged)
            {
                Send(Raylib_cs.Mesh.VboIdIndexVertices, b.Positions, n);
                Send(Raylib_cs.Mesh.VboIdIndexNormals, b.Normals, n);
            }

            if (b.LayoutChanged)
            {
                Send(Raylib_cs.Mesh.VboIdIndexTexCoords, b.Uv, n);
                Send(Raylib_cs.Mesh.VboIdIndexColors, b.Colors, n);
                Send(Raylib_cs.Mesh.VboIdIndexIndices, b.Indices, b.IndexCount);
            }
        }

        private void Send<T>(int vbo, T[] data, int count)
            where T : unmanaged
        {
            if (count == 0)
            {
                return;
            }

            // buffers are plain memory to GL: the index buffer is rewritten through the same call
            fixed (T* p = data)
            {
                Raylib.UpdateMeshBuffer(Mesh, vbo, p, count * sizeof(T), 0);
            }
        }

        public void Dispose()
        {
            if (Mesh.VaoId != 0)
            {
                Raylib.UnloadMesh(Mesh);
            }

            Mesh = default;
            VertexCapacity = 0;
            IndexCapacity = 0;
        }
    }
}
