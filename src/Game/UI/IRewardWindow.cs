namespace Game.UI;

/// <summary>The rewards screen as the win screen opens it: for a completed suit or for the level's coins offer.</summary>
public interface IRewardWindow
{
    void Open(TypeReward type);
}
