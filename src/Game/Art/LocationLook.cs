using System.Numerics;
using Platform.Rendering;

namespace Game.Art;

/// <summary>Everything that dresses one location: sky, fog, sun, ground and the town's palette and props.</summary>
public sealed record LocationLook(
    string Name,
    Color Sky,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color Ambient,
    Color SunColor,
    Vector3 SunEuler,
    float SunIntensity,
    GroundKind Ground,
    Color GroundColor,
    Color RoadColor,
    Color[] Walls,
    Color[] Roofs,
    Color[] Trim,
    Color[] Signs,
    Color Foliage,
    Color CloudColor,
    Color HillColor,
    bool LitWindows,
    WallKind WallTexture,
    PropSet Props,
    Color AimPath);
