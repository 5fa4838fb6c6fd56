using System.Threading;

namespace Platform.Core;

// Each service type gets a fixed small index once per process so lookups are an array read.
internal static class ServiceSlot
{
    private static int s_next;

    internal static int Next() => Interlocked.Increment(ref s_next) - 1;
}

internal static class ServiceSlot<T>
{
    internal static readonly int Index = ServiceSlot.Next();
}
