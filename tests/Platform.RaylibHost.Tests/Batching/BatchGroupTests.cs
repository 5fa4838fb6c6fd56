/*
 * Checks how BatchGroup spreads the meshes of one material over several BatchBuffers under a
 * vertex limit. Meshes are collected with Add and put into buffers by Pack; Clear starts the next
 * frame while the buffers stay pooled for it.
 */
using System;
using System.Numerics;
using Platform.Rendering;
using Platform.RaylibHost;
using Xunit;

namespace Platform.RaylibHost.Tests.Batching;

public sealed class BatchGroupTests
{
    [Theory]
    [InlineData(5, 50, new[] { 48, 48, 24 })]
    [InlineData(4, 96, new[] { 96 })]
    [InlineData(3, 24, new[] { 24, 24, 24 })]
    public void Meshes_are_split_into_buffers_below_the_vertex_limit(int boxes, int limit, int[] vertexCounts)
    {
        // With a limit of 50, two boxes make 48 vertices and a third would make 72, so it opens a
        // new buffer. The row with 96 shows that a buffer may be filled exactly to the limit.
        var group = new BatchGroup(new Material("Suit"), limit);
        for (int i = 0; i < boxes; i++)
        {
            group.Add(Meshes.Box(1f), Matrix4x4.CreateTranslation(i, 0f, 0f));
        }

        group.Pack();

        Assert.Equal(vertexCounts.Length, group.BufferCount);
        for (int b = 0; b < group.BufferCount; b++)
        {
            BatchBuffer buffer = group[b];
            Assert.Equal(vertexCounts[b], buffer.VertexCount);
            for (int i = 0; i < buffer.IndexCount; i++)
            {
                // Indices count from the start of their own buffer, not of the group.
                Assert.InRange(buffer.Indices[i], 0, buffer.VertexCount - 1);
            }
        }
    }

    [Fact]
    public void A_cleared_group_packs_again_into_the_same_buffers_without_changes()
    {
        Mesh a = Meshes.Box(1f), b = Meshes.Box(1f);
        // A limit of 30 holds a single box, so each frame needs two buffers.
        var group = new BatchGroup(new Material("Suit"), 30);
        for (int frame = 0; frame < 2; frame++)
        {
            group.Clear();
            group.Add(a, Matrix4x4.Identity);
            group.Add(b, Matrix4x4.Identity);
            group.Pack();
        }

        Assert.Equal(2, group.PooledCount);
        Assert.False(group[0].LayoutChanged || group[0].PoseChanged);
        Assert.False(group[1].LayoutChanged || group[1].PoseChanged);
    }

    [Fact]
    public void A_mesh_too_big_for_one_buffer_is_refused_with_its_name()
    {
        // The refusal comes from Add already, before any packing.
        var group = new BatchGroup(new Material("Suit"), 10);

        var e = Assert.Throws<ArgumentException>(() => group.Add(Meshes.Box(Vector3.One, "Barrel"), Matrix4x4.Identity));
        Assert.Contains("Barrel", e.Message, StringComparison.Ordinal);
    }
}
