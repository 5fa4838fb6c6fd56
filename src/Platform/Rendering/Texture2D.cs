using System;

namespace Platform.Rendering;

/// <summary>
/// RGBA pixels made in code. Row 0 is the top row. Call <see cref="Apply"/> after changing pixels so the host
/// uploads the new version.
/// </summary>
public sealed class Texture2D
{
    private static int s_nextId;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1 x 1, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
        Id = System.Threading.Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Process-unique, so the host can cache the uploaded copy.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Nearest-neighbour sampling for pixel-art looks; bilinear otherwise.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Repeat outside 0..1 (ground tiles); clamp otherwise.</summary>
    public bool Repeat { get; set; }

    public Color32 GetPixel(int x, int y) => Pixels[(y * Width) + x];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Pixels[(y * Width) + x] = c;
        }
    }

    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    public void Apply() => Version++;
}
