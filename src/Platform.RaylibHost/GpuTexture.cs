/*
 * Keeps an uploaded texture with its source's version, which GpuTextures compares to decide when
 * to update the pixels.
 */
namespace Platform.RaylibHost;

/// <summary>An engine texture as uploaded.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Raylib_cs.Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Raylib_cs.Texture2D Texture { get; set; }

    public int Version { get; set; }
}
