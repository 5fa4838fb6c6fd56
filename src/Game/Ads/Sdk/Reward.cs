using System;

namespace Game.Ads.Sdk;

/// <summary>What a rewarded video pays, as the network's console sets it up.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
