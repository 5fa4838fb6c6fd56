using System;
using System.Collections.Generic;

namespace Game.Analytics.Sdk;

/// <summary>One event as a simulated analytics service received it; parameter values keep the type they were sent with.</summary>
public sealed class SdkEvent
{
    private static readonly KeyValuePair<string, object>[] s_none = [];

    public SdkEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters, DateTime localTime, bool timed = false, double? valueToSum = null)
    {
        Name = name;
        Parameters = parameters ?? s_none;
        LocalTime = localTime;
        Timed = timed;
        ValueToSum = valueToSum;
    }

    public string Name { get; }

    /// <summary>In the order they were sent.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Parameters { get; }

    public DateTime LocalTime { get; }

    /// <summary>Flurry's timed events.</summary>
    public bool Timed { get; }

    /// <summary>Facebook's optional value to sum.</summary>
    public double? ValueToSum { get; }

    public override string ToString() => Parameters.Count == 0 ? Name : $"{Name} ({Parameters.Count} parameters)";
}
