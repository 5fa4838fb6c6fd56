/*
 * Plays the same number of frames twice at a fixed frame time and compares text snapshots of the
 * two end states, so anything that varies between runs shows up as a differing line.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Game.Combat;
using Game.Core;
using Platform.Core;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class FixedFrameTimeTests
{
    [Fact]
    public void A_bounded_run_on_the_fixed_frame_time_ends_in_the_same_state_twice()
    {
        string first = Run(1500);
        string second = Run(1500);

        Assert.Equal(first, second);
        // Two runs in which nothing happened would also be equal, so at least one shot is
        // required: "shots 0" does not match.
        Assert.Matches("shots [1-9]", first);
    }

    // what the bot did, where the level stands and where every character is after the last frame
    private static string Run(int frames)
    {
        using var play = new PlayHost(0);
        // Set before the first step, so that no frame runs on another length.
        play.Host.FrameSeconds = Program.FixedFrameSeconds;
        for (int i = 0; i < frames; i++)
        {
            play.Host.Step();
            play.Bot.AfterFrame(play.World);
        }

        var state = new StringBuilder();
        state.Append(CultureInfo.InvariantCulture, $"frame {play.World.TimeState.FrameCount}, level {EconomicsInfo.CurrentLevel}, checkpoint {EconomicsInfo.CheckPoint}, ");
        state.Append(CultureInfo.InvariantCulture, $"started {play.Bot.Starts}, won {play.Bot.Wins}, lost {play.Bot.Losses}, shots {play.Bot.Shots}\n");
        var npcs = new List<Npc>();
        play.World.FindAllActive(npcs);
        foreach (Npc npc in npcs)
        {
            // The list is not sorted, so the order in which characters are found is compared too.
            // Positions are rounded to four decimals, which hides smaller differences.
            state.Append(CultureInfo.InvariantCulture, $"{npc.Name} {npc.GetHealth()} {npc.Transform.Position:0.0000}\n");
        }

        if (Player.Instance is { } player)
        {
            state.Append(CultureInfo.InvariantCulture, $"player {player.Transform.Rotation:0.0000}\n");
        }

        return state.ToString();
    }
}
