/*
 * Drives scene loading at three depths: a bare LoadUI, a LoadingManager going between two empty
 * scenes, and the launched game going from its start scene to its game scene. The launched tests
 * begin in Launch, then step the host until the active scene or GameMain changes, so loading
 * advances only as frames are run. Each test builds its own HeadlessHost before it creates or
 * looks up an object, and disposes of it at the end.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Data;
using Game.Scenes;
using Game.Core;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;
using Xunit;

namespace Game.Tests.Flow;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// The text drops the fraction instead of rounding it: 0.456 gives "45 %", not "46 %", and
    /// 0.999 stays at "99 %", so a load that is almost done does not read as finished. The slider
    /// must still receive the unrounded value.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.456f, "45 %")]
    [InlineData(0.999f, "99 %")]
    [InlineData(1f, "100 %")]
    public void The_loading_bar_shows_the_whole_percent_truncated(float progress, string text)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Loading");
        Slider bar = go.AddComponent<Slider>();
        Label percent = go.AddComponent<Label>();
        LoadUI ui = go.AddComponent<LoadUI>(u =>
        {
            u.loadBar = bar;
            u.percent = percent;
        });

        ui.SetProgress(progress);

        Assert.Equal(progress, bar.Value);
        Assert.Equal(text, percent.Text);
    }

    [Fact]
    public void The_loader_raises_its_start_then_progress_each_frame_then_its_end_once()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // The scene added first has build index 0, which is the index loaded below; "Second" is
        // reached only by the name given to the loader.
        host.World.Scenes.AddToBuild(new SceneDefinition("First", _ =>
        {
            // kept across the load, so its routine sees the operation through to the end
            var go = new GameObject("Loader");
            GameObject.DontDestroyOnLoad(go);
            LoadingManager loader = go.AddComponent<LoadingManager>(static l => l.sceneName = "Second");
            // The listeners are attached after AddComponent has returned, so a start event raised
            // while the component was being added would be missed and the first entry would not be
            // "start".
            loader.onLoadStart.AddListener(() => seen.Add("start"));
            loader.onStatusUpdate.AddListener(p => seen.Add("progress"));
            loader.onLoadEnd.AddListener(() => seen.Add("end"));
        }));
        host.World.Scenes.AddToBuild(new SceneDefinition("Second", static _ => { }));
        host.World.Scenes.LoadSceneNow(0);

        host.RunUntil(() => seen.Contains("end"), 2.0);
        // Extra frames after the first "end" give a repeated end or a late progress event the
        // chance to show up in the list.
        host.Step(5);

        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
        Assert.Equal("start", seen[0]);
        Assert.Equal("end", seen[^1]);
        Assert.Single(seen, "end");
        // At least one progress event must lie between start and end, otherwise the range check
        // below would pass on an empty range. With five entries, GetRange(1, 3) covers indices 1
        // to 3.
        Assert.True(seen.Count > 2, string.Join(", ", seen));
        Assert.All(seen.GetRange(1, seen.Count - 2), s => Assert.Equal("progress", s));
    }

    [Fact]
    public void The_start_scene_loads_the_game_scene_by_name_with_growing_progress_at_play_speed()
    {
        using HeadlessHost host = Launch();
        Assert.Equal(StartScene.SceneName, SceneManager.GetActiveScene().Name);
        Assert.Equal(2f, Time.TimeScale);
        // the consent window (accepted before) lets the loader and its bar out at the first frame
        host.Step();
        Slider bar = GameObject.Find("Canvas/LoadBar")!.GetComponent<Slider>()!;
        Label percent = GameObject.Find("Canvas/Percent")!.GetComponent<Label>()!;
        var values = new List<float>();
        var texts = new List<string>();

        // The condition doubles as a sampler: while the start scene is active it notes the bar and
        // its text and returns false. It stops reading them once the scene has changed.
        host.RunUntil(
            () =>
            {
                if (SceneManager.GetActiveScene().Name == StartScene.SceneName)
                {
                    values.Add(bar.Value);
                    texts.Add(percent.Text);
                    return false;
                }

                return true;
            },
            2.0);

        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        string seen = string.Join(", ", values);
        // Neighbours may be equal, since a frame need not bring new progress, but a value must not
        // fall below the one before it.
        for (int i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] >= values[i - 1], seen);
        }

        Assert.Equal(0f, values[0]);
        Assert.True(values[^1] >= 0.9f, seen);
        // Four distinct values rule out a bar that jumps straight from empty to nearly full, which
        // the checks on the first and last value alone would accept.
        Assert.True(new HashSet<float>(values).Count >= 4, seen);

        Assert.Contains("18 %", texts);
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void The_game_scene_holds_the_managers_canvas_player_root_and_a_cart_with_a_green_reticle()
    {
        using HeadlessHost host = Launch();
        host.RunUntil(() => SceneManager.GetActiveScene().Name == GameScene.SceneName, 2.0);
        // The scene's name can match before its objects have had a frame, so one more is run
        // before they are inspected.
        host.Step();

        Assert.NotNull(Var.MainData?.Loadscreen);
        Assert.NotNull(EconomicsInfo.Instance);
        Assert.NotNull(GameObject.Find("Stores")!.GetComponent<Game.Progress.MoneyStore>());
        Assert.NotNull(GameObject.Find("Canvas")!.GetComponent<Canvas>());
        Assert.NotNull(GameObject.Find("Player"));
        DollyCart cart = GameMain.Instance!.target!;
        Assert.Equal(Platform.CameraRig.CartUpdateMethod.FixedUpdate, cart.m_UpdateMethod);
        Platform.Effects.SpriteRenderer reticle = cart.GetComponentInChildren<Platform.Effects.SpriteRenderer>()!;
        Assert.Equal(new Platform.Rendering.Color(0f, 1f, 0f), reticle.Color);
        Assert.NotNull(reticle.Texture);
    }

    [Fact]
    public void The_play_button_starts_the_level_and_after_a_win_continue_reloads_into_the_next_level_with_the_managers_kept()
    {
        using HeadlessHost host = Launch();
        host.RunUntil(() => SceneManager.GetActiveScene().Name == GameScene.SceneName, 2.0);
        host.Step();
        // These references are kept from before the reload, to tell afterwards which objects were
        // replaced and which survived.
        GameMain firstMain = GameMain.Instance!;
        Var var = Var.Instance!;
        EconomicsInfo economics = EconomicsInfo.Instance!;
        GameObject start = GameObject.Find("Canvas/" + GameScene.StartScreenName)!;

        host.Tap(Centre("Canvas/StartScreen/Bottom/" + GameScene.PlayButtonName));
        // The start screen does not have to vanish in the frame of the tap, so the test waits for
        // it to become inactive.
        host.RunUntil(() => !start.ActiveSelf, 2.0);

        Assert.Contains("EV_START_1", FlowHost.RecordedEvents(host.World));

        GameObject.Find("GameStateManager")!.GetComponent<GameStateManager>()!.WinGame();
        // Steps just past the window's opening time, so that the continue button is tapped on a
        // fully opened win screen.
        host.StepSeconds(Game.UI.Window.OpenSeconds + 0.1);
        GameObject win = GameObject.Find("Canvas/" + GameScene.WinScreenName)!;
        Assert.True(win.ActiveSelf);

        host.Tap(Centre("Canvas/WinScreen/Panel/" + GameScene.ContinueButtonName));
        // The reload leads back to the game scene, so a new GameMain instance marks its
        // completion, where a wait on the scene's name could end at once.
        host.RunUntil(() => GameMain.Instance != firstMain, 2.0);
        host.Step();

        Assert.False(EngineObject.IsLive(firstMain));
        Assert.True(EngineObject.IsLive(GameMain.Instance));
        Assert.Same(var, Var.Instance);
        Assert.Same(economics, EconomicsInfo.Instance);
        Assert.Equal(1, EconomicsInfo.CurrentLevel);
        Assert.True(GameObject.Find("Canvas/" + GameScene.StartScreenName)!.ActiveSelf);
        Assert.Equal(2, Var.counterSession);
    }

    /// <summary>
    /// Gives the point that Tap needs. A wrong path, or an object without a RectTransform, throws
    /// here.
    /// </summary>
    private static Vector2 Centre(string path) => GameObject.Find(path)!.GetComponent<RectTransform>()!.WindowCenter;

    /// <summary>
    /// The game is installed first because scene 0 comes from it, and the consent is stored before
    /// that scene loads so that the loader is not held back by the window. The caller owns the
    /// returned host and must dispose of it.
    /// </summary>
    private static HeadlessHost Launch()
    {
        var host = new HeadlessHost();
        GameLaunch.Install(host.World);
        Game.Tests.Flow.Consent.Given(host);
        host.World.Scenes.LoadSceneNow(0);
        return host;
    }
}
