namespace Platform.Device;

/// <summary>The desktop's notification service (a bubble outside the window); hosts that have none leave it unset.</summary>
public interface IDesktopNotifications
{
    /// <summary>Shows a notification now; failures are the host's to report, never the game's to handle.</summary>
    void Show(string title, string text);
}
