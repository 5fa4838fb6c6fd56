/*
 * Checks the wording of HostRunStats.ReadyLine: the wait is taken off the ready time (12.3 - 11.5
 * gives 0.80 s) and named only when it is not zero, and a null ready time reads as "not reached".
 */
using Platform.RaylibHost;
using Xunit;

namespace Platform.RaylibHost.Tests.Window;

public sealed class HostRunStatsTests
{
    [Theory]
    [InlineData(0.8, 0.0, "first frame the player can act: 0.80 s after launch")]
    [InlineData(12.3, 11.5, "first frame the player can act: 0.80 s after launch, not counting 11.50 s on the consent window")]
    [InlineData(null, 4.0, "first frame the player can act: not reached, not counting 4.00 s on the consent window")]
    [InlineData(null, 0.0, "first frame the player can act: not reached")]
    public void The_ready_line_tells_the_launch_s_time_apart_from_the_player_s_time_on_the_consent(double? ready, double waiting, string line)
    {
        var stats = new HostRunStats(10, 16.7, 5, false) { FirstReadyFrameSeconds = ready, WaitingOnPlayerSeconds = waiting };

        Assert.Equal(line, stats.ReadyLine());
    }
}
