/*
 * Checks the percent text of the loading screen and that repeated progress updates allocate no
 * memory. Each test starts a headless host before Screen builds the components in it.
 */
using System;
using Game.Core;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;
using Xunit;

namespace Game.Tests.Loading;

public sealed class LoadUITests
{
    /// <summary>
    /// The float 0.29 lies slightly below 0.29, so truncating a double product would give 28; the
    /// expected text is 29.
    /// </summary>
    [Theory]
    [InlineData(0.29f, "29 %")]
    [InlineData(0.5f, "50 %")]
    [InlineData(1.5f, "150 %")]
    [InlineData(-0.25f, "-25 %")]
    public void Every_progress_shows_its_truncated_percent_also_outside_the_bar(float progress, string text)
    {
        using var host = new HeadlessHost();
        (LoadUI ui, _, Label percent) = Screen();

        ui.SetProgress(progress);
        ui.SetProgress(progress);

        Assert.Equal(text, percent.Text);
    }

    [Fact]
    public void Loading_frames_allocate_nothing_once_each_percent_has_been_shown()
    {
        using var host = new HeadlessHost();
        (LoadUI ui, Slider bar, Label percent) = Screen();
        // Shows each percent once beforehand, so first-time allocations fall outside the
        // measurement.
        Sweep(ui);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(ui);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(("100 %", 1f), (percent.Text, bar.Value));
    }

    private static void Sweep(LoadUI ui)
    {
        // Steps of a tenth of a percent also cover frames in which the shown number stays the
        // same.
        for (int i = 0; i <= 1000; i++)
        {
            ui.SetProgress(i / 1000f);
        }
    }

    private static (LoadUI Ui, Slider Bar, Label Percent) Screen()
    {
        var go = new GameObject("Loading");
        Slider bar = go.AddComponent<Slider>();
        Label percent = go.AddComponent<Label>();
        LoadUI ui = go.AddComponent<LoadUI>(u =>
        {
            u.loadBar = bar;
            u.percent = percent;
        });
        return (ui, bar, percent);
    }
}
