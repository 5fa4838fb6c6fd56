using Platform.Device;

namespace Platform.Core;

/// <summary>What a host hands the world it creates.</summary>
public sealed class WorldOptions
{
    public IClock? Clock { get; init; }

    public ILogSink? Log { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Folder for stored settings and other per-user files.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Tests want a failing hook to fail the test; the window logs it and goes on, as a player would want.</summary>
    public bool RethrowHookExceptions { get; init; }
}
