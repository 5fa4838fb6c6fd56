/*
 * Checks two separate things the window input rests on: the table from Raylib keys to the game's
 * keys, and that NativeSymbols can find the GLFW functions by name in the packaged library.
 */
using System;
using System.IO;
using System.Collections.Generic;
using Platform.Device;
using Platform.RaylibHost;
using Raylib_cs;
using Xunit;

namespace Platform.RaylibHost.Tests.Window;

public sealed class WindowInputTests
{
    /// <summary>
    /// Both Enter keys give the same game key, and the two keys at the end, which have no game key,
    /// give Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.F9, Key.F9)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.F1, Key.None)]
    [InlineData(KeyboardKey.Zero, Key.None)]
    public void Window_keys_map_to_the_game_s_keys(KeyboardKey raylib, Key expected) =>
        Assert.Equal(expected, WindowInput.ToKey(raylib));

    [Fact]
    public void The_packaged_window_library_names_the_glfw_functions_the_press_hook_needs()
    {
        // The Linux library is only read as bytes and not loaded, so the lookup does not depend on
        // the system running the test.
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), library);
        string[] names = { "glfwGetCurrentContext", "glfwSetMouseButtonCallback" };

        Dictionary<string, ulong> found = NativeSymbols.ReadSymbols(File.ReadAllBytes(library), names);

        // Being listed is not enough: an undefined symbol in an ELF file has address 0.
        Assert.All(names, n => Assert.True(found.TryGetValue(n, out ulong at) && at > 0, n));
        // Bytes that are no library must give an empty result, not an exception.
        Assert.Empty(NativeSymbols.ReadSymbols(new byte[100], names));
    }
}
