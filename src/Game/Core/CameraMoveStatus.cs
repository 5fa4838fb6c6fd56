namespace Game.Core;

/// <summary>What the camera does when a glided transform arrives.</summary>
public enum CameraMoveStatus
{
    /// <summary>Start the sweep of the stored checkpoint's path.</summary>
    toStart = 0,

    /// <summary>Hand over to the finishing camera (at once).</summary>
    toFinish = 1,

    /// <summary>Nothing more (the seller's glide).</summary>
    toContinue = 2,
}
