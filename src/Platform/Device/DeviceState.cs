using System;

namespace Platform.Device;

/// <summary>What the game may ask of the device: language, identity, clock, quitting, web addresses.</summary>
public sealed class DeviceState
{
    private readonly IClock _clock;

    public DeviceState(IClock clock, IUrlOpener urlOpener)
    {
        _clock = clock;
        UrlOpener = urlOpener;
    }

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;

    public string ApplicationIdentifier { get; set; } = "com.townshooter.game";

    /// <summary>Always false in the game: there is no editor at run time.</summary>
    public bool IsEditor { get; set; }

    public bool QuitRequested { get; private set; }

    public IUrlOpener UrlOpener { get; set; }

    /// <summary>The desktop's notification service; null when the host has none (notifications are then printed).</summary>
    public IDesktopNotifications? DesktopNotifications { get; set; }

    public DateTime LocalNow => _clock.LocalNow;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// True once the game said the player can act (its first control that takes input is shown); the host notes
    /// the first frame it puts on screen after this.
    /// </summary>
    public bool ReadyForInput { get; private set; }

    /// <summary>The game's first control that takes the player's input is live from this frame on.</summary>
    public void RaiseReadyForInput() => ReadyForInput = true;

    /// <summary>
    /// A window that waits on the player before anything else can start (the consent) is up: the host counts the
    /// time apart, since it is the person's, not the launch's.
    /// </summary>
    public bool WaitingOnPlayer { get; set; }

    /// <summary>Opens http(s) addresses only; anything else is refused with a log line.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("Refused to open a web address that is not http(s): " + address);
            return false;
        }

        UrlOpener.Open(uri);
        return true;
    }
}
