using System;
using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A picture for images: a texture, an optional sub-rectangle of it (pixels, origin top left) and a 9-slice
/// border (pixels, left, bottom, right, top) that keeps its corners unscaled when the image is sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, UiRect? region = null, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        UiRect r = region ?? new UiRect(0, 0, texture.Width, texture.Height);
        if (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || r.X + r.Width > texture.Width || r.Y + r.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), $"Sprite '{name ?? texture.Name}': region {r} lies outside its {texture.Width} x {texture.Height} texture.");
        }

        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > r.Width || border.Y + border.W > r.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"Sprite '{name ?? texture.Name}': border {border} does not fit its {r.Width} x {r.Height} region.");
        }

        Texture = texture;
        Region = r;
        Border = border;
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }

    public UiRect Region { get; }

    /// <summary>Left, bottom, right, top, in texture pixels.</summary>
    public Vector4 Border { get; }

    public string Name { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public float AspectRatio => Region.Width / Region.Height;

    public override string ToString() => Name;
}
