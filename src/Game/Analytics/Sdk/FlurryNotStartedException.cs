using System;

namespace Game.Analytics.Sdk;

/// <summary>A Flurry call made before the session was built: the one failure the back-end waits out by queueing.</summary>
public sealed class FlurryNotStartedException : InvalidOperationException
{
    public FlurryNotStartedException()
        : base("Flurry SDK: no session has been started.")
    {
    }

    public FlurryNotStartedException(string message)
        : base(message)
    {
    }

    public FlurryNotStartedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
