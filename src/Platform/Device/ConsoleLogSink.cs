using System;

namespace Platform.Device;

/// <summary>
/// The one class that writes to the console. Info lines go to standard output only when asked for; warnings and
/// errors always go to standard error. Colour tags become terminal colours on a terminal and are stripped otherwise.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool _showInfo;

    public ConsoleLogSink(bool showInfo = true) => _showInfo = showInfo;

    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // this is the wrapper the ban points to
        // a message can carry text from a file: it must not drive the terminal nor forge a line of its own
        message = TerminalText.Safe(message);
        if (level == LogLevel.Info)
        {
            if (_showInfo)
            {
                Console.Out.WriteLine(TerminalText.Render(message, !Console.IsOutputRedirected));
            }
        }
        else
        {
            string line = (level == LogLevel.Warning ? "warning: " : "error: ") + message;
            Console.Error.WriteLine(TerminalText.Render(line, !Console.IsErrorRedirected));
        }
#pragma warning restore RS0030
    }
}
