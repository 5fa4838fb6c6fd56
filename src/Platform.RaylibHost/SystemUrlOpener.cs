/*
 * Starts the desktop's opener command, open on macOS and xdg-open elsewhere, and passes a failed
 * start to the callback given at construction.
 */
using System;
using System.ComponentModel;
using System.Diagnostics;
using Platform.Device;

namespace Platform.RaylibHost;

/// <summary>Hands a web address to the desktop's opener as one argument, never through a shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Action<string> _report;

    public SystemUrlOpener(Action<string> report) => _report = report;

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        // AbsoluteUri throws InvalidOperationException for a relative Uri, outside the try below,
        // so callers must pass an absolute one.
        start.ArgumentList.Add(address.AbsoluteUri);
        // Disposing the Process frees only its handle; the opener runs on, and its exit code is
        // not read.
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            _report($"Could not open {address.AbsoluteUri}: {start.FileName} is not available ({e.Message}).");
        }
    }
}
