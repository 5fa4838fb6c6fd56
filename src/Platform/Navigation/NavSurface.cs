using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// The walkable ground of a level. Agents walk straight over the ground plane, so a rebuild only records the
/// area covered by the solid colliders under this object: cheap enough to run at every level start.
/// </summary>
public sealed class NavSurface : Behaviour
{
    private readonly List<Collider> _scratch = new();

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>How many times the surface was rebuilt.</summary>
    public int BuildCount { get; private set; }

    public void BuildNavMesh()
    {
        Vector3 origin = Transform.Position;
        Vector3 min = origin;
        Vector3 max = origin;
        GetComponentsInChildren(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            Collider c = _scratch[i];
            if (c.IsTrigger)
            {
                continue;
            }

            (Vector3 cMin, Vector3 cMax) = c.Bounds;
            min = Vector3.Min(min, cMin);
            max = Vector3.Max(max, cMax);
        }

        _scratch.Clear();
        BoundsMin = min;
        BoundsMax = max;
        BuildCount++;
    }
}
