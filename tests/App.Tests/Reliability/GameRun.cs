using System;
using System.Collections.Generic;
using System.Linq;
using App.AutoPlay;
using Game.Data;
using Game.Scenes;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Scenes;

namespace App.Tests.Reliability;

/// <summary>The whole game on the headless host, from the start scene, over a data folder and optionally other content.</summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(string? dataDirectory, string? contentDirectory = null, int seed = 20240)
    {
        Host = new HeadlessHost(seed, dataDirectory);
        GameLaunch.Install(Host.World, contentDirectory);
        Host.World.Scenes.LoadSceneNow(0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AutoPlayer Bot { get; } = new();

    public bool InGameScene => SceneManager.GetActiveScene().Name == GameScene.SceneName;

    /// <summary>Runs until the game scene is up, the bot accepting the privacy policy on the way if it is asked.</summary>
    public void ReachGameScene() => PlayUntil(() => InGameScene, 10.0);

    /// <summary>Plays with the bot until a level is won or lost.</summary>
    public void PlayOneLevel(double maxSeconds = 150)
    {
        int outcomes = Bot.Wins + Bot.Losses;
        PlayUntil(() => Bot.Wins + Bot.Losses > outcomes, maxSeconds);
    }

    /// <summary>Steps frames with the bot at the controls until the condition holds; fails with what it saw after the limit.</summary>
    public void PlayUntil(Func<bool> done, double maxSeconds)
    {
        double end = World.TimeState.RealTime + maxSeconds;
        while (!done())
        {
            if (World.TimeState.RealTime > end)
            {
                throw new TimeoutException($"Not done after {maxSeconds} s of play: {Describe()}");
            }

            StepWithBot();
        }
    }

    public void StepWithBot()
    {
        Host.Step();
        Bot.AfterFrame(World);
    }

    public IEnumerable<string> Lines(LogLevel level) => Host.Log.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public string Describe() =>
        $"scene {SceneManager.GetActiveScene().Name}, level {SafeLevel()}, started {Bot.Starts}, won {Bot.Wins}, lost {Bot.Losses}, shots {Bot.Shots}";

    private static string SafeLevel()
    {
        try
        {
            return EconomicsInfo.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    public void Dispose() => Host.Dispose();
}
