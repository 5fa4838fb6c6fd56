/*
 * Appends each written line to a growing in-memory list, then passes it on to the next sink if one
 * was given.
 */
using System.Collections.Generic;

namespace Platform.Device;

/// <summary>Keeps log lines for tests; optionally forwards them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ILogSink? _next;

    public MemoryLogSink(ILogSink? next = null) => _next = next;

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message)
    {
        // Stored before forwarding, so the line is kept even if the next sink throws.
        Lines.Add((level, message));
        _next?.Write(level, message);
    }
}
