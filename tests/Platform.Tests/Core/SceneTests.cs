/*
 * Checks loading, unloading and searching scenes. Scenes are added to the build of a headless host
 * as a name and a builder, and the order of adding gives the build index. LoadSceneNow switches
 * inside the call, while SceneManager.LoadSceneAsync returns an operation that moves on as frames
 * are stepped. Counter, Litter and Marker are the behaviours used as test material: one counts
 * updates or triggers a load, one creates objects while it is destroyed, one is there to be found.
 */
using System.Collections.Generic;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;
using Xunit;

namespace Platform.Tests.Core;

public sealed class SceneTests
{
    /// <summary>
    /// Builds a host with Start at index 0 and Game at index 1, without loading either. Callers own
    /// the host and must dispose it; the entries in log tell which callbacks ran and in what order.
    /// </summary>
    private static HeadlessHost TwoScenes(List<string> log)
    {
        var host = new HeadlessHost();
        host.World.Scenes.AddToBuild(new SceneDefinition("Start", _ => new GameObject("StartThing")));
        host.World.Scenes.AddToBuild(new SceneDefinition("Game", _ =>
        {
            new GameObject("GameThing");
            log.Add("built Game");
        }));
        host.World.Scenes.BeforeFirstSceneLoad(() => log.Add("before first"));
        return host;
    }

    [Fact]
    public void An_object_made_before_the_first_scene_lives_in_it_instead_of_dying_at_once()
    {
        var log = new List<string>();
        using HeadlessHost host = TwoScenes(log);
        Recorder? early = null;
        // Joins the callback TwoScenes registered. Objects made here must end up in scene 0, which
        // the load then makes active.
        host.World.Scenes.BeforeFirstSceneLoad(() => early = new GameObject("Early").AddComponent<Recorder>());

        host.World.Scenes.LoadSceneNow(0);
        host.Step();

        Assert.NotNull(early);
        Assert.True(EngineObject.IsLive(early));
        Assert.Same(host.World.Scenes.ActiveScene, early.GameObject.Scene);
        // One frame is stepped, and it brings Start, Update and LateUpdate but no fixed step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, early.Journal);
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("1")]
    public void Loading_moves_over_several_frames_with_growing_progress(string target)
    {
        var log = new List<string>();
        using HeadlessHost host = TwoScenes(log);
        host.World.Scenes.LoadSceneNow(0);
        GameObject startThing = GameObject.Find("StartThing")!;
        var kept = new GameObject("Kept");
        // Marked to outlive the change of scene, unlike StartThing, which goes with its scene.
        GameObject.DontDestroyOnLoad(kept);

        AsyncOperation op = target == "Game" ? SceneManager.LoadSceneAsync("Game") : SceneManager.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            progress.Add(op.Progress);
            // Turns a load that stalls into a failure; otherwise the loop would not end.
            Assert.True(progress.Count < 20, "the load never finished");
        }

        Assert.True(progress.Count >= 3, "a load should take several frames");
        for (int i = 1; i < progress.Count; i++)
        {
            Assert.True(progress[i] > progress[i - 1]);
        }

        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.False(EngineObject.IsLive(startThing));
        Assert.Null(GameObject.Find("StartThing"));
        Assert.NotNull(GameObject.Find("GameThing"));
        Assert.True(EngineObject.IsLive(kept));
        Assert.Same(kept, GameObject.Find("Kept"));
        // The before-first callback ran for scene 0 and not again for Game.
        Assert.Equal(new[] { "before first", "built Game" }, log);
    }

    [Fact]
    public void Activation_can_be_held_back()
    {
        var log = new List<string>();
        using HeadlessHost host = TwoScenes(log);
        host.World.Scenes.LoadSceneNow(0);
        AsyncOperation op = SceneManager.LoadSceneAsync("Game");
        op.AllowSceneActivation = false;
        host.Step(20);
        // A held load stops at 0.9 although 20 frames pass; the old scene stays active until
        // activation is allowed, and then one frame finishes it.
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
    }

    [Fact]
    public void A_load_made_at_once_from_inside_update_leaves_the_frame_sound()
    {
        using var host = new HeadlessHost();
        var old = new List<Counter>();
        host.World.Scenes.AddToBuild(new SceneDefinition("A", _ =>
        {
            // Created first, so it updates before the old counters; index 1 is scene B.
            new GameObject("loader").AddComponent<Counter>(c => c.LoadOnUpdate = 1);
            for (int i = 0; i < 5; i++)
            {
                old.Add(new GameObject("old" + i).AddComponent<Counter>());
            }
        }));
        host.World.Scenes.AddToBuild(new SceneDefinition("B", _ => new GameObject("new").AddComponent<Counter>()));
        host.World.Scenes.LoadSceneNow(0);

        // the loader updates first and replaces the scene under the rest of the update pass
        host.Step();
        Assert.All(old, c => Assert.False(EngineObject.IsLive(c)));
        Assert.All(old, c => Assert.Equal(0, c.Updates));
        Assert.Equal("B", SceneManager.GetActiveScene().Name);
        Counter fresh = GameObject.Find("new")!.GetComponent<Counter>()!;
        // The new counter was created during the update pass and must wait for the next frame.
        Assert.Equal(0, fresh.Updates);
        host.Step();
        Assert.Equal(1, fresh.Updates);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Objects_made_by_on_destroy_during_an_unload_go_with_the_scene(bool endless)
    {
        using var host = new HeadlessHost();
        var made = new List<GameObject>();
        host.World.Scenes.AddToBuild(new SceneDefinition("A", _ => new GameObject("s").AddComponent<Litter>(l => { l.Made = made; l.Endless = endless; })));
        host.World.Scenes.AddToBuild(new SceneDefinition("B", _ => new GameObject("b")));
        host.World.Scenes.LoadSceneNow(0);
        host.Step();

        // Unloading A destroys the Litter, whose OnDestroy adds an object to the scene being
        // unloaded. The unload must pick that up too.
        host.World.Scenes.LoadSceneNow(1);
        host.Step();

        if (endless)
        {
            // the unload ends and says why some were left
            (Platform.Device.LogLevel level, string message) = Assert.Single(host.Log.Lines);
            Assert.Equal(Platform.Device.LogLevel.Error, level);
            Assert.Contains("'A'", message, System.StringComparison.Ordinal);
        }
        else
        {
            GameObject debris = Assert.Single(made);
            Assert.False(EngineObject.IsLive(debris));
            Assert.Empty(host.Log.Lines);
        }
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name()
    {
        var log = new List<string>();
        using HeadlessHost host = TwoScenes(log);
        // The refusal comes from the call itself, before any frame is stepped; further down, 7
        // lies beyond the two registered scenes.
        var e = Assert.Throws<System.ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => SceneManager.LoadSceneAsync(7));
    }

    [Fact]
    public void Finding_by_name_path_tag_type_and_interface()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var body = new GameObject("Body", root.Transform);
        var hand = new GameObject("Hand", body.Transform) { Tag = "enemy" };
        var marker = hand.AddComponent<Marker>();
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // A plain name matches at any depth. A path can start at any level, so Body/Hand works; a
        // leading slash ties it to a root, so /Body/Hand fails. No level may be left out, so
        // Root/Hand fails as well, and inactive objects are not found.
        Assert.Same(hand, GameObject.Find("Hand"));
        Assert.Same(hand, GameObject.Find("Root/Body/Hand"));
        Assert.Same(hand, GameObject.Find("/Root/Body/Hand"));
        Assert.Same(hand, GameObject.Find("Body/Hand"));
        Assert.Same(root, GameObject.Find("/Root"));
        Assert.Null(GameObject.Find("/Body/Hand"));
        Assert.Null(GameObject.Find("Root/Hand"));
        Assert.Null(GameObject.Find("Root/Hidden"));
        Assert.Same(hand.Transform, root.Transform.Find("Body/Hand"));
        Assert.Null(root.Transform.Find("Body/Foot"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(hand, GameObject.FindWithTag("enemy"));
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Same(marker, host.World.FindFirstActive<IMarker>());
        var all = new List<Marker>();
        // Counts the marker on Hidden too, which the searches above pass over.
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(2, all.Count);
    }

    public sealed class Counter : Behaviour
    {
        public int Updates;
        /// <summary>
        /// -1 means no load; 0 cannot serve for that because it is a valid build index.
        /// </summary>
        public int LoadOnUpdate = -1;

        protected override void Update()
        {
            if (LoadOnUpdate >= 0)
            {
                World.Scenes.LoadSceneNow(LoadOnUpdate);
                // By now this counter's scene has been unloaded, so it leaves without counting.
                return;
            }

            Updates++;
        }
    }

    public sealed class Litter : Behaviour
    {
        public List<GameObject> Made = new();
        public bool Endless;

        protected override void OnDestroy()
        {
            var debris = new GameObject("debris");
            Made.Add(debris);
            if (Endless)
            {
                // The new object gets its own Litter, so destroying it makes another, without end.
                debris.AddComponent<Litter>(l => { l.Made = Made; l.Endless = true; });
            }
        }
    }

    public interface IMarker
    {
    }

    public sealed class Marker : Behaviour, IMarker
    {
    }
}
