using System;

namespace Platform.Routines;

/// <summary>Resumes on the first frame the condition holds (checked with the coroutines, after Update).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
