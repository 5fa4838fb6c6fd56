using System;
using System.Threading.Tasks;
using Platform.Device;
using Tmds.DBus.Protocol;

namespace Platform.RaylibHost;

/// <summary>
/// Desktop notifications over the session bus (org.freedesktop.Notifications). Calls go out without waiting: the
/// frame never blocks on the bus, and a failure is reported once through the host's report line.
/// </summary>
public sealed class DbusNotifications : IDesktopNotifications, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly DBusConnection _connection;
    private readonly string _appName;
    private readonly Action<string> _report;
    private readonly IDesktopNotifications _fallback;
    private int _failed;

    private DbusNotifications(DBusConnection connection, string appName, Action<string> report, IDesktopNotifications fallback)
    {
        _connection = connection;
        _appName = appName;
        _report = report;
        _fallback = fallback;
    }

    /// <summary>
    /// Connects to the session bus named by the environment; null when there is none or it does not answer. A
    /// notification the bus cannot show (no notification server on it) goes to <paramref name="fallback"/>.
    /// </summary>
    public static DbusNotifications? Connect(string appName, Action<string> report, IDesktopNotifications fallback)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        ArgumentNullException.ThrowIfNull(report);
        string? address = DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            return null;
        }

        var connection = new DBusConnection(address);
        try
        {
            // a short, bounded wait at start-up: a bus that does not answer in time counts as none
            if (!connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(2)))
            {
                connection.Dispose();
                return null;
            }
        }
        catch (AggregateException e)
        {
            connection.Dispose();
            report($"No desktop notifications: the session bus at {address} refused the connection ({e.InnerException?.Message}).");
            return null;
        }

        return new DbusNotifications(connection, appName, report, fallback);
    }

    public void Show(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        Task<uint> call;
        try
        {
            call = _connection.CallMethodAsync(Message(title, text), static (Message m, object? _) => m.GetBodyReader().ReadUInt32());
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException or InvalidOperationException)
        {
            Failed(e, title, text);
            return;
        }

        call.ContinueWith(
            static (t, state) =>
            {
                var (self, title, text) = ((DbusNotifications, string, string))state!;
                self.Failed(t.Exception!.GetBaseException(), title, text);
            },
            (this, title, text),
            TaskContinuationOptions.OnlyOnFaulted);
    }

    private MessageBuffer Message(string title, string text)
    {
        using MessageWriter writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(_appName);
        writer.WriteUInt32(0);             // replaces no earlier notification
        writer.WriteString(string.Empty);  // icon
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        ArrayStart hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);             // the server's own time-out
        return writer.CreateMessage();
    }

    private void Failed(Exception e, string title, string text)
    {
        if (System.Threading.Interlocked.Exchange(ref _failed, 1) == 0)
        {
            _report($"A desktop notification could not be shown: {e.Message}");
        }

        _fallback.Show(title, text);
    }

    public void Dispose() => _connection.Dispose();
}
