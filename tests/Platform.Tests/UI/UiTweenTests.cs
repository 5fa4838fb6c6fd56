/*
 * Runs tweens on UI elements in a headless host and checks the resulting rectangles and colours in
 * canvas units. One test covers the UI tweens for fade, size and anchored position, the other
 * mixes transform tweens with a size tween. Each starts its tweens together, then steps one
 * second, twice their duration, so the checks see end values.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void Fades_sizes_and_anchored_moves_reach_their_end_values_and_move_the_drawn_rect()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform rt = UiBuilder.Create("panel", canvas, new Vector2(100, 100));
        Image image = rt.AddImage(Color.White);
        CanvasGroup group = rt.GameObject.AddComponent<CanvasGroup>();
        host.Step();

        image.FadeTo(0.5f, 0.5f).SetEase(Ease.Linear);
        group.FadeTo(0f, 0.5f);
        rt.SizeTo(new Vector2(300, 50), 0.5f);
        rt.AnchorMoveTo(new Vector2(200, 0), 0.5f);
        host.StepSeconds(1.0);

        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(0f, group.Alpha, 4);
        // The drawn alpha combines the image's own 0.5 with the group's 0, so it reaches 0 while
        // the image's colour keeps 0.5.
        Assert.Equal(0f, image.DrawColor.A, 4);
        Assert.Equal(new UiRect(540 + 200 - 150, 960 - 25, 300, 50), rt.CanvasRect);
    }

    [Fact]
    public void Local_move_scale_and_size_tweens_of_the_tween_layer_move_the_rect_and_its_children()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform window = UiBuilder.Create("window", canvas, new Vector2(400, 200), new Vector2(0, 100));
        RectTransform child = UiBuilder.Create("child", window, new Vector2(50, 50));
        // Anchoring both corners at (1, 1) ties the child's centre to the window's upper right
        // corner, so it must follow resizing as well as moving and scaling.
        child.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        host.Step();

        // a window slides in from below by its transform's local position, over its anchored position
        window.Transform.LocalPosition = new Vector3(0, -1000, 0);
        window.Transform.LocalMoveTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
        window.Transform.ScaleTo(new Vector3(2, 2, 1), 0.5f);
        window.SizeTo(new Vector2(300, 100), 0.5f);
        host.Step();
        Assert.True(window.CanvasRect.Y < 0, "the window starts below the screen");

        host.StepSeconds(1.0);
        Assert.Equal(Vector3.Zero, window.Transform.LocalPosition);
        // the canvas is 1080 x 1920 units; the centre sits 100 up, the rect is 300 x 100 scaled twice
        Assert.Equal(new UiRect(540 - 300, 960 + 100 - 100, 600, 200), window.CanvasRect);
        // Half of the scaled 600 x 200 rect added to the window centre (540, 1060) gives (840,
        // 1160).
        Assert.Equal(new Vector2(540 + 300, 960 + 100 + 100), Vector2.Transform(child.Rect.Center, child.LocalToCanvas));
    }
}
