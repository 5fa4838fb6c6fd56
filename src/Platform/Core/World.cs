using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Content;
using Platform.Device;
using Platform.Routines;
using Platform.Scenes;
using Platform.Storage;

namespace Platform.Core;

/// <summary>
/// Owns all engine state: clocks, the random source, input, the device, scenes and objects, coroutines, delayed calls
/// and the engine services. The static facades (<see cref="Time"/>, <see cref="Random"/>, <see cref="Input"/>...)
/// read <see cref="Current"/>, so a test builds a fresh world and nothing leaks between tests.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? s_current;

    private readonly WorldService?[] _services = new WorldService?[64];
    private readonly List<IFramePhaseHandler>[] _phaseHandlers;
    private readonly Dictionary<Type, int> _executionOrder = new();
    private readonly FrameLoop _loop;
    private int _nextInstanceId;
    private long _nextSequence;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Clock = options.Clock ?? new SystemClock();
        Log = options.Log ?? new ConsoleLogSink();
        Random = new RandomSource(options.Seed);
        Device = new DeviceState(Clock, options.UrlOpener ?? new RecordingUrlOpener());
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Delays = new DelayedCalls(this);
        Scenes = new SceneManagerState(this);
        _phaseHandlers = new List<IFramePhaseHandler>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _phaseHandlers.Length; i++)
        {
            _phaseHandlers[i] = new List<IFramePhaseHandler>();
        }

        Settings = new SettingsStore(this);
        _loop = new FrameLoop(this);
        s_current ??= this;
    }

    /// <summary>The world the facades read. Set by <see cref="MakeCurrent"/>; the first world made on a thread becomes current.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world is current: create a World (or a host) first.");

    public static World? CurrentOrNull => s_current;

    public WorldOptions Options { get; }

    public IClock Clock { get; }

    public ILogSink Log { get; }

    public TimeState TimeState { get; } = new();

    public RandomSource Random { get; }

    public InputState Input { get; } = new();

    public ScreenState Screen { get; } = new();

    public DeviceState Device { get; }

    public SceneManagerState Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls Delays { get; }

    public SettingsStore Settings { get; }

    public ResourceRegistry Resources { get; } = new();

    internal ObjectRegistry Objects { get; }

    public bool IsDisposed { get; private set; }

    public void MakeCurrent() => s_current = this;

    /// <summary>Runs one frame; <paramref name="realSeconds"/> is the real time since the last frame.</summary>
    public void RunFrame(double realSeconds, IFrameRenderer? renderer = null) => _loop.RunFrame(realSeconds, renderer);

    /// <summary>The per-world service of type T, created on first use.</summary>
    public T Service<T>()
        where T : WorldService
    {
        int index = ServiceSlot<T>.Index;
        WorldService? s = _services[index];
        if (s is null)
        {
            s = (WorldService)Activator.CreateInstance(typeof(T), this)!;
            _services[index] = s;
        }

        return (T)s;
    }

    /// <summary>The service if something has already created it.</summary>
    public T? ServiceIfCreated<T>()
        where T : WorldService => (T?)_services[ServiceSlot<T>.Index];

    /// <summary>Adds a handler to a frame phase; handlers of one phase run in the order they were added.</summary>
    public void AddPhaseHandler(FramePhase phase, IFramePhaseHandler handler) => _phaseHandlers[(int)phase].Add(handler);

    internal void RunPhase(FramePhase phase)
    {
        List<IFramePhaseHandler> handlers = _phaseHandlers[(int)phase];
        for (int i = 0; i < handlers.Count; i++)
        {
            handlers[i].RunPhase(phase);
        }
    }

    /// <summary>Sets the execution order of a behaviour type (lower first), overriding its attribute.</summary>
    public void SetExecutionOrder(Type behaviourType, int order) => _executionOrder[behaviourType] = order;

    internal int ExecutionOrderOf(Type type) =>
        _executionOrder.TryGetValue(type, out int order) ? order : BehaviourHookCache.DefaultOrder(type);

    /// <summary>Opens a scope in which new behaviours wait for their creation steps until it closes.</summary>
    public CreationScope BeginCreation() => new(this);

    public GameObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        GameObject root;
        using (BeginCreation())
        {
            root = new GameObject(this, template.Name + "(Clone)", parent);
            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            template.Build(root);
        }

        return root;
    }

    /// <summary>The first active component of type T (a class or an interface) across the loaded scenes.</summary>
    public T? FindFirstActive<T>()
        where T : class => Scenes.FindFirstActive<T>();

    public void FindAllActive<T>(List<T> results)
        where T : class => Scenes.FindAllActive(results);

    /// <summary>Sees each focus change the host reports (a run recorder keeps them), or null.</summary>
    public IInputRecorder? FocusRecorder { get; set; }

    /// <summary>Host: the application lost (true) or regained (false) focus.</summary>
    public void RaiseApplicationPause(bool paused)
    {
        FocusRecorder?.RecordFocus(TimeState.FrameCount + 1, paused);
        BehaviourList list = Objects.PauseList;
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour b = list.Items[i];
            if (!b.IsDestroyed)
            {
                try
                {
                    b.RunOnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    ReportException(b, e);
                }
            }
        }
    }

    /// <summary>Host: the application is quitting.</summary>
    public void RaiseApplicationQuit()
    {
        BehaviourList list = Objects.QuitList;
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour b = list.Items[i];
            if (!b.IsDestroyed)
            {
                Guard(b, static x => x.RunOnApplicationQuit());
            }
        }
    }

    internal Transform CreateTransform(GameObject owner)
    {
        var t = new Transform();
        t.Attach(owner, NextSequence());
        return t;
    }

    internal int NextInstanceId() => ++_nextInstanceId;

    internal long NextSequence() => ++_nextSequence;

    internal void Guard(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e) when (e is not ContentException)
        {
            // a damaged data file is not one behaviour's fault: it stops the game once, named by the file, not here
            ReportException(b, e);
        }
    }

    internal void ReportException(Behaviour b, Exception e)
    {
        if (Options.RethrowHookExceptions)
        {
            throw new HookException($"{b.GetType().Name} on '{SafeName(b)}' failed: {e.Message}", e);
        }

        Log.Write(LogLevel.Error, $"{b.GetType().Name} on '{SafeName(b)}': {e}");
    }

    private static string SafeName(Behaviour b)
    {
        try
        {
            return b.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (s_current == this)
        {
            s_current = null;
        }
    }
}
