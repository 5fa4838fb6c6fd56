using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// Sees every mouse button event as GLFW delivers it, then hands it on to raylib's own handler. raylib keeps only
/// the button's state per frame, so a click pressed and released between two frames would be lost to it.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Capacity = 64;

    private static readonly (bool Down, Vector2 At)[] s_events = new (bool, Vector2)[Capacity];
    private static int s_count;
    private static delegate* unmanaged<IntPtr, int, int, int, void> s_previous;
    private static bool s_installed;

    /// <summary>Installs the hook on the current window; false when GLFW's functions cannot be found.</summary>
    public static bool TryInstall()
    {
        if (s_installed)
        {
            return true;
        }

        if (NativeSymbols.FindInRaylib("glfwGetCurrentContext", "glfwSetMouseButtonCallback") is not { } found)
        {
            return false;
        }

        var currentContext = (delegate* unmanaged<IntPtr>)found[0];
        var setCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)found[1];
        IntPtr window = currentContext();
        if (window == IntPtr.Zero)
        {
            return false;
        }

        s_previous = setCallback(window, &OnButton);
        s_installed = true;
        return true;
    }

    /// <summary>Left-button events since the last call, oldest first, in window pixels; the count copied.</summary>
    public static int Drain(Span<(bool Down, Vector2 At)> into)
    {
        int n = Math.Min(s_count, into.Length);
        s_events.AsSpan(0, n).CopyTo(into);
        s_count = 0;
        return n;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // raylib first, so the position and state it reports already include this event
        if (s_previous != null)
        {
            s_previous(window, button, action, mods);
        }

        if (button == LeftButton && s_count < Capacity)
        {
            s_events[s_count++] = (action == Press, Raylib.GetMousePosition());
        }
    }
}
