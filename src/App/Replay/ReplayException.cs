using System;

namespace App.Replay;

/// <summary>A replay file that cannot be played here; the message names the file and why.</summary>
internal sealed class ReplayException : Exception
{
    public ReplayException(string message)
        : base(message)
    {
    }
}
