/*
 * Drives behaviours from creation to removal through flags on each Behaviour, which decide the
 * hooks that still may run. Register runs Awake and OnEnable at once, or parks the behaviour in
 * the innermost open creation scope until EndCreation. OnEnable leads to the start queue, and
 * RunStarts later moves each entry into the dispatch lists that FrameLoop walks. RequestDestroy
 * only flags and queues; FlushDestroyed runs the hooks after the frame's other work and then
 * compacts the lists. Hooks can call back into this class at nearly any step, so flags are set
 * before the hook they cover and lists are popped, swapped or copied before they are walked.
 */
using System;
using System.Collections.Generic;
using Platform.Scenes;

namespace Platform.Core;

/// <summary>
/// Lifecycle of the world's behaviours: creation steps (immediately, or batched inside a creation scope and run in
/// execution order), the start queue, the per-hook dispatch lists, activation, and destruction at the end of a frame.
/// </summary>
internal sealed class ObjectRegistry
{
    // rounds of objects created by OnDestroy during an unload before giving up on them
    private const int MaxUnloadPasses = 16;

    private readonly World _world;
    /// <summary>
    /// One batch per open creation scope, innermost last; empty means that Register runs creation
    /// steps immediately.
    /// </summary>
    private readonly List<List<Behaviour>> _creationStack = new();
    private readonly List<List<Behaviour>> _listPool = new();
    private List<Behaviour> _startQueue = new();
    /// <summary>
    /// Empty between calls to RunStarts, which swaps it with the queue.
    /// </summary>
    private List<Behaviour> _startRunning = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Valid only until the next hook runs, since a hook can re-enter OnActivityChanged and refill
    /// it; copy it before calling out.
    /// </summary>
    private readonly List<Behaviour> _scratch = new();
    /// <summary>
    /// Top of the innermost hierarchy being destroyed, null outside such a walk.
    /// </summary>
    private GameObject? _dismantling;

    /// <summary>
    /// A behaviour is inserted once, when it starts, and stays while disabled, so whoever walks a
    /// list must test its active state, as FrameLoop.Dispatch does.
    /// </summary>
    internal readonly BehaviourList UpdateList = new();
    internal readonly BehaviourList FixedUpdateList = new();
    internal readonly BehaviourList LateUpdateList = new();
    internal readonly BehaviourList PauseList = new();
    internal readonly BehaviourList QuitList = new();

    public ObjectRegistry(World world) => _world = world;

    public int PendingDestroyCount => _destroyQueue.Count;

    public void BeginCreation()
    {
        _creationStack.Add(RentList());
    }

    public void EndCreation()
    {
        List<Behaviour> batch = _creationStack[^1];
        // The batch is popped before any hook runs, so behaviours added by an Awake go to the
        // outer scope, or run at once if there is none, and never grow the list being walked.
        _creationStack.RemoveAt(_creationStack.Count - 1);
        if (batch.Count > 1)
        {
            batch.Sort(BehaviourList.Order);
        }

        for (int i = 0; i < batch.Count; i++)
        {
            Behaviour b = batch[i];
            // Cleared one at a time: if an earlier Awake toggles a later behaviour, the change
            // handlers skip it, and its own turn here reads the final state.
            b.PendingCreation = false;
            RunCreationSteps(b);
        }

        ReturnList(batch);
    }

    public void Register(Behaviour b)
    {
        // Hooks and order must be set before the creation steps, because sorting, starting and
        // dispatch all read them.
        b.Hooks = BehaviourHookCache.For(b.GetType());
        b.ExecutionOrder = _world.ExecutionOrderOf(b.GetType());
        if (_creationStack.Count > 0)
        {
            b.PendingCreation = true;
            _creationStack[^1].Add(b);
        }
        else
        {
            RunCreationSteps(b);
        }
    }

    private void RunCreationSteps(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            // an inactive object's behaviours wake when it is first activated
            return;
        }

        if (!b.Awoken)
        {
            // Set before the call so that an Awake which re-activates its own object cannot run
            // Awake twice.
            b.Awoken = true;
            _world.Guard(b, static x => x.RunAwake());
        }

        if (b.IsDestroyPending)
        {
            return;
        }

        NotifyEnabled(b);
    }

    /// <summary>
    /// EnableNotified keeps OnEnable and OnDisable in pairs. It is set before the hook, so a
    /// behaviour that disables itself inside OnEnable still gets its OnDisable; it is then queued
    /// anyway, and RunStarts skips it.
    /// </summary>
    private void NotifyEnabled(Behaviour b)
    {
        if (b.EnableNotified || !b.IsActiveAndEnabled || b.IsDestroyPending)
        {
            return;
        }

        b.EnableNotified = true;
        _world.Guard(b, static x => x.RunOnEnable());
        QueueStart(b);
    }

    private void NotifyDisabled(Behaviour b)
    {
        if (!b.EnableNotified)
        {
            return;
        }

        b.EnableNotified = false;
        _world.Guard(b, static x => x.RunOnDisable());
    }

    /// <summary>
    /// A behaviour is queued at most once and never after it has started. Disabling leaves the
    /// entry in place, so disabling and re-enabling before the next RunStarts still gives one
    /// Start.
    /// </summary>
    private void QueueStart(Behaviour b)
    {
        if (b.Started || b.InStartQueue || b.IsDestroyPending)
        {
            return;
        }

        b.InStartQueue = true;
        _startQueue.Add(b);
    }

    public void OnEnabledChanged(Behaviour b)
    {
        // Before Awake there is nothing to notify: the creation steps read Enabled themselves when
        // the scope closes or the object is first activated.
        if (b.PendingCreation || !b.Awoken || b.IsDestroyed)
        {
            return;
        }

        if (b.Enabled)
        {
            NotifyEnabled(b);
        }
        else
        {
            NotifyDisabled(b);
        }
    }

    public void OnActivityChanged(GameObject go, bool active)
    {
        _scratch.Clear();
        CollectBehaviours(go, _scratch);
        if (active)
        {
            // creation steps of newly woken behaviours run in execution order, as at creation
            if (_scratch.Count > 1)
            {
                _scratch.Sort(BehaviourList.Order);
            }

            List<Behaviour> list = RentList();
            list.AddRange(_scratch);
            for (int i = 0; i < list.Count; i++)
            {
                Behaviour b = list[i];
                // Checked again at each turn, because an earlier hook in this loop may have
                // destroyed the behaviour or deactivated its object.
                if (b.PendingCreation || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                RunCreationSteps(b);
            }

            ReturnList(list);
        }
        else
        {
            List<Behaviour> list = RentList();
            list.AddRange(_scratch);
            for (int i = 0; i < list.Count; i++)
            {
                Behaviour b = list[i];
                NotifyDisabled(b);
                // Routines stop for the whole hierarchy, even for behaviours already disabled;
                // OnEnabledChanged makes no such call when only the behaviour is switched off.
                _world.Routines.StopAll(b);
            }

            ReturnList(list);
        }
    }

    /// <summary>Frame step: Start for everything enabled that has not started, in execution order; then into the dispatch lists.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        (_startQueue, _startRunning) = (_startRunning, _startQueue);
        // After the swap, anything queued by a Start lands in the other list and waits for the
        // next call.
        if (_startRunning.Count > 1)
        {
            _startRunning.Sort(BehaviourList.Order);
        }

        for (int i = 0; i < _startRunning.Count; i++)
        {
            Behaviour b = _startRunning[i];
            b.InStartQueue = false;
            // The object is tested too, since MarkPending flags only the components present at the
            // request; one added afterwards carries no flag of its own.
            if (b.Started || b.IsDestroyed || b.IsDestroyPending || b.GameObject.IsDestroyPending)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                // queued again when it is next enabled
                continue;
            }

            // Set even without a Start hook, because it also records that the behaviour has gone
            // on to the dispatch lists.
            b.Started = true;
            if ((b.Hooks & BehaviourHooks.Start) != 0)
            {
                _world.Guard(b, static x => x.RunStart());
            }

            AddToDispatch(b);
        }

        _startRunning.Clear();
    }

    private void AddToDispatch(Behaviour b)
    {
        BehaviourHooks h = b.Hooks;
        if ((h & BehaviourHooks.Update) != 0)
        {
            UpdateList.Insert(b);
        }

        if ((h & BehaviourHooks.FixedUpdate) != 0)
        {
            FixedUpdateList.Insert(b);
        }

        if ((h & BehaviourHooks.LateUpdate) != 0)
        {
            LateUpdateList.Insert(b);
        }

        if ((h & BehaviourHooks.ApplicationPause) != 0)
        {
            PauseList.Insert(b);
        }

        if ((h & BehaviourHooks.ApplicationQuit) != 0)
        {
            QuitList.Insert(b);
        }
    }

    /// <summary>
    /// Hooks wait for FlushDestroyed, but the pending flags are set at once. A child of an object
    /// already requested is itself pending, so a second request for it returns here and it goes
    /// with its parent.
    /// </summary>
    public void RequestDestroy(EngineObject target)
    {
        if (target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        if (target is Transform)
        {
            throw new InvalidOperationException("A transform is destroyed with its object; destroy the GameObject instead.");
        }

        MarkPending(target);
        _destroyQueue.Add(target);
    }

    private static void MarkPending(EngineObject target)
    {
        target.IsDestroyPending = true;
        if (target is GameObject go)
        {
            List<Component> components = go.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                components[i].IsDestroyPending = true;
            }

            List<Transform> children = go.Transform.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                MarkPending(children[i].GameObject);
            }
        }
    }

    /// <summary>Frame step: objects destroyed this frame are removed (their OnDisable, then OnDestroy).</summary>
    public void FlushDestroyed()
    {
        // OnDestroy may destroy more; those go in the same pass
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            // An entry may already be gone, destroyed with a scene or a parent; DestroyNow then
            // returns at once.
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
        // Compaction follows the whole queue, as it drops entries by IsDestroyed, and comes when
        // FrameLoop has finished walking the lists.
        UpdateList.Compact();
        FixedUpdateList.Compact();
        LateUpdateList.Compact();
        PauseList.Compact();
        QuitList.Compact();
    }

    public void DestroySceneNow(Scene scene)
    {
        // an OnDestroy may create objects in the scene being unloaded; they go with it rather than live on unseen
        var roots = new List<GameObject>(scene.Roots.Count);
        // Each pass takes the roots present at its start, and objects created meanwhile fall to
        // the next. Passes 0 to 15 destroy; if roots remain at 16, the error is logged and they
        // stay.
        for (int pass = 0; scene.Roots.Count > 0; pass++)
        {
            if (pass == MaxUnloadPasses)
            {
                _world.Log.Write(Device.LogLevel.Error, $"Unloading scene '{scene.Name}': OnDestroy keeps creating objects ('{scene.Roots[0].Name}'); {scene.Roots.Count} left behind.");
                break;
            }

            roots.Clear();
            // Copied because DestroyNow removes each root from scene.Roots.
            roots.AddRange(scene.Roots);
            for (int i = 0; i < roots.Count; i++)
            {
                // All roots are flagged before the first is destroyed, so a hook in one root
                // already sees the others as pending.
                MarkPending(roots[i]);
            }

            for (int i = 0; i < roots.Count; i++)
            {
                DestroyNow(roots[i]);
            }
        }

        // the dispatch lists are compacted at the end of the frame: a load made from inside a hook must not move
        // the array the frame loop is walking
    }

    /// <summary>
    /// True for an object inside a hierarchy that is being torn down right now (not its top): moving it out would
    /// break the walk and leave it half destroyed.
    /// </summary>
    internal bool IsBeingDismantled(Transform t) =>
        _dismantling is not null && t != _dismantling.Transform && t.IsChildOf(_dismantling.Transform);

    private void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is GameObject go)
        {
            // an OnDestroy may load a scene, which destroys more from inside this walk
            GameObject? outer = _dismantling;
            _dismantling = go;
            try
            {
                DestroyHierarchy(go);
            }
            finally
            {
                _dismantling = outer;
            }

            // Only the top is unlinked, and only after the walk; descendants keep their links to
            // their destroyed parents.
            if (go.Transform.Parent is null)
            {
                go.Scene.RemoveRoot(go);
            }
            else
            {
                go.Transform.DetachForDestroy();
            }
        }
        else if (target is Component c)
        {
            DestroyComponent(c);
            c.GameObject.ComponentList.Remove(c);
        }
    }

    /// <summary>
    /// Runs a parent's component hooks before those of its children, and marks the object destroyed
    /// only once its whole subtree is done. Nothing is removed from either list here, so the
    /// indexes stay valid.
    /// </summary>
    private void DestroyHierarchy(GameObject go)
    {
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }

        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyHierarchy(children[i].GameObject);
        }

        go.IsDestroyed = true;
        go.IsDestroyPending = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            NotifyDisabled(b);
            if (b.Awoken)
            {
                // A behaviour that never woke gets no OnDestroy. IsDestroyed is still false during
                // the hook, so IsLive holds for the behaviour inside it.
                _world.Guard(b, static x => x.RunOnDestroy());
            }

            // Done after the hooks, so routines and delayed calls begun in OnDisable or OnDestroy
            // are dropped as well.
            _world.Routines.StopAll(b);
            _world.Delays.CancelAllOf(b);
            MarkRemovedFromDispatch(b);
        }

        c.IsDestroyed = true;
        c.IsDestroyPending = false;
    }

    private void MarkRemovedFromDispatch(Behaviour b)
    {
        // Started is set before Start runs, so a behaviour destroyed inside its own Start is
        // flagged here, and the entry AddToDispatch then inserts still goes at the next
        // compaction.
        if (!b.Started)
        {
            return;
        }

        BehaviourHooks h = b.Hooks;
        if ((h & BehaviourHooks.Update) != 0)
        {
            UpdateList.MarkRemoved();
        }

        if ((h & BehaviourHooks.FixedUpdate) != 0)
        {
            FixedUpdateList.MarkRemoved();
        }

        if ((h & BehaviourHooks.LateUpdate) != 0)
        {
            LateUpdateList.MarkRemoved();
        }

        if ((h & BehaviourHooks.ApplicationPause) != 0)
        {
            PauseList.MarkRemoved();
        }

        if ((h & BehaviourHooks.ApplicationQuit) != 0)
        {
            QuitList.MarkRemoved();
        }
    }

    /// <summary>
    /// Appends depth first, an object's own behaviours before its children's, including disabled
    /// and inactive ones; callers clear the list and filter.
    /// </summary>
    private static void CollectBehaviours(GameObject go, List<Behaviour> into)
    {
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                into.Add(b);
            }
        }

        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CollectBehaviours(children[i].GameObject, into);
        }
    }

    /// <summary>
    /// Nested calls each get their own list. Once returned, a list is cleared and may be handed out
    /// again, so keep no reference to it.
    /// </summary>
    private List<Behaviour> RentList()
    {
        if (_listPool.Count == 0)
        {
            return new List<Behaviour>();
        }

        List<Behaviour> list = _listPool[^1];
        _listPool.RemoveAt(_listPool.Count - 1);
        return list;
    }

    private void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        _listPool.Add(list);
    }
}
