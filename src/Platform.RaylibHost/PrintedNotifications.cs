using System;
using Platform.Device;

namespace Platform.RaylibHost;

/// <summary>For a desktop without a notification service: each notification is one printed line.</summary>
public sealed class PrintedNotifications : IDesktopNotifications
{
    private readonly Action<string> _print;

    public PrintedNotifications(Action<string> print) => _print = print ?? throw new ArgumentNullException(nameof(print));

    public void Show(string title, string text) => _print($"notification: {title}: {text}");
}
