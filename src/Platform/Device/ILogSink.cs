namespace Platform.Device;

/// <summary>Receives debug log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
