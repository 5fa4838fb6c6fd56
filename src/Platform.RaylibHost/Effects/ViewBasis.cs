using System.Numerics;
using Raylib_cs;

namespace Platform.RaylibHost.Effects;

/// <summary>
/// The camera's axes and position in engine world space, read back from the view the host loaded. Its rows are the
/// camera's right, up and mirrored forward, so billboards turn the same way whatever set the view up.
/// </summary>
internal readonly struct ViewBasis
{
    public ViewBasis(Vector3 right, Vector3 up, Vector3 forward, Vector3 position)
    {
        Right = right;
        Up = up;
        Forward = forward;
        Position = position;
    }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    public Vector3 Position { get; }

    public static ViewBasis FromCurrentModelview() => FromView(Rlgl.GetMatrixModelview());

    /// <summary><paramref name="view"/> in Raylib's layout: eye = view * world, with eye z mirrored.</summary>
    public static ViewBasis FromView(Matrix4x4 view)
    {
        var right = new Vector3(view.M11, view.M12, view.M13);
        var up = new Vector3(view.M21, view.M22, view.M23);
        var back = new Vector3(view.M31, view.M32, view.M33);
        Vector3 position = -((right * view.M14) + (up * view.M24) + (back * view.M34));
        return new ViewBasis(Vector3.Normalize(right), Vector3.Normalize(up), -Vector3.Normalize(back), position);
    }
}
