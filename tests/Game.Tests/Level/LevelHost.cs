using System;
using Game.Data;
using Game.Core;
using Platform.Content;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Level;

/// <summary>The real game scene on the headless host, loaded straight at a stored level and checkpoint.</summary>
internal sealed class LevelHost : IDisposable
{
    public LevelHost(int level, int checkPoint, Action<GameData, RewardsInfo>? edit = null)
    {
        Host = new HeadlessHost(7);
        GameLaunch.Install(Host.World);
        if (edit is not null)
        {
            // after the launch's own registration, before any scene reads the assets
            Host.World.Scenes.BeforeFirstSceneLoad(() => edit(
                Resources.Load<GameData>(Var.GAME_DATA_PATH)!,
                Resources.Load<RewardsInfo>(GameLaunch.LevelsPath)!));
        }

        EconomicsInfo.CurrentLevel = level;
        EconomicsInfo.CheckPoint = checkPoint;
        Host.World.Scenes.LoadSceneNow(1);
    }

    public HeadlessHost Host { get; }

    public MapSettings Map => MapSettings.Instance!;

    public void Dispose() => Host.Dispose();
}
