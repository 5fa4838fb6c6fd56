using System;
using System.Runtime.InteropServices;

namespace Platform.RaylibHost;

/// <summary>
/// Mesa allocates and frees per draw; with glibc's default trim threshold the heap shrinks and grows again
/// many times a frame. A high threshold keeps the memory and made each draw several times cheaper.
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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
