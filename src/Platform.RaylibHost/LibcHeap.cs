using System;
using System.Runtime.InteropServices;

namespace Platform.RaylibHost;

/// <summary>
/// Mesa allocates and frees per draw; with glibc's default trim threshold the heap shrinks and grows again
/// many times a frame. A high threshold keeps the memory and made each draw several times cheaper; what a level
/// leaves behind is handed back when the next one starts.
/// </summary>
internal static partial class LibcHeap
{
    private const int MTrimThreshold = -1;
    private const int TrimThresholdBytes = 256 * 1024 * 1024;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(MTrimThreshold, TrimThresholdBytes);
        }
        catch (DllNotFoundException)
        {
            // not glibc (musl, for one): nothing to tune
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// Hands the heap's free pages back to the system. The high threshold above never does on its own, so what a
    /// level freed (its meshes, the driver's buffers for them) would stay resident for good; once per level is cheap.
    /// </summary>
    public static void ReturnFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
