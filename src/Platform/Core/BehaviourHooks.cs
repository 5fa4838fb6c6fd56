/*
 * Finds out by reflection which frame hooks a behaviour type overrides, and which execution order
 * its attribute gives it. Both answers are kept in concurrent dictionaries keyed by type, so later
 * instances of that type cost a lookup. ObjectRegistry reads the flags when a behaviour is
 * registered and uses them to choose its dispatch lists.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

[Flags]
internal enum BehaviourHooks
{
    /// <summary>
    /// Each hook has its own bit, so a type overriding Update and LateUpdate is stored as 2 | 8 =
    /// 10.
    /// </summary>
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
    ApplicationPause = 16,
    ApplicationQuit = 32,
}

// Learned once per type: the frame loop only calls the hooks a type overrides.
internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> s_hooks = new();
    private static readonly ConcurrentDictionary<Type, int> s_order = new();

    internal static BehaviourHooks For(Type type) => s_hooks.GetOrAdd(type, static t => Learn(t));

    internal static int DefaultOrder(Type type) =>
        s_order.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);

    private static BehaviourHooks Learn(Type type)
    {
        BehaviourHooks hooks = BehaviourHooks.None;
        Check(type, "Start", BehaviourHooks.Start, ref hooks);
        Check(type, "Update", BehaviourHooks.Update, ref hooks);
        Check(type, "FixedUpdate", BehaviourHooks.FixedUpdate, ref hooks);
        Check(type, "LateUpdate", BehaviourHooks.LateUpdate, ref hooks);
        Check(type, "OnApplicationPause", BehaviourHooks.ApplicationPause, ref hooks);
        Check(type, "OnApplicationQuit", BehaviourHooks.ApplicationQuit, ref hooks);
        return hooks;
    }

    private static void Check(Type type, string name, BehaviourHooks flag, ref BehaviourHooks hooks)
    {
        // Climbs one class at a time and stops below Behaviour, whose own declarations must not
        // count as overrides.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // The base definition is where a virtual method was first declared. A method that
            // merely shares the name, or hides the hook with "new", leads elsewhere and sets no
            // flag.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                hooks |= flag;
                return;
            }
        }
    }
}
