using System.Collections.Generic;
using Platform.Core;

namespace Game.Analytics;

/// <summary>
/// The analytics statics of the current world: the counted-event instance and the back-ends' waiting queues,
/// shared by every instance as statics are, yet fresh in each world so tests never see each other's events.
/// </summary>
internal sealed class AnalyticsStatics : WorldService
{
    public AnalyticsStatics(World world)
        : base(world)
    {
    }

    public static AnalyticsStatics Current => World.Current.Service<AnalyticsStatics>();

    public BaseAnalytics? BaseInstance { get; set; }

    public List<FacebookAnalytics.DelayedEvent> FacebookDelayed { get; } = new();

    public List<FlurryAnalytics.Event> FlurryDelayed { get; } = new();
}
