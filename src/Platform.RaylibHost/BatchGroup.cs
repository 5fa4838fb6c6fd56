using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Rendering;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.RaylibHost;

/// <summary>
/// The moving meshes of one material seen this frame, packed into as few <see cref="BatchBuffer"/>s as the
/// vertex limit allows. Keeps its buffers between frames, so a steady scene packs without allocating.
/// </summary>
internal sealed class BatchGroup
{
    private readonly List<BatchBuffer> _buffers = new();
    private readonly int _maxVertices;
    private EngineMesh[] _meshes = new EngineMesh[16];
    private Matrix4x4[] _worlds = new Matrix4x4[16];
    private int _count;

    public BatchGroup(Material material, int maxVertices = Meshes.MaxVerticesPerPiece)
    {
        Material = material ?? throw new ArgumentNullException(nameof(material));
        _maxVertices = maxVertices;
    }

    public Material Material { get; }

    /// <summary>Meshes added since <see cref="Clear"/>.</summary>
    public int Count => _count;

    /// <summary>Buffers filled by the last <see cref="Pack"/>.</summary>
    public int BufferCount { get; private set; }

    public BatchBuffer this[int index] => index < BufferCount ? _buffers[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Every buffer the group keeps, filled this frame or not.</summary>
    public int PooledCount => _buffers.Count;

    public BatchBuffer Pooled(int index) => _buffers[index];

    /// <summary>The first mesh added (drawn alone when it is the only one).</summary>
    public EngineMesh FirstMesh => _count > 0 ? _meshes[0] : throw new InvalidOperationException("The group is empty.");

    public Matrix4x4 FirstWorld => _count > 0 ? _worlds[0] : throw new InvalidOperationException("The group is empty.");

    /// <summary>The frame the group last had meshes, for dropping groups of materials no longer drawn.</summary>
    public int LastUsedFrame { get; set; }

    public void Clear()
    {
        // drop the references so meshes the game let go of are not kept alive here
        Array.Clear(_meshes, 0, _count);
        _count = 0;
        BufferCount = 0;
    }

    public void Add(EngineMesh mesh, in Matrix4x4 world)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.VertexCount > _maxVertices)
        {
            throw new ArgumentException($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices, more than a batch holds ({_maxVertices}).", nameof(mesh));
        }

        if (_count == _meshes.Length)
        {
            Array.Resize(ref _meshes, _count * 2);
            Array.Resize(ref _worlds, _count * 2);
        }

        _meshes[_count] = mesh;
        _worlds[_count] = world;
        _count++;
    }

    /// <summary>Writes the added meshes into buffers, starting a new one whenever the next mesh would not fit.</summary>
    public void Pack()
    {
        BufferCount = 0;
        if (_count == 0)
        {
            return;
        }

        BatchBuffer buffer = Next();
        for (int i = 0; i < _count; i++)
        {
            EngineMesh mesh = _meshes[i];
            if (!buffer.Fits(mesh))
            {
                buffer.End();
                buffer = Next();
            }

            buffer.Add(mesh, _worlds[i]);
        }

        buffer.End();
    }

    private BatchBuffer Next()
    {
        if (BufferCount == _buffers.Count)
        {
            _buffers.Add(new BatchBuffer(_maxVertices));
        }

        BatchBuffer b = _buffers[BufferCount++];
        b.Begin();
        return b;
    }
}
