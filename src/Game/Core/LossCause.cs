namespace Game.Core;

/// <summary>What lost the level, as the lose screen tells it.</summary>
public enum LossCause
{
    /// <summary>Nothing said (a loss asked for directly).</summary>
    None,

    /// <summary>An enemy's bullet hit the player.</summary>
    ShotByEnemy,

    /// <summary>The player's bullet hit a hostage.</summary>
    HostageHit,
}
