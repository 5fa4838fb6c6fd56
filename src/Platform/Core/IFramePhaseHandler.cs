namespace Platform.Core;

/// <summary>An engine service that runs at one or more <see cref="FramePhase"/> points.</summary>
public interface IFramePhaseHandler
{
    void RunPhase(FramePhase phase);
}
