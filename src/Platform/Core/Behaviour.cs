using System.Collections;
using Platform.Physics;
using Platform.Routines;

namespace Platform.Core;

/// <summary>
/// Base of every scripted component. Hook order for one behaviour:
/// <c>Awake</c> → <c>OnEnable</c> (both at creation, in execution order per type, if the object is active) →
/// <c>Start</c> (once, at the start of the next frame, before the first <c>FixedUpdate</c>/<c>Update</c>) →
/// per frame <c>FixedUpdate</c> (0..n times), physics and <c>OnTriggerEnter</c>, <c>Update</c>, coroutines,
/// delayed calls, tweens, <c>LateUpdate</c> → <c>OnDisable</c> (deactivated or disabled) →
/// <c>OnDestroy</c> (at the end of the frame of the destroy request).
/// The frame loop only calls <c>Start</c>, the per-frame hooks and the application hooks on types that override them.
/// Do no work in constructors; cache component look-ups in <c>Awake</c>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableNotified;
    internal bool InStartQueue;
    internal bool PendingCreation;
    internal int ExecutionOrder;
    internal BehaviourHooks Hooks;

    /// <summary>A disabled behaviour gets no per-frame hooks; its coroutines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.Objects.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>The editor's "a field was edited" hook; tools and content builders raise it through <see cref="NotifyFieldsEdited"/>.</summary>
    protected virtual void OnValidate()
    {
    }

    /// <summary>Raised once when another collider enters one of this object's trigger volumes (or this trigger enters it).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }


    // The engine calls hooks through these so overrides stay "protected override" in every assembly.
    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    internal void RunOnValidate() => OnValidate();

    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Tells the behaviour its fields were edited (runs <see cref="OnValidate"/>).</summary>
    public void NotifyFieldsEdited() => OnValidate();

    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => World.Delays.Invoke(this, methodName, seconds);

    public void CancelInvoke() => World.Delays.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Delays.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Delays.IsInvoking(this, methodName);

    public static void Destroy(EngineObject? target, float delaySeconds = 0f) => Core.GameObject.Destroy(target, delaySeconds);

    public static void DontDestroyOnLoad(GameObject target) => Core.GameObject.DontDestroyOnLoad(target);

    public static GameObject Instantiate(Template template, Transform? parent = null) => Core.GameObject.Instantiate(template, parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Core.GameObject.Instantiate(template, position, rotation, parent);
}
