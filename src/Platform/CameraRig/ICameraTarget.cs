using Platform.Core;

namespace Platform.CameraRig;

/// <summary>What the <see cref="CameraBrain"/> drives: the main camera's transform and its field of view.</summary>
public interface ICameraTarget
{
    Transform Transform { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    float FieldOfView { get; set; }
}
