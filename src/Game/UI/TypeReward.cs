namespace Game.UI;

/// <summary>The offer the win screen hands to the rewards screen.</summary>
public enum TypeReward
{
    SKIN = 0,
    MONEY = 1,
}
