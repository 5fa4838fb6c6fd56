using System;

namespace Platform.RaylibHost;

/// <summary>
/// Starts GLFW and opens a hidden OpenGL 3.3 window before raylib does: the raylib build we ship goes on to set up
/// OpenGL after GLFW failed and crashes, so a display that went away or refused us is caught here instead.
/// </summary>
internal static unsafe class GlfwProbe
{
    private const int Visible = 0x00020004;
    private const int ContextMajor = 0x00022002;
    private const int ContextMinor = 0x00022003;
    private const int Profile = 0x00022008;
    private const int CoreProfile = 0x00032001;

    /// <summary>Null when raylib can open its window (or GLFW cannot be reached to ask), else why not.</summary>
    public static string? Problem(string display)
    {
        if (NativeSymbols.FindInRaylib("glfwInit", "glfwWindowHint", "glfwCreateWindow", "glfwDestroyWindow", "glfwDefaultWindowHints") is not { } found)
        {
            return null;
        }

        var init = (delegate* unmanaged<int>)found[0];
        var hint = (delegate* unmanaged<int, int, void>)found[1];
        var create = (delegate* unmanaged<int, int, byte*, IntPtr, IntPtr, IntPtr>)found[2];
        var destroy = (delegate* unmanaged<IntPtr, void>)found[3];
        var defaults = (delegate* unmanaged<void>)found[4];
        if (init() == 0)
        {
            return $"The window could not be opened: GLFW could not start on the display '{display}'. " + RaylibHost.VirtualDisplayHint;
        }

        hint(Visible, 0);
        hint(ContextMajor, 3);
        hint(ContextMinor, 3);
        hint(Profile, CoreProfile);
        byte* title = stackalloc byte[] { (byte)'p', 0 };
        IntPtr window = create(16, 16, title, IntPtr.Zero, IntPtr.Zero);
        defaults();
        if (window == IntPtr.Zero)
        {
            return $"The window could not be opened: the display '{display}' gives no OpenGL 3.3 window. " + RaylibHost.VirtualDisplayHint;
        }

        destroy(window);
        return null;
    }
}
