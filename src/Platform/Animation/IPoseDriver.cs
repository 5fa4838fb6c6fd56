namespace Platform.Animation;

/// <summary>
/// Writes a pose (turns bones) from an animator's state and parameters. The animator calls it once a frame, after
/// advancing its state, and only while it is enabled: a disabled animator writes no pose, so code may turn the bones itself.
/// </summary>
public interface IPoseDriver
{
    void ApplyPose(Animator animator, float deltaTime);
}
