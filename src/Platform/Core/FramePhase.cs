namespace Platform.Core;

/// <summary>Points of the frame at which engine services (physics, tweens, the UI, the camera rig) run.</summary>
public enum FramePhase
{
    /// <summary>Right after input is polled: pointer-down goes to the topmost UI element.</summary>
    PointerDispatch,

    /// <summary>Inside each fixed step, after FixedUpdate: rigid bodies, then trigger contacts.</summary>
    Physics,

    /// <summary>After Update, coroutines and delayed calls.</summary>
    Tweens,

    /// <summary>After LateUpdate: the highest-priority virtual camera drives the main camera.</summary>
    CameraRig,

    /// <summary>Before drawing: layout and other work that must see the frame's final state.</summary>
    PreRender,

    /// <summary>Last in the frame, after destroyed objects are removed: stored settings are persisted.</summary>
    EndOfFrame,
}
