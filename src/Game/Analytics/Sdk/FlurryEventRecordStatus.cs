namespace Game.Analytics.Sdk;

/// <summary>What the Flurry SDK did with a logged event.</summary>
public enum FlurryEventRecordStatus
{
    Failed = 0,
    Recorded = 1,

    /// <summary>More than <see cref="FlurrySdk.MaxParameters"/> parameters; the event is dropped.</summary>
    ParamsCountExceeded = 2,
}
