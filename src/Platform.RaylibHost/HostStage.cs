namespace Platform.RaylibHost;

/// <summary>Where in the host's frame a pass runs.</summary>
public enum HostStage
{
    /// <summary>Inside the 3D view of the main camera, after the scene's meshes (effects, lines, world text).</summary>
    Scene3D,

    /// <summary>Over the 3D view in window pixels (the UI canvas, then overlays).</summary>
    Screen2D,

    /// <summary>After drawing, once per frame (audio playback, resource clean-up).</summary>
    AfterFrame,
}
