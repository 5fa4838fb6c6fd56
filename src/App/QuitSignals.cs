using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace App;

/// <summary>
/// Ctrl+C and SIGTERM end the game as closing its window does: the run stops after the frame in progress, so the
/// quit hooks, the last settings save and the summary still happen. The exit code then says which it was (130 for
/// Ctrl+C, 0 for SIGTERM). A second signal while the quit step runs ends the process the usual way.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    public const int InterruptExitCode = 130;
    public const int TerminateExitCode = 0;

    private readonly Action _stop;
    private readonly PosixSignalRegistration[] _registrations;
    private int _exitCode = -1;

    public QuitSignals(Action stop)
    {
        _stop = stop ?? throw new ArgumentNullException(nameof(stop));
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    /// <summary>The exit code the signal asks for, or null when none came.</summary>
    public int? ExitCode => Volatile.Read(ref _exitCode) is var code and >= 0 ? code : null;

    /// <summary>Handles one signal; true when it was taken as a quit (false leaves it to its default action).</summary>
    internal bool Receive(PosixSignal signal)
    {
        int code = signal == PosixSignal.SIGINT ? InterruptExitCode : TerminateExitCode;
        if (Interlocked.CompareExchange(ref _exitCode, code, -1) != -1)
        {
            return false;
        }

        _stop();
        return true;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations)
        {
            r.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Receive(context.Signal);
}
