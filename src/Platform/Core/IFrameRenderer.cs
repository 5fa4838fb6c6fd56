namespace Platform.Core;

/// <summary>Draws a frame of the world; the headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
