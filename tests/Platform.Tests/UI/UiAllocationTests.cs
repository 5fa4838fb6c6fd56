/*
 * Holds a running canvas, with a layout group, images and a button being tapped, to zero managed
 * allocations per frame once it has warmed up.
 */
using System;
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_taps_allocate_nothing()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform row = UiBuilder.Create("row", canvas, new Vector2(1000, 200));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 10);
        for (int i = 0; i < 5; i++)
        {
            UiBuilder.Create("i" + i, row, new Vector2(100, 100)).AddImage(Color.White);
        }

        int clicks = 0;
        Button button = UiBuilder.CreateButton("b", canvas, new Vector2(300, 100), new Vector2(0, -500), Color.White, text: "<color=#FF0000>Tap</color>");
        button.OnClick.AddListener(() => clicks++);
        // These frames and the first tap run before the counter is read, so one-time allocations
        // on the layout and click paths stay out of the measurement.
        host.Step(30);
        host.Tap(button.RectTransform.WindowCenter);
        host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            host.Tap(button.RectTransform.WindowCenter);
            host.Step(5);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up tap plus 50 measured ones, which proves the measured taps reached the
        // button.
        Assert.Equal(51, clicks);
    }
}
