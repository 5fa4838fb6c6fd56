namespace Game.Analytics;

/// <summary>Typed events: the type's name and the arguments become one flat event name.</summary>
public interface IAnalytics
{
    void Send(AnalyticsLogic.TypeEvent type, string?[] arg);
}
