using System.Collections.Generic;
using Platform.Core;

namespace Game.Analytics;

/// <summary>
/// The analytics object of the game scene: typed and counted events and the three back-ends on one object of their
/// own. <see cref="AnalyticsLogic"/> keeps the first one across loads; the copy each reload builds destroys itself whole.
/// </summary>
public static class AnalyticsObject
{
    public const string Name = "Analytics";

    public static GameObject Create()
    {
        World world = World.Current;
        using (world.BeginCreation())
        {
            var go = new GameObject(Name);
            AnalyticsLogic logic = go.AddComponent<AnalyticsLogic>();
            FacebookAnalytics facebook = go.AddComponent<FacebookAnalytics>();
            FirebaseAnalytics firebase = go.AddComponent<FirebaseAnalytics>();
            FlurryAnalytics flurry = go.AddComponent<FlurryAnalytics>();
            AnalyticsAdapter adapter = go.AddComponent<AnalyticsAdapter>();
            go.AddComponent<BaseAnalytics>(b => b.AnalyticsAdapter = adapter);
            logic.AnalModules = new List<Component?> { facebook, firebase, flurry };
            return go;
        }
    }
}
