using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Scenes;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Benchmarks.UI;

/// <summary>
/// The real game screen's canvas in play: HUD (pause button, coins, level label, checkpoint marks, level strip,
/// magazine, hit messages), the hidden screens, and the pause window open over it. Layout plus one hit test per
/// frame, and the whole paused frame with the window up.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameCanvasBenchmark
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private Vector2 _probe;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        GameLaunch.Install(_host.World);
        _host.World.Scenes.LoadSceneNow(1);
        _host.Step(2);
        _host.World.FindFirstActive<StartScreenUI>()!.StartGameAnimation();
        _host.StepSeconds(3);
        GameMain.Instance!._gameScreenUI!.ShowInfo(InfoLineUI.HitType.head);
        _host.World.FindFirstActive<GameStateManager>()!.PauseGame();
        _host.StepSeconds(1);
        _ui = _host.World.Service<UiSystem>();
        Transform button = GameObject.Find("Canvas")!.Transform.Find(GameScene.PauseScreenName + "/Panel/" + GameScene.ContinueButtonName)!;
        _probe = button.GameObject.GetComponent<RectTransform>()!.WindowCenter;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public RectTransform? LayoutAndHitTestWithWindowOpen()
    {
        _ui.UpdateLayout();
        return _ui.Raycast(_probe, out _);
    }

    [Benchmark]
    public void PausedFrameWithWindowOpen() => _host.Step();
}
