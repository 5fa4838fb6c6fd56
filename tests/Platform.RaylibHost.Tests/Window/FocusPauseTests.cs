/*
 * Feeds FocusPause a sequence of window states and collects what it reports. Update returns true
 * only on a step that changes the pause, and Paused then tells which way; the state carries over
 * between steps, so their order matters.
 */
using System.Collections.Generic;
using Platform.RaylibHost;
using Xunit;

namespace Platform.RaylibHost.Tests.Window;

public sealed class FocusPauseTests
{
    // each step: focused, minimised; the pause reports the game receives
    public static TheoryData<string, (bool Focused, bool Minimized)[], string> Cases => new()
    {
        { "never focused (xvfb)", new[] { (false, false), (false, false) }, "" },
        { "focus lost and regained", new[] { (true, false), (false, false), (false, false), (true, false) }, "pause resume" },
        { "minimised and restored", new[] { (true, false), (false, true), (true, false) }, "pause resume" },
        { "minimised before any focus", new[] { (false, true), (false, false) }, "pause resume" },
        { "minimised, then restored without focus", new[] { (true, false), (false, true), (false, false), (true, false) }, "pause resume" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_state_becomes_one_report_per_change(string what, (bool Focused, bool Minimized)[] steps, string expected)
    {
        var focus = new FocusPause();
        var reports = new List<string>();
        foreach ((bool focused, bool minimized) in steps)
        {
            // For "focus lost and regained" the second and fourth steps return true and the
            // repeated unfocused step returns false, which gives "pause resume". Lost focus counts
            // only after the window has had it, while minimising pauses even before that.
            if (focus.Update(focused, minimized))
            {
                reports.Add(focus.Paused ? "pause" : "resume");
            }
        }

        Assert.True(string.Join(" ", reports) == expected, $"{what}: got '{string.Join(" ", reports)}'");
    }
}
