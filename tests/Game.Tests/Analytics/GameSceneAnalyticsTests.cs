/*
 * Checks that the real game scene creates one analytics object which outlives scene reloads. The
 * test gives consent, loads scene 0, runs until the game scene is active, then reloads that scene
 * and compares the instances.
 */
using Game.Analytics;
using Game.Data;
using Game.Scenes;
using Game.Analytics.Sdk;
using Platform.Hosting;
using Platform.Scenes;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class GameSceneAnalyticsTests
{
    [Fact]
    public void The_game_scene_brings_one_analytics_object_for_the_whole_run()
    {
        using var host = new HeadlessHost();
        GameLaunch.Install(host.World);
        Game.Tests.Flow.Consent.Given(host);
        host.World.Scenes.LoadSceneNow(0);
        host.RunUntil(() => SceneManager.GetActiveScene().Name == GameScene.SceneName, 2.0);
        host.Step(5);
        AnalyticsLogic logic = AnalyticsLogic.Instance!;

        // A second analytics object, or a second start of the services, would show up after this
        // reload as another instance or as repeated events in the journal.
        host.World.Scenes.LoadSceneNow(SceneManager.GetActiveScene().BuildIndex);
        host.Step(2);

        Assert.Same(logic, AnalyticsLogic.Instance);
        Assert.Same(logic.GameObject, BaseAnalytics.Instance!.GameObject);
        Assert.Equal(host.World.Scenes.PersistentScene, logic.GameObject.Scene);
        Assert.True(host.World.Service<FlurrySdk>().IsStarted);
        Assert.True(host.World.Service<FacebookSdk>().IsInitialized);
        Assert.Equal(["ev_session_start", "ev_first_open"], AnalyticsWorld.Names(host.World.Service<FirebaseSdk>().Journal));
    }
}
