using System;

namespace Platform.Physics;

/// <summary>A set of the 32 physics layers as bits; layer 2 is "Ignore Raycast".</summary>
public readonly record struct LayerMask(int Value)
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    private static readonly string[] s_builtInNames = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < 32u && (Value & (1 << layer)) != 0;

    public static int FromLayer(int layer) =>
        (uint)layer < 32u ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0-31.");

    /// <summary>The layer of a built-in layer name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < s_builtInNames.Length; i++)
        {
            if (s_builtInNames[i].Length > 0 && string.Equals(s_builtInNames[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The mask of the named built-in layers; an unknown name is an error that names it.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = NameToLayer(layerNames[i]);
            if (layer < 0)
            {
                throw new ArgumentException($"Unknown layer name '{layerNames[i]}'.", nameof(layerNames));
            }

            mask |= 1 << layer;
        }

        return mask;
    }
}
