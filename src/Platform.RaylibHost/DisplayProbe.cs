using System;
using System.Runtime.InteropServices;

namespace Platform.RaylibHost;

/// <summary>
/// Checks that the X server named by DISPLAY answers before the window is opened: when it does not, GLFW's failure
/// would crash the process inside the native library instead of letting us say what to do.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? RaylibHost.HeadlessHint : null;
        }

        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"Cannot open the display '{display}'. " + RaylibHost.VirtualDisplayHint;
            }

            _ = XCloseDisplay(connection);

            // the server may still refuse GLFW (two virtual displays started at once can share a number)
            return GlfwProbe.Problem(display);
        }
        catch (DllNotFoundException)
        {
            return RaylibHost.MissingLibrariesHint;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
