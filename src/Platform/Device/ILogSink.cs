namespace Platform.Device;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives debug log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
