using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>Physics queries on the current world. Queries hit triggers unless told not to.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);

    public const int AllLayers = -1;

    public const int IgnoreRaycastLayer = LayerMask.IgnoreRaycastLayer;

    private static PhysicsWorld PhysicsWorld => World.Current.Service<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>The nearest hit along the ray; when nothing is met, <paramref name="hit"/> is empty (zero point, no collider).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        PhysicsWorld.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        PhysicsWorld.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>All hits along the ray into <paramref name="results"/> (unordered); returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        PhysicsWorld.RaycastNonAlloc(ray, results, maxDistance, layerMask, hitTriggers);

    /// <summary>Colliders touching the sphere into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool hitTriggers = true) =>
        PhysicsWorld.OverlapSphereNonAlloc(center, radius, results, layerMask, hitTriggers);
}
