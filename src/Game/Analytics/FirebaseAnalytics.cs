using System.Collections.Generic;
using System.Globalization;
using Game.Analytics.Sdk;
using Platform.Core;

namespace Game.Analytics;

/// <summary>The Firebase back-end: ready at once, so it never queues; parameter values go as text.</summary>
public sealed class FirebaseAnalytics : Behaviour, IAnalyticsSender
{
    private FirebaseSdk Sdk => World.Service<FirebaseSdk>();

    public void Send(string s, OrderedDictionary<string, object> parameters)
    {
        var list = new FirebaseParameter[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            KeyValuePair<string, object> entry = parameters.GetAt(i);
            list[i] = new FirebaseParameter(entry.Key, TextForm(entry.Value));
        }

        Sdk.LogEvent(s, list);
    }

    public void Send(string s) => Sdk.LogEvent(s);

    /// <summary>An int as its decimal digits, a string as itself.</summary>
    internal static string TextForm(object? value) => value as string ?? System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
