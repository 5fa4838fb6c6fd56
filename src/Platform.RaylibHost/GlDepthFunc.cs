using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// The depth comparison, which rlgl leaves at less-or-equal and does not expose: raylib's GL loader keeps the GL
/// function in an exported pointer, so it is called through that.
/// </summary>
internal static unsafe class GlDepthFunc
{
    private const uint Less = 0x0201;
    private const uint LessOrEqual = 0x0203;

    private static delegate* unmanaged<uint, void> s_depthFunc;
    private static bool s_looked;

    /// <summary>False when the GL function cannot be reached (then the comparison stays less-or-equal).</summary>
    public static bool Available
    {
        get
        {
            if (!s_looked)
            {
                s_looked = true;
                if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
                    && NativeLibrary.TryGetExport(library, "glad_glDepthFunc", out IntPtr slot))
                {
                    s_depthFunc = (delegate* unmanaged<uint, void>)*(IntPtr*)slot;
                }
            }

            return s_depthFunc != null;
        }
    }

    /// <summary>From here on a fragment must be strictly nearer than what is drawn to pass.</summary>
    public static void SetLess()
    {
        if (Available)
        {
            Rlgl.DrawRenderBatchActive();
            s_depthFunc(Less);
        }
    }

    /// <summary>Back to rlgl's comparison.</summary>
    public static void SetLessOrEqual()
    {
        if (Available)
        {
            Rlgl.DrawRenderBatchActive();
            s_depthFunc(LessOrEqual);
        }
    }
}
