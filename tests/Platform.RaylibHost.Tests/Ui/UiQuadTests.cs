/*
 * Compares the corners from GetWindowCorners with those from UiQuad.DrawnCorners for one
 * rectangle. The test builds a canvas, a scaled parent and an image on a headless host, steps one
 * frame, and then reads both sets of corners from the same RectTransform.
 */
using System;
using System.Numerics;
using Platform.Hosting;
using Platform.RaylibHost.Ui;
using Platform.UI;
using Xunit;

namespace Platform.RaylibHost.Tests.Ui;

// An image is drawn over exactly the area that takes its taps, however it is turned, scaled or mirrored.
public sealed class UiQuadTests
{
    /// <summary>
    /// In the last case the parent's uneven scale acts on a child already turned by 45 degrees.
    /// That skews the rectangle into a parallelogram, which a position, a size and one angle cannot
    /// describe.
    /// </summary>
    [Theory]
    // parent scale x, y, parent turn, own scale x, y, own turn (degrees)
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 2f, 0.5f, 30f)]
    [InlineData(1f, 1f, 0f, -1f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, -1f, 45f)]
    [InlineData(1f, 1f, 0f, -1f, -1f, 0f)]
    [InlineData(2f, 1f, 0f, 1f, 1f, 45f)]
    public void Drawn_corners_are_the_corners_that_take_the_pointer(float psx, float psy, float pturn, float sx, float sy, float turn)
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = 1080;
        host.World.Screen.Height = 1920;
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform parent = UiBuilder.Create("parent", canvas, new Vector2(400, 400));
        parent.Transform.LocalScale = new Vector3(psx, psy, 1f);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pturn * MathF.PI / 180f);
        RectTransform rect = UiBuilder.Create("image", parent, new Vector2(200, 100), new Vector2(30, 20));
        // With the pivot off centre, turning or mirroring about the wrong point would move the
        // corners and be noticed.
        rect.Pivot = new Vector2(0.2f, 0.7f);
        rect.Transform.LocalScale = new Vector3(sx, sy, 1f);
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        host.Step();

        Span<Vector2> hit = stackalloc Vector2[4];
        Span<Vector2> drawn = stackalloc Vector2[4];
        rect.GetWindowCorners(hit);
        UiQuad.DrawnCorners(rect.Rect, rect.LocalToWindow, drawn);

        foreach (Vector2 corner in hit)
        {
            // Corners are matched by distance and not by index, since mirroring may list them in
            // another order. The 0.01 px allowance covers float rounding.
            float nearest = float.MaxValue;
            foreach (Vector2 d in drawn)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(corner, d));
            }

            Assert.True(nearest < 0.01f, $"corner {corner} is {nearest} px from the drawn quad ({drawn[0]}, {drawn[1]}, {drawn[2]}, {drawn[3]})");
        }
    }
}
