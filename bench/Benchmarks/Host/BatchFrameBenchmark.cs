/*
 * Measures the preparation of dynamic meshes for drawing, without drawing them. Setup creates the
 * host, then twenty posed and armed figures whose renderers the host's registry lists. Each Frame
 * turns the roots, feeds the listed meshes to the batches, packs every active group and counts the
 * vertices. BeginFrame has to come before the first Add of a frame, and Pack before a group's
 * buffers are read.
 */
using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Art;
using Platform.Core;
using Platform.Hosting;
using Platform.RaylibHost;
using Platform.Rendering;

namespace Benchmarks.Host;

/// <summary>
/// The CPU side of drawing a crowd: 20 dressed figures with weapons, every figure turning each frame, grouped by
/// material and moved to world space the way the desktop host does before its draws (no GL here).
/// </summary>
[MemoryDiagnoser]
public class BatchFrameBenchmark
{
    private HeadlessHost _host = null!;
    private DynamicBatches _batches = null!;
    private Transform[] _roots = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _batches = new DynamicBatches();
        var wardrobe = new Wardrobe();
        Material weapons = WeaponBuilder.Material(7);
        CharacterLook[] looks = { CharacterLooks.Bandit, CharacterLooks.Outlaw, CharacterLooks.Desperado, CharacterLooks.Sheriff, CharacterLooks.Boss };
        _roots = new Transform[20];
        for (int i = 0; i < _roots.Length; i++)
        {
            CharacterRig rig = CharacterBuilder.Build(looks[i % looks.Length], wardrobe, null, "Figure" + i);
            // Integer division lays out a grid of five columns and four rows: figure 7 stands at x
            // = 2, z = 1.
            rig.Root.Transform.Position = new Vector3(i % 5, 0f, i / 5);
            PoseLibrary.Apply(rig, PoseLibrary.Aim);
            // One material object is shared by all the weapons. Since i % 9 also fixes i % 3, the
            // twenty figures use nine different plans.
            WeaponBuilder.Build(WeaponBuilder.Plan(i % 3, i % 9), weapons, rig.WeaponPoint);
            _roots[i] = rig.Root.Transform;
        }

        _host.Step();
        // A first pass outside the measurement, so one-time work in the batches is already done.
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _batches.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public int Frame()
    {
        for (int i = 0; i < _roots.Length; i++)
        {
            _roots[i].Rotate(new Vector3(0f, 1f, 0f));
        }

        RenderRegistry registry = _host.World.Service<RenderRegistry>();
        _batches.BeginFrame();
        MeshRenderer[] items = registry.DynamicRenderers;
        // Bounded by DynamicCount, not by the array's length, which is not the number of live
        // entries to rely on.
        for (int i = 0; i < registry.DynamicCount; i++)
        {
            MeshRenderer r = items[i];
            if (r.Mesh is { VertexCount: > 0 } mesh && r.SharedMaterial is { } material && DynamicBatches.Batches(mesh))
            {
                _batches.Add(material, mesh, r.Transform.LocalToWorld);
            }
        }

        int vertices = 0;
        for (int g = 0; g < _batches.ActiveCount; g++)
        {
            BatchGroup group = _batches.Active(g);
            group.Pack();
            for (int b = 0; b < group.BufferCount; b++)
            {
                vertices += group[b].VertexCount;
            }
        }

        // Returning the sum keeps the packed result in use, so the work cannot be optimised away.
        return vertices;
    }
}
