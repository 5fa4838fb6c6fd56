/*
 * Feeds the probe a made-up machine and checks that it reports silence just for Linux with no
 * device folder, no server socket and no server variable.
 */
using Platform.RaylibHost.Audio;
using Xunit;

namespace Platform.RaylibHost.Tests.Audio;

public sealed class SoundOutputProbeTests
{
    [Theory]
    [InlineData(true, null, null, null, true)]
    [InlineData(true, "/dev/snd", null, null, false)]
    [InlineData(true, null, "/run/user/1000/pulse/native", null, false)]
    [InlineData(true, null, "/run/user/1000/pipewire-0", null, false)]
    [InlineData(true, null, "/run/pulse/native", null, false)]
    [InlineData(true, null, null, "tcp:host:4713", false)]
    [InlineData(false, null, null, null, false)]
    public void Only_a_linux_machine_without_a_card_or_a_sound_server_is_known_silent(bool linux, string? dir, string? file, string? pulseServer, bool silent)
    {
        // The three lambdas replace the directory, file and environment lookups, so the machine
        // running the test has no say. A null row value matches no path.
        bool result = SoundOutputProbe.NoOutputPossible(
            linux,
            d => d == dir,
            f => f == file,
            name => name switch
            {
                "PULSE_SERVER" => pulseServer,
                "XDG_RUNTIME_DIR" => "/run/user/1000",
                _ => null,
            });

        Assert.Equal(silent, result);
    }
}
