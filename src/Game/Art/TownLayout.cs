using System;
using System.Collections.Generic;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// A built town: its root and the named points map data places things at. Stand points per enemy group are
/// children of the root's "ta", "tb_left" and "tb_right" anchors, in order from near to far.
/// </summary>
public sealed class TownLayout
{
    public static readonly string[] GroupNames = { "ta", "tb_left", "tb_right" };

    private readonly Dictionary<string, Transform[]> _stands;

    internal TownLayout(GameObject root, Transform player, Transform shop, Dictionary<string, Transform[]> stands, LookMaterials materials, int parts, int triangles, Bounds bounds, IReadOnlyList<PlacedHouse> houses)
    {
        Root = root;
        PlayerPoint = player;
        ShopPoint = shop;
        _stands = stands;
        Materials = materials;
        PartCount = parts;
        TriangleCount = triangles;
        Bounds = bounds;
        Houses = houses;
    }

    public GameObject Root { get; }

    /// <summary>Where the player stands, facing +z (the "ta" group's angle 0).</summary>
    public Transform PlayerPoint { get; }

    public Transform ShopPoint { get; }

    public LookMaterials Materials { get; }

    /// <summary>Shapes the town is made of (boxes, cylinders ...).</summary>
    public int PartCount { get; }

    public int TriangleCount { get; }

    /// <summary>Where the scenery reaches, far hills and clouds included.</summary>
    public Bounds Bounds { get; }

    /// <summary>Every house in build order: each street's, near to far, then those behind the player.</summary>
    public IReadOnlyList<PlacedHouse> Houses { get; }

    /// <summary>The stand points of a group, near to far; an unknown group is an error naming it.</summary>
    public IReadOnlyList<Transform> StandPoints(string group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return _stands.TryGetValue(group, out Transform[]? points)
            ? points
            : throw new ArgumentException($"The town has no enemy group '{group}'; groups are {string.Join(", ", GroupNames)}.", nameof(group));
    }
}
