using System;

namespace Platform.Device;

/// <summary>The one class that writes to the console.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // this is the wrapper the ban points to
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(message);
        }
        else
        {
            Console.Error.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + message);
        }
#pragma warning restore RS0030
    }
}
