using System;
using System.Globalization;
using Platform.Device;

namespace Tools.Generation;

/// <summary>
/// The editor tools' field clamping. An empty array or list has no index to clamp to, where a plain clamp would
/// throw (its upper bound falls below the lower): the value becomes the range's floor and the field is named in
/// one warning line.
/// </summary>
public static class FieldClamp
{
    /// <summary><paramref name="value"/> kept within [0, count - 1]; 0 when there is nothing to index.</summary>
    public static int Index(int value, int count, string owner, string field) => Range(value, 0, count - 1, owner, field);

    /// <summary><paramref name="value"/> kept within [min, max]; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int value, int min, int max, string owner, string field)
    {
        if (max < min)
        {
            Debug.LogWarning($"{owner}.{field}: nothing to choose from (range {Text(min)} to {Text(max)}); set to {Text(min)}.");
            return min;
        }

        return Math.Clamp(value, min, max);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
