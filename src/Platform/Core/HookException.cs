using System;

namespace Platform.Core;

/// <summary>A behaviour's hook threw; raised instead of logged when the world is set to rethrow (tests).</summary>
public sealed class HookException : Exception
{
    public HookException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
