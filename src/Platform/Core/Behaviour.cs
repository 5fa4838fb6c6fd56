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

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The editor's "a field was edited" hook; tools and content builders raise it through <see cref="NotifyFieldsEdited"/>.</summary>
    protected internal virtual void OnValidate()
    {
    }

    /// <summary>Raised once when another collider enters one of this object's trigger volumes (or this trigger enters it).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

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
