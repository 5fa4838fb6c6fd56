/*
 * Checks when the world calls behaviour hooks, how time feeds the fixed steps, and what
 * destroying, deactivating and instantiating objects does. A test creates a HeadlessHost first,
 * since objects made afterwards belong to its world, then builds objects, steps frames and
 * compares results. Many tests give Recorder components one shared list as Journal; the order of
 * its entries is the order of the hooks. Entries that start with a bar are markers written by the
 * test itself, which show whether a hook ran before or after that point. The small behaviours at
 * the end count, probe or misbehave on purpose.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Routines;
using Xunit;

namespace Platform.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Pairs a scenario name with the full journal it must produce. The name selects a branch in
    /// Hooks_run_in_the_documented_order, so a new row needs a matching case there.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            // creation steps run at creation, inside the scope, in execution order; start before the first update
            "creation-order", new[]
            {
                "early.Awake", "early.OnEnable", "mid.Awake", "mid.OnEnable", "late.Awake", "late.OnEnable", "|built",
                "early.Start", "mid.Start", "late.Start",
                "early.FixedUpdate", "mid.FixedUpdate", "late.FixedUpdate",
                "early.Update", "mid.Update", "late.Update",
                "early.LateUpdate", "mid.LateUpdate", "late.LateUpdate",
            }
        },
        {
            "destroyed-in-awake", new[] { "x.Awake", "|built", "x.OnDestroy" }
        },
        {
            "destroyed-in-onenable", new[] { "x.Awake", "x.OnEnable", "|built", "x.OnDisable", "x.OnDestroy" }
        },
        {
            // Update, then coroutines, then LateUpdate, then end of frame, then destruction
            "frame-order", new[]
            {
                "x.Awake", "x.OnEnable", "|built", "x.Start", "x.FixedUpdate", "x.Update", "x.LateUpdate",
                "x.FixedUpdate", "x.Update", "routine.next-frame", "x.LateUpdate", "routine.end-of-frame", "x.OnDisable", "x.OnDestroy",
            }
        },
        {
            "inactive-then-activated", new[] { "|built", "x.Awake", "x.OnEnable", "x.Start", "x.FixedUpdate", "x.Update", "x.LateUpdate" }
        },
        {
            // a template's builder sets fields after AddComponent; Instantiate returns with every creation step run
            "template", new[]
            {
                "|builder-done", "gun.Awake", "gun.OnEnable", "body.Awake", "body.OnEnable", "|built",
                "gun.Start", "body.Start", "gun.FixedUpdate", "body.FixedUpdate", "gun.Update", "body.Update", "gun.LateUpdate", "body.LateUpdate",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_in_the_documented_order(string scenario, string[] expected)
    {
        // one fixed step per frame at time scale 1
        using var host = new HeadlessHost { FrameSeconds = 0.02 };
        var journal = new List<string>();
        switch (scenario)
        {
            case "creation-order":
                // The scope holds back Awake and OnEnable until it is disposed; without it they
                // would run inside the AddComponent calls, in the order of adding.
                using (host.World.BeginCreation())
                {
                    var go = new GameObject("a");
                    // added in reverse of their execution order; the scope sorts them
                    go.AddComponent<LateRecorder>(r => { r.Journal = journal; r.Label = "late"; });
                    go.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "mid"; });
                    go.AddComponent<EarlyRecorder>(r => { r.Journal = journal; r.Label = "early"; });
                    journal.Add("|scope-open");
                }

                journal.Remove("|scope-open");
                journal.Add("|built");
                host.Step();
                break;
            case "destroyed-in-awake":
                // Destruction waits for the end of a frame, so OnDestroy comes after |built.
                // OnEnable is skipped once Awake has asked for destruction, and without OnEnable
                // there is no OnDisable either.
                new GameObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "x"; r.DestroySelfInAwake = true; });
                journal.Add("|built");
                // The extra frames would reveal any Start or Update reaching the destroyed object.
                host.Step(3);
                break;
            case "destroyed-in-onenable":
                // OnEnable did run here, so OnDisable is paired with it before OnDestroy. Start
                // and the update hooks stay out.
                new GameObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "x"; r.DestroySelfInOnEnable = true; });
                journal.Add("|built");
                host.Step(3);
                break;
            case "frame-order":
                var owner = new GameObject("a").AddComponent<RoutineRecorder>(r => { r.Journal = journal; r.Label = "x"; });
                journal.Add("|built");
                host.Step();
                // Starting the routine between frames takes it to its first yield, so it resumes
                // in the next frame, between Update and LateUpdate.
                owner.StartCoroutine(owner.Routine());
                // The delay of 0.001 seconds is shorter than the 0.02 second frame, so the
                // destruction falls due in the very next frame, after the routine's end-of-frame
                // part.
                GameObject.Destroy(owner.GameObject, 0.001f);
                host.Step();
                // Two more frames show that the routine died with its owner: routine.after-destroy
                // is missing from the expected list.
                host.Step(2);
                break;
            case "template":
                var enemy = new Template("Enemy", root =>
                {
                    // body sits on the root and is added first, yet gun on the child runs before
                    // it, because execution order counts for more than hierarchy or order of
                    // adding.
                    LateRecorder body = root.AddComponent<LateRecorder>();
                    body.Journal = journal;
                    body.Label = "body";
                    EarlyRecorder gun = new GameObject("Gun", root.Transform).AddComponent<EarlyRecorder>();
                    gun.Journal = journal;
                    gun.Label = "gun";
                    journal.Add("|builder-done");
                });
                GameObject.Instantiate(enemy);
                journal.Add("|built");
                host.Step();
                break;
            case "inactive-then-activated":
                var parent = new GameObject("p");
                parent.SetActive(false);
                // Under an inactive parent even Awake waits, so the two frames that follow write
                // nothing.
                new GameObject("c", parent.Transform).AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "x"; });
                journal.Add("|built");
                host.Step(2);
                parent.SetActive(true);
                host.Step();
                break;
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Start_waits_for_every_creation_step_of_its_scene()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        using (host.World.BeginCreation())
        {
            new GameObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
            new GameObject("b").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        }

        host.Step();
        // a.Start must not run until b, created after a, is also enabled.
        Assert.True(journal.IndexOf("b.OnEnable") < journal.IndexOf("a.Start"));
        Assert.Single(journal, "a.Start");
        host.Step(3);
        Assert.Single(journal, "a.Start");
    }

    /// <summary>
    /// A fixed step is 0.02 game seconds, so scale 2 turns 100 frames of 0.01 seconds into 2 game
    /// seconds and 100 steps. At 0.5 a frame adds 0.005 seconds, so time has to build up over four
    /// frames for one step.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    public void Fixed_steps_follow_scaled_time(float timeScale, int expectedSteps)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.World.TimeState.TimeScale = timeScale;
        host.Step(100); // one real second
        // One step of slack covers rounding at the edges of the time sum.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void A_stall_is_clamped_before_it_feeds_the_fixed_steps()
    {
        using var host = new HeadlessHost { FrameSeconds = 10.0 };
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.World.TimeState.TimeScale = 1f;
        host.Step(); // start
        // The first frame runs fixed steps of its own, so they are taken out of the count. Its
        // unused remainder is carried over: 1/3 second is 16 steps and 0.013 seconds left, which
        // can lift the second frame to 17.
        int before = counter.Steps;
        host.Step();
        // a ten-second stall counts as a third of a second: about 16 steps, not 500
        Assert.InRange(counter.Steps - before, 16, 17);
        Assert.Equal(1f / 3f, host.World.TimeState.UnscaledDeltaTime, 5);
    }

    /// <summary>
    /// Time that is not a number or runs backwards counts as zero; an endless frame counts as the
    /// one-third second limit.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0.0)]
    [InlineData(-1.0, 0.0)]
    [InlineData(double.PositiveInfinity, 1.0 / 3.0)]
    public void A_broken_frame_time_cannot_break_the_clocks(double realSeconds, double counted)
    {
        using var host = new HeadlessHost();
        host.World.RunFrame(realSeconds);
        Assert.Equal(counted, host.World.TimeState.RealTime, 5);
        Assert.Equal(counted, host.World.TimeState.GameTime, 5);
    }

    /// <summary>
    /// The scale is held between 0 and 100, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 100f)]
    [InlineData(1e9f, 100f)]
    public void A_broken_time_scale_cannot_break_game_time(float asked, float kept)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        host.World.TimeState.TimeScale = asked;
        Assert.Equal(kept, host.World.TimeState.TimeScale);
        host.Step();
        host.World.TimeState.TimeScale = 1f;
        host.Step();
        // With the scale held at 100 the first frame adds 10 seconds and the second, at scale 1,
        // adds 0.1, giving 10.1. The second frame shows that the clock still runs.
        Assert.Equal((kept * 0.1) + 0.1, host.World.TimeState.GameTime, 4);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var child = new GameObject("child", go.Transform);
        var probe = go.AddComponent<DestroyProbe>();
        host.Step();
        probe.DestroyOnNextUpdate = true;
        host.Step();
        Assert.True(probe.StillLiveInSameFrame);
        Assert.False(EngineObject.IsLive(go));
        Assert.False(EngineObject.IsLive(child));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void A_delayed_destroy_of_a_transform_is_refused_where_it_is_asked()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        Assert.Throws<System.InvalidOperationException>(() => GameObject.Destroy(go.Transform, 1f));
        // Running past the one-second delay shows that the refused call left nothing scheduled.
        host.StepSeconds(2);
        Assert.True(EngineObject.IsLive(go));
    }

    [Fact]
    public void A_child_that_leaves_its_dying_parent_in_OnDestroy_is_refused_and_goes_with_it()
    {
        // With rethrow off, the exception from OnDestroy goes to the log instead of out of Step,
        // which lets the test read it.
        using var host = new HeadlessHost(rethrow: false);
        var parent = new GameObject("parent");
        var leaver = new GameObject("leaver", parent.Transform);
        leaver.AddComponent<LeaveParentOnDestroy>();
        var sibling = new GameObject("sibling", parent.Transform);
        host.Step();

        GameObject.Destroy(parent);
        host.Step();

        Assert.False(EngineObject.IsLive(leaver));
        Assert.False(EngineObject.IsLive(sibling));
        // SetParent(null) would have made the leaver a root of the scene, so an empty root list
        // shows the move did not happen.
        Assert.Equal(0, host.World.Scenes.ActiveScene.RootCount);
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("'leaver'") && l.Message.Contains("being destroyed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_data_file_met_in_a_hook_stops_the_run_unwrapped_and_unlogged(bool rethrow)
    {
        using var host = new HeadlessHost(rethrow: rethrow);
        var go = new GameObject("reader");

        // AddComponent runs Awake directly, so the exception surfaces here. Assert.Throws wants
        // this exact type, so a wrapper around it would fail, whichever way rethrow is set.
        var e = Assert.Throws<Platform.Content.ContentException>(() => go.AddComponent<LoadDamagedFile>());

        Assert.Contains("maps.json", e.Message, System.StringComparison.Ordinal);
        Assert.DoesNotContain(host.Log.Lines, l => l.Message.Contains("maps.json", System.StringComparison.Ordinal));
    }

    private sealed class LoadDamagedFile : Behaviour
    {
        protected override void Awake() => throw new Platform.Content.ContentException("maps.json", "$.maps[0]", 3, "Duplicate property 'location'");
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>(x => { x.Journal = journal; x.Label = "x"; });
        host.Step();
        // The argument is the component, not its GameObject, so the object outlives it.
        GameObject.Destroy(r);
        host.Step();
        Assert.True(EngineObject.IsLive(go));
        Assert.False(EngineObject.IsLive(r));
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Equal("x.OnDestroy", journal[^1]);
    }

    [Fact]
    public void Deactivation_disables_and_reactivation_enables_without_a_second_start()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent<Recorder>(x => { x.Journal = journal; x.Label = "x"; });
        host.Step();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step();
        // FixedUpdate entries depend on how frame length meets the fixed step, not on activation
        // alone, so they are dropped before the comparison.
        journal.RemoveAll(static s => s == "x.FixedUpdate");
        // The frame spent inactive adds nothing between OnDisable and the second OnEnable, and
        // neither Awake nor Start comes back.
        Assert.Equal(
            new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate", "x.OnDisable", "x.OnEnable", "x.Update", "x.LateUpdate" },
            journal);
    }

    [Fact]
    public void Execution_order_set_by_the_world_overrides_the_attribute()
    {
        using var host = new HeadlessHost();
        // EarlyRecorder's attribute says -100; 500 moves it behind Recorder, which has no
        // attribute. The order is set before the components exist.
        host.World.SetExecutionOrder(typeof(EarlyRecorder), 500);
        var journal = new List<string>();
        using (host.World.BeginCreation())
        {
            var go = new GameObject("a");
            go.AddComponent<EarlyRecorder>(r => { r.Journal = journal; r.Label = "e"; });
            go.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "m"; });
        }

        Assert.Equal(new[] { "m.Awake", "m.OnEnable", "e.Awake", "e.OnEnable" }, journal);
    }

    [Fact]
    public void An_instance_is_named_a_clone_and_placed_under_its_parent_at_its_position()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Canvas");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new Template("Bullet", static root => new GameObject("Trail", root.Transform));

        GameObject loose = GameObject.Instantiate(template);
        GameObject placed = GameObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Equal("Bullet(Clone)", loose.Name);
        // depth first in hierarchy order: the root "Canvas" comes before the loose clone
        Assert.Same(placed, GameObject.Find("Bullet(Clone)"));
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // The given position is in world space, so under a parent at x 10 the local x is 1 - 10 =
        // -9.
        Assert.Equal(new Vector3(-9, 2, 3), placed.Transform.LocalPosition);
        Assert.NotNull(GameObject.Find("Canvas/Bullet(Clone)/Trail"));
    }

    [Fact]
    public void Pause_and_quit_reach_live_behaviours_only()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var live = new GameObject("a").AddComponent<AppRecorder>(r => { r.Journal = journal; r.Label = "live"; });
        var doomed = new GameObject("b").AddComponent<AppRecorder>(r => { r.Journal = journal; r.Label = "doomed"; });
        host.Step();
        GameObject.Destroy(doomed.GameObject);
        host.Step();
        // Clears the creation, frame and destruction entries so the application events stand
        // alone.
        journal.Clear();

        host.World.RaiseApplicationPause(true);
        host.World.RaiseApplicationPause(false);
        host.World.RaiseApplicationQuit();

        Assert.Equal(new[] { "live.OnApplicationPause(True)", "live.OnApplicationPause(False)", "live.OnApplicationQuit" }, journal);
        Assert.True(EngineObject.IsLive(live));
    }

    public sealed class AppRecorder : Recorder
    {
        protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.OnApplicationPause({paused})");

        protected override void OnApplicationQuit() => Journal.Add(Label + ".OnApplicationQuit");
    }

    public sealed class FixedCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    public sealed class LeaveParentOnDestroy : Behaviour
    {
        /// <summary>
        /// Runs while the parent is being torn down, when leaving it is refused by an exception.
        /// </summary>
        protected override void OnDestroy() => Transform.SetParent(null);
    }

    public sealed class DestroyProbe : Behaviour
    {
        public bool DestroyOnNextUpdate;
        public bool StillLiveInSameFrame;

        protected override void Update()
        {
            if (DestroyOnNextUpdate)
            {
                Destroy(GameObject);
                // Find looks up the name a, so the tested object must carry that name.
                StillLiveInSameFrame = EngineObject.IsLive(GameObject) && GameObject.Find("a") is not null;
                DestroyOnNextUpdate = false;
            }
        }
    }

    public sealed class RoutineRecorder : Recorder
    {
        public IEnumerator Routine()
        {
            yield return null;
            Journal.Add("routine.next-frame");
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("routine.end-of-frame");
            yield return null;
            // Reached only if the routine outlives its owner, which the frame-order case forbids.
            Journal.Add("routine.after-destroy");
        }
    }
}
