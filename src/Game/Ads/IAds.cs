using System;

namespace Game.Ads;

/// <summary>What screens ask of the ads.</summary>
public interface IAds
{
    bool IsRewardedLoaded();

    /// <summary>
    /// Shows a rewarded video; <paramref name="reward"/> runs once the video was watched and closed, <paramref name="interrupt"/>
    /// when it closes early. Pass methods of the asking behaviour: a reward whose owner was destroyed meanwhile is skipped.
    /// </summary>
    void ShowRewarded(Action? reward, Action? interrupt);
}
