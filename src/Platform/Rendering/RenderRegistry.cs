using System;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// What the host draws: the enabled mesh renderers (moving and static kept apart), cameras and lights, as dense
/// arrays with swap-back removal so a frame walks them without allocating.
/// </summary>
public sealed class RenderRegistry : WorldService
{
    private MeshRenderer[] _dynamic = new MeshRenderer[64];
    private MeshRenderer[] _static = new MeshRenderer[64];
    private int _dynamicCount;
    private int _staticCount;

    public RenderRegistry(World world)
        : base(world)
    {
    }

    /// <summary>Enabled renderers that may move; the first <see cref="DynamicCount"/> entries are live.</summary>
    public MeshRenderer[] DynamicRenderers => _dynamic;

    public int DynamicCount => _dynamicCount;

    /// <summary>Enabled static renderers; the first <see cref="StaticCount"/> entries are live.</summary>
    public MeshRenderer[] StaticRenderers => _static;

    public int StaticCount => _staticCount;

    /// <summary>Bumped when the set of static renderers (or one of their meshes or materials) changes; merged scenery is rebuilt then.</summary>
    public int StaticVersion { get; private set; }

    public ComponentList<Camera> Cameras { get; } = new();

    public ComponentList<Light> Lights { get; } = new();

    /// <summary>The first enabled light, which lights the scene.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights.Items[0] : null;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera[] items = Cameras.Items;
            for (int i = 0; i < Cameras.Count; i++)
            {
                if (items[i].CompareTag(Camera.MainCameraTag))
                {
                    return items[i];
                }
            }

            return Cameras.Count > 0 ? items[0] : null;
        }
    }

    internal void Add(MeshRenderer r)
    {
        if (r.Static)
        {
            Push(ref _static, ref _staticCount, r);
            StaticVersion++;
        }
        else
        {
            Push(ref _dynamic, ref _dynamicCount, r);
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.Static)
        {
            Pop(_static, ref _staticCount, r);
            StaticVersion++;
        }
        else
        {
            Pop(_dynamic, ref _dynamicCount, r);
        }
    }

    internal void StaticChanged() => StaticVersion++;

    private static void Push(ref MeshRenderer[] items, ref int count, MeshRenderer r)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        r.RegistryIndex = count;
        items[count++] = r;
    }

    private static void Pop(MeshRenderer[] items, ref int count, MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= count || !ReferenceEquals(items[i], r))
        {
            return;
        }

        count--;
        items[i] = items[count];
        items[i].RegistryIndex = i;
        items[count] = null!;
        r.RegistryIndex = -1;
    }
}
