using System.Collections.Generic;
using Game.Analytics.Sdk;
using Platform.Core;

namespace Game.Analytics;

/// <summary>
/// The Facebook back-end. Events sent before the SDK has initialised (the counted events of the first scene's
/// creation) wait in one queue shared by all instances and go out, in order, when an instance activates.
/// </summary>
public sealed class FacebookAnalytics : Behaviour, IAnalyticsSender
{
    private FacebookSdk Sdk => World.Service<FacebookSdk>();

    private static List<DelayedEvent> delayedEvents => AnalyticsStatics.Current.FacebookDelayed;

    /// <summary>Events waiting for initialisation, oldest first.</summary>
    internal static IReadOnlyList<DelayedEvent> DelayedEvents => delayedEvents;

    protected override void Awake()
    {
        FacebookSdk sdk = Sdk;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            OnActivate();
        }
        else
        {
            sdk.Init(InitCallback);
        }
    }

    public void Send(string s, OrderedDictionary<string, object> parameters)
    {
        FacebookSdk sdk = Sdk;
        if (!sdk.IsInitialized)
        {
            delayedEvents.Add(new DelayedEvent(s, parameters));
            return;
        }

        sdk.LogAppEvent(s, null, parameters);
    }

    public void Send(string s)
    {
        FacebookSdk sdk = Sdk;
        if (!sdk.IsInitialized)
        {
            delayedEvents.Add(new DelayedEvent(s, null));
            return;
        }

        sdk.LogAppEvent(s);
    }

    private void InitCallback()
    {
        Sdk.ActivateApp();
        OnActivate();
    }

    private void OnActivate()
    {
        List<DelayedEvent> queue = delayedEvents;
        for (int i = 0; i < queue.Count; i++)
        {
            DelayedEvent e = queue[i];
            if (e.Parameters is not null)
            {
                Send(e.Name, e.Parameters);
            }
            else
            {
                Send(e.Name);
            }
        }

        queue.Clear();
    }

    /// <summary>An event that arrived before initialisation; <see cref="Parameters"/> is null for a bare name.</summary>
    public sealed record DelayedEvent(string Name, OrderedDictionary<string, object>? Parameters);
}
