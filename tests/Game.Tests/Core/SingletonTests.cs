/*
 * Checks who holds a manager's static instance when scenes are loaded again, and in which order
 * components wake and start. Most tests load a GameHost scene twice and compare the instance
 * before and after. The nested doubles supply a manager bound to its scene and two components that
 * record in static fields what they saw during creation and start. Those fields are read after the
 * load, since the order itself cannot be observed from outside.
 */
using Game.Core;
using Game.Progress;
using Platform.Core;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void A_duplicate_var_is_destroyed_but_still_counts_the_session()
    {
        using GameHost game = new GameHost().Load();
        Var first = Var.Instance!;
        Assert.Equal(1, Var.counterSession);

        // The second load creates another Var. It loses to the first one, yet its creation still
        // raises the session count from 1 to 2, both in memory and in the store.
        game.Load();

        Assert.Same(first, Var.Instance);
        Assert.True(EngineObject.IsLive(first));
        Assert.Equal(2, Var.counterSession);
        Assert.Equal(2, StoredSettings.GetInt("counterSession", 0));
        Assert.Same(first, GameObject.Find("Var")!.GetComponent<Var>());
    }

    [Theory]
    [InlineData("EconomicsInfo")]
    [InlineData("EquipmentsInfo")]
    [InlineData("Var")]
    public void A_duplicate_base_step_manager_takes_its_whole_object_with_it(string manager)
    {
        GameObject? newcomer = null;
        GameObject? newcomerChild = null;
        // The build callback runs on both loads; this flag makes it decorate only the second copy.
        // It must be set after the first load, or the surviving object would be the decorated one.
        bool second = false;
        using var game = new GameHost(scene =>
        {
            GameHost.Managers(scene);
            if (second)
            {
                // the scene's copy carries children and other components; all of it must go
                newcomer = GameObject.Find(manager);
                newcomerChild = new GameObject("Part", newcomer!.Transform);
                newcomer.AddComponent<MoneyStore>();
            }
        });
        game.Load();
        Behaviour first = Instance(manager)!;
        second = true;

        game.Load();

        Assert.Same(first, Instance(manager));
        Assert.True(EngineObject.IsLive(first));
        Assert.True(newcomer!.IsDestroyed);
        Assert.True(newcomerChild!.IsDestroyed);
    }

    [Fact]
    public void A_scene_bound_manager_hands_over_to_the_next_scene_copy()
    {
        using var game = new GameHost(_ => new GameObject("Flow").AddComponent<SceneBoundManager>());
        game.Load();
        SceneBoundManager first = SceneBoundManager.Instance!;

        // Unlike the base step managers above, the first copy does not outlive its scene, so the
        // instance is free for the copy in the next scene to take.
        game.Load();

        Assert.False(EngineObject.IsLive(first));
        Assert.NotSame(first, SceneBoundManager.Instance);
        Assert.True(EngineObject.IsLive(SceneBoundManager.Instance));
    }

    [Fact]
    public void A_fresh_world_starts_with_no_instances_and_zeroed_statics()
    {
        // Leaves an instance and a changed static behind on purpose, then disposes the host. The
        // next host is not loaded before the checks, so a value found there could only have leaked
        // from the first world.
        using (new GameHost().Load())
        {
            Assert.NotNull(Var.Instance);
            Var.actClothType = 3;
        }

        using var next = new GameHost();
        Assert.Null(Var.Instance);
        Assert.Null(EconomicsInfo.Instance);
        Assert.Equal(0, Var.actClothType);
        Assert.Equal(0, Var.counterSession);
    }

    [Fact]
    public void Creation_and_start_steps_follow_the_declared_order_not_the_scene_order()
    {
        using var game = new GameHost(scene =>
        {
            // deliberately listed backwards
            new GameObject("Player").AddComponent<PlayerDouble>();
            new GameObject("Flow").AddComponent<FlowDouble>();
            GameHost.Managers(scene);
        });

        game.Load();

        Assert.Equal(1, FlowDouble.SessionSeenAtCreation);
        Assert.True(PlayerDouble.SawFlowStarted);
    }

    [Fact]
    public void GetInteface_answers_null_for_a_missing_or_destroyed_component()
    {
        using var game = new GameHost(_ => new GameObject("Stores").AddComponent<MoneyStore>());
        game.Load();
        MoneyStore store = GameObject.Find("Stores")!.GetComponent<MoneyStore>()!;
        Transform sibling = store.Transform;

        Assert.Same(store, InterfaceTools.GetInteface<IMoney>(sibling));
        Assert.Null(InterfaceTools.GetInteface<IExp>(sibling));
        Assert.Null(InterfaceTools.GetInteface<IMoney>(null));

        GameObject.Destroy(store.GameObject);
        // The checks follow a step so that the destruction has been processed. Both variables
        // still hold non-null references, so the null answers have to come from a test of the
        // component's life, not of the reference.
        game.Host.Step();

        Assert.Null(InterfaceTools.GetInteface<IMoney>(store));
        Assert.Null(InterfaceTools.GetInteface<IMoney>(sibling));
    }

    private static Behaviour? Instance(string manager) => manager switch
    {
        "EconomicsInfo" => EconomicsInfo.Instance,
        "EquipmentsInfo" => EquipmentsInfo.Instance,
        _ => Var.Instance,
    };

    public sealed class SceneBoundManager : Singleton<SceneBoundManager>
    {
        /// <summary>
        /// Overrides the base step without calling it and only claims the instance.
        /// </summary>
        protected override void Awake() => TakeInstanceIfFree();
    }

    [ExecutionOrder(ExecutionOrders.GameMain)]
    public sealed class FlowDouble : Behaviour
    {
        public static int SessionSeenAtCreation;
        public static bool Started;

        protected override void Awake()
        {
            // Reads 1 only if Var has already woken, although the scene lists the managers last; a
            // wrong order would leave 0 here.
            SessionSeenAtCreation = Var.counterSession;
            // Statics outlast a component, so a true left by an earlier run would let PlayerDouble
            // pass without this run's Start.
            Started = false;
        }

        protected override void Start() => Started = true;
    }

    [ExecutionOrder(ExecutionOrders.Player)]
    public sealed class PlayerDouble : Behaviour
    {
        public static bool SawFlowStarted;

        protected override void Start() => SawFlowStarted = FlowDouble.Started;
    }
}
