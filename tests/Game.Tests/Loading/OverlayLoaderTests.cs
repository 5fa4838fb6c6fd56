/*
 * Checks that the loading overlay holds the old scene for about a second of real time, then loads
 * the new one and destroys itself. Ticker lives in the old scene, so its count shows that the
 * scene runs and its destruction that it was unloaded.
 */
using Game.Core;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;
using Xunit;

namespace Game.Tests.Loading;

public sealed class OverlayLoaderTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_overlay_waits_a_second_of_real_time_at_any_speed_while_the_old_scene_runs_then_loads_and_removes_itself(float timeScale)
    {
        using var host = new HeadlessHost();
        LoadSceneAsinc? loader = null;
        Ticker? ticker = null;
        host.World.Scenes.AddToBuild(new SceneDefinition("Old", _ =>
        {
            ticker = new GameObject("Ticker").AddComponent<Ticker>();
            var overlay = new GameObject("Loadscreen(Clone)");
            // kept across the load, so only its own routine can remove it
            GameObject.DontDestroyOnLoad(overlay);
            loader = overlay.AddComponent<LoadSceneAsinc>();
        }));
        host.World.Scenes.AddToBuild(new SceneDefinition("New", static _ => { }));
        host.World.Scenes.LoadSceneNow(0);
        host.StepSeconds(2);
        Time.TimeScale = timeScale;

        loader!.LoadScene(1);
        int updates = ticker!.Updates;
        // Stops just short of the second; the 0.5 limit below then bounds the load to 1.4 seconds
        // after the call.
        host.StepSeconds(0.9);

        Assert.Equal("Old", SceneManager.GetActiveScene().Name);
        // Holds at time scale 0 as well, since frames continue while game time stands still.
        Assert.True(ticker.Updates - updates >= 50, $"{ticker.Updates - updates} frames of the old scene");
        Assert.True(EngineObject.IsLive(loader));

        host.RunUntil(() => SceneManager.GetActiveScene().Name == "New", 0.5);
        host.Step(2);

        Assert.False(EngineObject.IsLive(ticker));
        Assert.True(loader.GameObject.IsDestroyed);
    }
}
