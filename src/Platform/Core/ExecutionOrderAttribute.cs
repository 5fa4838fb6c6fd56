using System;

namespace Platform.Core;

/// <summary>
/// Orders creation steps, start steps and per-frame hooks across behaviour types: lower runs first, default 0.
/// The world can override it per type (<see cref="World.SetExecutionOrder"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
