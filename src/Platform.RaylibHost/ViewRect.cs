using System;
using System.Numerics;

namespace Platform.RaylibHost;

/// <summary>The 9:16 view inside the window, centred, with black bars on the sides it does not fill.</summary>
internal readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The largest 9:16 rectangle centred in a window of the given size.</summary>
    public static ViewRect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int width = windowWidth, height = windowHeight;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            width = Math.Clamp((int)Math.Round((double)windowHeight * AspectWidth / AspectHeight, MidpointRounding.AwayFromZero), 1, windowWidth);
        }
        else
        {
            height = Math.Clamp((int)Math.Round((double)windowWidth * AspectHeight / AspectWidth, MidpointRounding.AwayFromZero), 1, windowHeight);
        }

        return new ViewRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>True when the view fills the whole window (no bars).</summary>
    public bool Fills(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    public bool Contains(Vector2 window) => window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;

    /// <summary>A window position in view pixels, kept inside the view.</summary>
    public Vector2 ToView(Vector2 window) => new(
        Math.Clamp(window.X - X, 0, Width - 1),
        Math.Clamp(window.Y - Y, 0, Height - 1));
}
