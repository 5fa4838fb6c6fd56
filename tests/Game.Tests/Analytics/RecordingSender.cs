using System;
using System.Collections.Generic;
using Game.Analytics;
using Platform.Core;

namespace Game.Tests.Analytics;

/// <summary>A back-end double: records the names it was sent, or fails when told to.</summary>
internal sealed class RecordingSender : Behaviour, IAnalyticsSender
{
    public List<string> Received { get; } = new();

    public bool Fail { get; set; }

    public void Send(string s, OrderedDictionary<string, object> parameters) => Record(s);

    public void Send(string s) => Record(s);

    private void Record(string s)
    {
        if (Fail)
        {
            throw new InvalidOperationException("back-end down");
        }

        Received.Add(s);
    }
}
