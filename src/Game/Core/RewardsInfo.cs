using System.Collections.Generic;

namespace Game.Core;

/// <summary>The level table, in level order (index 0 is the first level).</summary>
public sealed class RewardsInfo
{
    public List<LevelRewardInfo> levels = new();
}
