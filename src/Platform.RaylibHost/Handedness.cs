using System.Numerics;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// The one place where the engine's left-handed world (+z forward) meets OpenGL's right-handed one. The view
/// matrix mirrors z after the camera transform, and uploaded triangles swap two corners, so the picture is not
/// mirrored and front faces stay front faces. Everything else (lighting, fog, passes) works in engine space.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>, in Raylib's layout.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * s_mirrorZ;
        return ToRaylib(view);
    }

    /// <summary>System.Numerics keeps row vectors, Raylib column vectors: the same matrix is the transpose.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Engine triangles (a, b, c) are clockwise from the front; GL wants counter-clockwise after the mirror.</summary>
    public static void WriteTriangle(System.Span<ushort> indices, int at, int a, int b, int c)
    {
        indices[at] = (ushort)a;
        indices[at + 1] = (ushort)c;
        indices[at + 2] = (ushort)b;
    }
}
