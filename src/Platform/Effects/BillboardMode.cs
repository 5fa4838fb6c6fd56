namespace Platform.Effects;

/// <summary>How the host turns a flat effect (sprite, world text) in the 3D view.</summary>
public enum BillboardMode
{
    /// <summary>Always faces the camera: the quad lies in the view plane, upright on screen.</summary>
    CameraFacing,

    /// <summary>Turns only about world +y toward the camera, so labels and signs stay upright.</summary>
    Vertical,

    /// <summary>Lies in the transform's x/y plane: it turns with the object (a speech bubble turned toward someone).</summary>
    Fixed,
}
