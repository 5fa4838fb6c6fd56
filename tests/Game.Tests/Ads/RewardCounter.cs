using Platform.Core;

namespace Game.Tests.Ads;

/// <summary>A screen that asks for rewarded videos and counts what it gets back.</summary>
internal sealed class RewardCounter : Behaviour
{
    public int Rewards { get; private set; }

    public int Interrupts { get; private set; }

    public void Reward() => Rewards++;

    public void Interrupt() => Interrupts++;
}
