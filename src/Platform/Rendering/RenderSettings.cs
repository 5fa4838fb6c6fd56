using Platform.Core;

namespace Platform.Rendering;

/// <summary>The scene's ambient light, sky colour and linear fog (per world).</summary>
public sealed class RenderSettings : WorldService
{
    public RenderSettings(World world)
        : base(world)
    {
    }

    /// <summary>The current world's settings.</summary>
    public static RenderSettings Current => World.Current.Service<RenderSettings>();

    /// <summary>Light that reaches every surface, whatever way it faces.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>The colour behind everything (the window is cleared with it).</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public float FogStartDistance { get; set; } = 20f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 120f;
}
