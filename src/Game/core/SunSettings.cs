using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Core;

/// <summary>The sun's objects and what each location makes of them (arrays indexed by zero-based location).</summary>
public sealed record SunSettings
{
    /// <summary>The scene's directional light.</summary>
    public Transform? trLight { get; init; }

    /// <summary>The sun's sprite object (it carries a sprite renderer).</summary>
    public Transform? tr { get; init; }

    public Color[] Color { get; init; } = Array.Empty<Color>();

    /// <summary>World position of the sun's sprite.</summary>
    public Vector3[] Pos { get; init; } = Array.Empty<Vector3>();

    public float[] Scale { get; init; } = Array.Empty<float>();

    /// <summary>The light's turn about the vertical, in degrees.</summary>
    public int[] angle { get; init; } = Array.Empty<int>();

    /// <summary>The light's colour and strength per location (left empty, the light keeps its own).</summary>
    public Color[] LightColor { get; init; } = Array.Empty<Color>();

    public float[] Intensity { get; init; } = Array.Empty<float>();
}
