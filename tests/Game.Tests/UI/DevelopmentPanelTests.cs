/*
 * Checks the development panel, which the DebugPanel launch option switches on. Each test sets the
 * option in the callback given to ScreenHost, then looks for the panel in the world or presses its
 * buttons by path.
 */
using Game.Combat;
using Game.Data;
using Game.Core;
using Game.UI;
using Platform.Core;
using Xunit;

namespace Game.Tests.UI;

public sealed class DevelopmentPanelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_panel_shows_only_when_asked_for(bool asked)
    {
        using var s = new ScreenHost(0, 0, (_, _) => LaunchOptions.Current.DebugPanel = asked);

        Assert.Equal(asked, s.Host.World.FindFirstActive<TestUI>() is not null);
    }

    [Fact]
    public void Its_buttons_reload_the_gun_spend_a_bullet_and_win()
    {
        using var s = new ScreenHost(0, 0, (_, _) => LaunchOptions.Current.DebugPanel = true);
        s.Play();
        BulletStore store = s.Host.World.FindFirstActive<BulletStore>()!;
        TestUI panel = s.Host.World.FindFirstActive<TestUI>()!;
        // Sets how many bullets Reload gives: 9 loaded, less the one that Shoot spends, leaves 8.
        panel.CountBullet = 9;

        s.Press("TestUI/Reload");
        s.Press("TestUI/Shoot");
        Assert.Equal(8, store.GetBullet());
        Assert.NotNull(panel.GetComponentInChildren<BulletUI>());

        s.Press("TestUI/Win");
        Assert.True(s.State.IsOver);
        // The run began on level 0, so the win must have moved the current level on to 1.
        Assert.Equal(1, EconomicsInfo.CurrentLevel);
    }
}
