namespace Platform.Effects;

/// <summary>Which way the width of a line or trail is laid out.</summary>
public enum LineAlignment
{
    /// <summary>The ribbon turns about its own direction to face the camera, so it looks equally wide from anywhere.</summary>
    View,

    /// <summary>The ribbon lies flat across the transform's forward axis (a line painted on the ground).</summary>
    TransformZ,
}
