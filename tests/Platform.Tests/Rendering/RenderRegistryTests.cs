/*
 * Checks how RenderRegistry follows renderers as they are enabled, disabled, destroyed or switched
 * between static and moving, and how a renderer works out its world bounds. Each test opens a
 * HeadlessHost first and, where needed, fetches the registry from its world; renderers made
 * afterwards enter the registry without an explicit call.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class RenderRegistryTests
{
    /// <summary>
    /// Static is set in the callback given to AddComponent, so the renderer is set up as part of
    /// being added and needs no later switch between lists.
    /// </summary>
    private static MeshRenderer Make(string name, bool isStatic) =>
        new GameObject(name).AddComponent<MeshRenderer>(r => r.Static = isStatic);

    [Fact]
    public void Enabled_renderers_are_listed_moving_and_static_apart()
    {
        using var host = new HeadlessHost();
        RenderRegistry registry = host.World.Service<RenderRegistry>();
        MeshRenderer a = Make("a", false);
        MeshRenderer b = Make("b", false);
        MeshRenderer s = Make("s", true);

        Assert.Equal(2, registry.DynamicCount);
        Assert.Equal(1, registry.StaticCount);
        Assert.Same(s, registry.StaticRenderers[0]);

        // Disabling the component alone must take a out of the list, leaving b as the first entry.
        a.Enabled = false;
        Assert.Equal(1, registry.DynamicCount);
        Assert.Same(b, registry.DynamicRenderers[0]);

        // Two further ways out are tried: deactivating the whole object and destroying it. The
        // counts are read only after a step, so removal need not be immediate.
        b.GameObject.SetActive(false);
        GameObject.Destroy(s.GameObject);
        host.Step();
        Assert.Equal(0, registry.DynamicCount);
        Assert.Equal(0, registry.StaticCount);
    }

    [Fact]
    public void Static_changes_bump_the_static_version()
    {
        using var host = new HeadlessHost();
        RenderRegistry registry = host.World.Service<RenderRegistry>();
        MeshRenderer s = Make("s", true);
        // The version is read after s has been registered, so only the later changes can raise it.
        int v = registry.StaticVersion;

        s.SharedMaterial = new Material();
        Assert.True(registry.StaticVersion > v);
        v = registry.StaticVersion;

        // Leaving the static list also counts as a static change, because anything built from that
        // list would still contain s.
        s.Static = false;
        Assert.True(registry.StaticVersion > v);
        Assert.Equal(1, registry.DynamicCount);
        Assert.Equal(0, registry.StaticCount);
    }

    [Fact]
    public void Renderer_reads_its_filter_mesh_and_world_bounds()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        go.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        go.AddComponent<MeshFilter>(f => f.Mesh = Meshes.Box(2f));
        MeshRenderer r = go.AddComponent<MeshRenderer>();

        // A box of size 2 reaches 1 to each side, so around x = 10 the world bounds run from 9 to
        // 11; local bounds would give -1 to 1.
        Assert.Equal(9f, r.Bounds.Min.X, 4);
        Assert.Equal(11f, r.Bounds.Max.X, 4);
    }
}
