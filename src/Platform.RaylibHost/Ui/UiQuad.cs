using System;
using System.Numerics;
using Platform.UI;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Where a UI quad lands in the window. Raylib's textured-rectangle call draws a rectangle turned about its upper
/// left corner, which is every UI matrix of rotation and positive scale.
/// </summary>
internal static class UiQuad
{
    /// <summary>Whether a rectangle placed by <paramref name="m"/> (local y up to window y down) is a turned rectangle on screen.</summary>
    public static bool IsTurnedRectangle(Matrix3x2 m)
    {
        // a mirror (negative scale on one axis) or a skew (a scaled parent's turned child) is not one
        var x = new Vector2(m.M11, m.M12);
        var y = new Vector2(m.M21, m.M22);
        return Cross(m) < 0f && MathF.Abs(Vector2.Dot(x, y)) <= 1e-4f * x.Length() * y.Length();
    }

    /// <summary>Whether <paramref name="m"/> shows the rectangle mirrored, which turns its triangles' winding around.</summary>
    public static bool IsMirrored(Matrix3x2 m) => Cross(m) > 0f;

    /// <summary>The window corners the quad covers when drawn: upper left, lower left, lower right, upper right of <paramref name="local"/>.</summary>
    public static void DrawnCorners(UiRect local, Matrix3x2 m, Span<Vector2> corners)
    {
        Vector2 upperLeft = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), m);
        if (IsTurnedRectangle(m))
        {
            // what the textured-rectangle call does with these numbers
            float w = new Vector2(m.M11, m.M12).Length() * local.Width;
            float h = new Vector2(m.M21, m.M22).Length() * local.Height;
            float angle = MathF.Atan2(m.M12, m.M11);
            var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var down = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
            corners[0] = upperLeft;
            corners[1] = upperLeft + (down * h);
            corners[2] = upperLeft + (down * h) + (right * w);
            corners[3] = upperLeft + (right * w);
            return;
        }

        corners[0] = upperLeft;
        corners[1] = Vector2.Transform(new Vector2(local.X, local.Y), m);
        corners[2] = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), m);
        corners[3] = Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), m);
    }

    // window y is down, so an unmirrored UI matrix (local y up) has a negative cross product of its axes
    private static float Cross(Matrix3x2 m) => (m.M11 * m.M22) - (m.M12 * m.M21);
}
