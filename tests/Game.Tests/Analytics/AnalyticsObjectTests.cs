/*
 * Checks that one analytics object survives for the whole run and keeps the senders it started
 * with. One test builds a second object into the running game and follows its removal; the other
 * adds a sender after start-up and shows that it receives nothing.
 */
using Game.Analytics;
using Platform.Core;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class AnalyticsObjectTests
{
    [Fact]
    public void A_reload_keeps_the_first_object_and_its_duplicate_takes_its_whole_object()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();
        AnalyticsLogic logic = AnalyticsLogic.Instance!;
        BaseAnalytics counted = BaseAnalytics.Instance!;
        GameObject first = logic.GameObject;
        var adapter = first.GetComponent<AnalyticsAdapter>()!;
        // A copy, so that a change to the adapter's own list shows up in the later comparison.
        var senders = new System.Collections.Generic.List<IAnalyticsSender>(adapter.Analytics);
        Assert.Equal(3, senders.Count);
        Assert.Equal(3, logic.Providers.Count);

        game.Build();
        var roots = new System.Collections.Generic.List<GameObject>();
        game.World.Scenes.ActiveScene.GetRootGameObjects(roots);
        // Looked up before the next frames run, because the duplicate is destroyed during them.
        GameObject duplicate = roots.Find(g => g.Name == AnalyticsObject.Name)!;
        game.Host.Step(2);

        Assert.NotSame(first, duplicate);
        Assert.True(duplicate.IsDestroyed);
        Assert.True(duplicate.GetComponent<BaseAnalytics>() is null);
        Assert.True(EngineObject.IsLive(first));
        Assert.Same(logic, AnalyticsLogic.Instance);
        Assert.Same(counted, BaseAnalytics.Instance);
        // A duplicate that had started its own session before going away would leave a second
        // event here.
        Assert.Single(AnalyticsWorld.Named(game.Firebase.Journal, "ev_session_start"));
        Assert.Equal(senders, adapter.Analytics);

        // The type and the parameter are joined into "EV_START_2". One entry shows that the event
        // was not delivered twice.
        AnalyticsLogic.Instance!.SendFirebase(AnalyticsLogic.TypeEvent.EV_START, "2");
        Assert.Single(AnalyticsWorld.Named(game.Flurry.Journal, "EV_START_2"));
    }

    [Fact]
    public void The_adapter_never_looks_for_back_ends_again()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();
        // Created after the adapter has gathered its senders, so the list must stay at three.
        RecordingSender late = new GameObject("Late").AddComponent<RecordingSender>();
        game.Host.Step();

        BaseAnalytics.InterstitialStart("P");

        Assert.Empty(late.Received);
        Assert.Equal(3, BaseAnalytics.Instance!.GetComponent<AnalyticsAdapter>()!.Analytics.Count);
        // The event still reaches the senders found at start-up, so the empty list above is not
        // due to a lost event.
        Assert.Equal("ad_int_start", game.Firebase.Journal.Events[^1].Name);
    }
}
