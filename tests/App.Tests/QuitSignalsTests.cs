/*
 * Checks that the first signal runs the stop callback and sets the exit code, and that a later one
 * is refused and changes neither. Receive is called directly, so no real signal is raised.
 */
using System.Runtime.InteropServices;
using Xunit;

namespace App.Tests;

public sealed class QuitSignalsTests
{
    /// <summary>
    /// 130 follows the shell convention of 128 plus the signal number, 2 for SIGINT.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGINT, 130)]
    [InlineData(PosixSignal.SIGTERM, 0)]
    public void A_signal_stops_the_run_once_and_names_the_exit_code(PosixSignal signal, int code)
    {
        int stops = 0;
        using var signals = new QuitSignals(() => stops++);
        Assert.Null(signals.ExitCode);

        Assert.True(signals.Receive(signal));

        Assert.Equal(1, stops);
        Assert.Equal(code, signals.ExitCode);
    }

    [Fact]
    public void A_second_signal_during_the_quit_is_left_to_end_the_process()
    {
        int stops = 0;
        using var signals = new QuitSignals(() => stops++);

        signals.Receive(PosixSignal.SIGTERM);
        bool taken = signals.Receive(PosixSignal.SIGINT);

        Assert.False(taken);
        Assert.Equal(1, stops);
        Assert.Equal(0, signals.ExitCode);
    }
}
