using System;
using System.Globalization;
using Platform.Device;
using Platform.Rendering;

namespace Game.Analytics;

/// <summary>Debug-log lines with a rich-text colour on the title, so analytics traffic stands out in the log.</summary>
public static class ColorizedLog
{
    public static void Send(string title, string description, Color color)
    {
        Debug.Log(string.Format(
            CultureInfo.InvariantCulture,
            "<color=#{0:X2}{1:X2}{2:X2}>{3}</color> {4}",
            ToByte(color.R),
            ToByte(color.G),
            ToByte(color.B),
            title,
            description));
    }

    // tints above 1 would wrap round as bytes; the log only needs the visible colour
    private static byte ToByte(float component) => (byte)(Math.Clamp(component, 0f, 1f) * 255f);
}
