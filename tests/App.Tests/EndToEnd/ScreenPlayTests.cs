/*
 * Drives the game through its screens with the bot, once from a win into the next level and once
 * from a loss into a replay. Bot.Starts reaching 2 marks the second start, and a moving target
 * shows that play is really under way.
 */
using Game.Scenes;
using Game.Core;
using Game.UI;
using Platform.Core;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class ScreenPlayTests
{
    [Fact]
    public void The_bot_presses_play_wins_presses_continue_and_the_next_level_plays()
    {
        using var play = new PlayHost(0);

        play.PlayUntil(() => play.Bot.Starts == 2 && !StartScreenShown() && GameMain.Instance?.target is { isMove: true }, 240, play.Describe);

        Assert.Equal((1, 0), (play.Bot.Wins, play.Bot.Losses));
        Assert.Equal(1, EconomicsInfo.CurrentLevel);
        Assert.Equal(Game.Core.GameStateManager.PlayTimeScale, Time.TimeScale);
    }

    [Fact]
    public void After_a_loss_the_bot_presses_restart_and_the_level_plays_again_from_its_stored_checkpoint()
    {
        using var play = new PlayHost(7, checkPoint: 1, shoots: false, takesOffers: false);
        play.PlayUntil(() => play.Bot.Losses == 1, 120, play.Describe);
        GameMain lost = GameMain.Instance!;

        // The lost level's GameMain is kept for comparison, so its own moving target cannot end
        // the wait before the scene has been replaced.
        play.PlayUntil(() => play.Bot.Starts == 2 && GameMain.Instance != lost && GameMain.Instance?.target is { isMove: true }, 60, play.Describe);

        Assert.Equal((7, 1), (EconomicsInfo.CurrentLevel, EconomicsInfo.CheckPoint));
        Assert.Same(GameMain.Instance!.TargetPaths[1], GameMain.Instance.target!.m_Path);
    }

    /// <summary>
    /// A missing canvas or start screen counts as shown, so the wait goes on while a scene is still
    /// being set up.
    /// </summary>
    private static bool StartScreenShown() =>
        GameObject.Find("Canvas")?.Transform.Find(GameScene.StartScreenName)?.GameObject.ActiveSelf ?? true;
}
