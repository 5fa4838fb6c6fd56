using System.Collections.Generic;
using Platform.Core;
using Platform.Rendering;

namespace Game.Analytics;

/// <summary>
/// Hands counted events to every back-end of the loaded scenes, found once (before the first frame, or at the
/// first event if that comes earlier) and never looked up again; writes a coloured log line per event or parameter.
/// </summary>
public sealed class AnalyticsAdapter : Behaviour
{
    private const string Title = "AnalyticsAdapter: ";

    private IAnalyticsSender[] analytics = [];

    /// <summary>The back-ends this adapter delivers to, in the order the engine listed them.</summary>
    public IReadOnlyList<IAnalyticsSender> Analytics => analytics;

    protected override void Start() => FillIfEmpty();

    public void SendEvent(string s)
    {
        FillIfEmpty();
        ColorizedLog.Send(Title, "Event " + s, Color.Green);
        IAnalyticsSender[] senders = analytics;
        for (int i = 0; i < senders.Length; i++)
        {
            senders[i].Send(s);
        }
    }

    public void SendEvent(string s, OrderedDictionary<string, object> dic)
    {
        FillIfEmpty();
        for (int i = 0; i < dic.Count; i++)
        {
            KeyValuePair<string, object> entry = dic.GetAt(i);
            ColorizedLog.Send(Title, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Event {0} : Name {1} Value {2}", s, entry.Key, entry.Value), Color.Green);
        }

        IAnalyticsSender[] senders = analytics;
        for (int i = 0; i < senders.Length; i++)
        {
            senders[i].Send(s, dic);
        }
    }

    private void FillIfEmpty()
    {
        if (analytics.Length > 0)
        {
            return;
        }

        var found = new List<IAnalyticsSender>();
        World.FindAllActive(found);
        analytics = found.ToArray();
    }
}
