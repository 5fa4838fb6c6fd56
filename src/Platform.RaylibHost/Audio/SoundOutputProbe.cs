using System;
using System.IO;

namespace Platform.RaylibHost.Audio;

/// <summary>
/// Tells a Linux machine with no way to play sound (no sound card, no sound server) before the audio library
/// is asked: asking makes ALSA print a screen of errors on its way to failing.
/// </summary>
internal static class SoundOutputProbe
{
    public static bool NoOutputPossible() => NoOutputPossible(OperatingSystem.IsLinux(), Directory.Exists, File.Exists, Environment.GetEnvironmentVariable);

    /// <summary>The same question over a given machine view, so it can be asked of made-up machines.</summary>
    public static bool NoOutputPossible(bool linux, Func<string, bool> directoryExists, Func<string, bool> fileExists, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(directoryExists);
        ArgumentNullException.ThrowIfNull(fileExists);
        ArgumentNullException.ThrowIfNull(environment);
        if (!linux || directoryExists("/dev/snd"))
        {
            return false;
        }

        // a sound server plays through its socket even when this machine's /dev has no card (containers, remote sessions)
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return false;
        }

        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
        {
            return false;
        }

        return !fileExists("/run/pulse/native") && !fileExists("/var/run/pulse/native");
    }
}
