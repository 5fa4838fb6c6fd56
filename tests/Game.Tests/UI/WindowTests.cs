/*
 * Drives a Window on a headless host and checks its animation timing, its events and how the back
 * key is routed. Make builds a window whose four events append named lines to a shared list, so
 * one list shows the order across several windows. Time moves only when a test steps the host,
 * which lets the checks sit just before and just after each deadline.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.UI;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class WindowTests
{
    /// <summary>
    /// The CanvasGroup goes on before the Window, and the tests read its alpha together with the
    /// transform's scale to see how far the animation has come.
    /// </summary>
    private static Window Make(Canvas canvas, string name, List<string> events)
    {
        RectTransform rect = UiBuilder.Create(name, canvas, new Vector2(600f, 600f));
        rect.GameObject.AddComponent<CanvasGroup>();
        Window w = rect.GameObject.AddComponent<Window>();
        w.onOpenStart.AddListener(() => events.Add(name + " open start"));
        w.onOpenEnd.AddListener(() => events.Add(name + " open end"));
        w.onCloseStart.AddListener(() => events.Add(name + " close start"));
        w.onCloseEnd.AddListener(() => events.Add(name + " close end"));
        return w;
    }

    /// <summary>
    /// A scale of 0 would freeze an animation run on game time, and 2 would halve its length; the
    /// same deadlines must hold for all three.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Opening_ends_after_half_a_second_and_closing_after_a_quarter_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        Window w = Make(UiBuilder.CreateCanvas(), "W", events);
        host.World.TimeState.TimeScale = timeScale;

        w.Open();
        Assert.Equal(["W open start"], events);
        // Opening puts the window at zero alpha and scale at once, before any frame has run.
        Assert.Equal((0f, Vector3.Zero), (w.GetComponent<CanvasGroup>()!.Alpha, w.Transform.LocalScale));
        host.StepSeconds(0.45);
        Assert.Equal(["W open start"], events);
        // 0.45 + 0.1 = 0.55 seconds passes the half-second mark; the close below is checked the
        // same way at 0.2 and 0.3 seconds around a quarter.
        host.StepSeconds(0.1);
        Assert.Equal(["W open start", "W open end"], events);
        Assert.Equal((1f, Vector3.One), (w.GetComponent<CanvasGroup>()!.Alpha, w.Transform.LocalScale));

        w.Close();
        host.StepSeconds(0.2);
        Assert.Equal(3, events.Count);
        host.StepSeconds(0.1);
        Assert.Equal(["W open start", "W open end", "W close start", "W close end"], events);
        Assert.Equal((0f, Vector3.Zero), (w.GetComponent<CanvasGroup>()!.Alpha, w.Transform.LocalScale));
    }

    [Fact]
    public void Opening_again_replays_the_whole_animation_and_a_close_cuts_an_opening_short()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        Window w = Make(UiBuilder.CreateCanvas(), "W", events);
        w.Open();
        host.StepSeconds(0.6);

        w.Open();
        Assert.Equal((0f, Vector3.Zero), (w.GetComponent<CanvasGroup>()!.Alpha, w.Transform.LocalScale));
        // Only 0.2 of the 0.5 seconds has run when Close comes. The full second that follows would
        // show a late "open end" if the cut-off opening were still alive.
        host.StepSeconds(0.2);
        w.Close();
        host.StepSeconds(1);

        Assert.Equal(["W open start", "W open end", "W open start", "W close start", "W close end"], events);
    }

    [Fact]
    public void The_back_key_closes_the_open_window_on_top_once_and_never_a_closed_one()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        Canvas canvas = UiBuilder.CreateCanvas();
        Window under = Make(canvas, "Under", events);
        Window top = Make(canvas, "Top", events);
        // This window is never opened, so any event bearing its name would mean the back key
        // reached a closed window.
        Make(canvas, "Never", events);
        under.Open();
        top.Open();
        host.StepSeconds(0.6);
        events.Clear();

        host.Back();
        host.StepSeconds(0.3);
        Assert.Equal(["Top close start", "Top close end"], events);
        Assert.True(under.IsOpen);

        host.Back();
        host.StepSeconds(0.3);
        // Both windows are closed by now, so this third press must add no events.
        host.Back();
        host.StepSeconds(0.3);
        Assert.Equal(["Top close start", "Top close end", "Under close start", "Under close end"], events);
    }

    [Fact]
    public void The_back_key_reaches_the_game_only_when_no_window_is_open()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        Window w = Make(UiBuilder.CreateCanvas(), "W", events);
        var stack = Game.Core.GameStatics.Current.State<WindowStack>();
        w.Open();
        host.Step();

        // The stack is asked about explicit frame numbers, so the test can pose as later frames
        // without stepping the host.
        long frame = host.World.TimeState.FrameCount;
        Assert.False(stack.BackReachesGame(frame + 1));
        w.Close();
        // Close counts at once, although its animation has not run. Asking again about the same
        // frame gives false, so one back press cannot reach the game twice.
        Assert.True(stack.BackReachesGame(frame + 2));
        Assert.False(stack.BackReachesGame(frame + 2));
    }
}
