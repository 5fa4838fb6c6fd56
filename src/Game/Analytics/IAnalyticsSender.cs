using System.Collections.Generic;

namespace Game.Analytics;

/// <summary>An analytics back-end: an event by name, with or without parameters (iterated in insertion order).</summary>
public interface IAnalyticsSender
{
    void Send(string s, OrderedDictionary<string, object> parameters);

    void Send(string s);
}
