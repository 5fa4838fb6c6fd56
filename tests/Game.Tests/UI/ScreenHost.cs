using System;
using System.Numerics;
using Game.Scenes;
using Game.Core;
using Game.Tests.Level;
using Game.UI;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The game scene of one level with its screens, driven through the pointer and the keys.</summary>
internal sealed class ScreenHost : IDisposable
{
    public ScreenHost(int level = 0, int checkPoint = 0, Action<Game.Core.GameData, RewardsInfo>? edit = null, Action? beforeStart = null)
    {
        Level = new LevelHost(level, checkPoint, edit);
        beforeStart?.Invoke();
        Host.Step(2);
    }

    public LevelHost Level { get; }

    public HeadlessHost Host => Level.Host;

    public GameStateManager State => World.Current.FindFirstActive<GameStateManager>()!;

    // through the canvas, so hidden screens are found too
    public static GameObject Find(string path) =>
        GameObject.Find("Canvas")?.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"No object at 'Canvas/{path}'.");

    public static T Screen<T>(string name)
        where T : Component => Find(name).GetComponent<T>()!;

    /// <summary>A tap at the centre of the button at <paramref name="path"/>, as the pointer would.</summary>
    public void Press(string path)
    {
        GameObject button = Find(path);
        if (!button.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"The button 'Canvas/{path}' is not shown.");
        }

        Vector2 at = button.GetComponent<RectTransform>()!.WindowCenter;
        Host.Tap(at);
    }

    /// <summary>Presses play and waits until the level has started.</summary>
    public void Play()
    {
        Press(GameScene.StartScreenName + "/Bottom/" + GameScene.PlayButtonName);
        Host.RunUntil(() => !Find(GameScene.StartScreenName).ActiveSelf, 3);
        Host.Step();
    }

    public void WaitOpen(Window window) => Host.RunUntil(() => window.IsOpen && !window.IsAnimating, 3);

    public void WaitShut(Window window) => Host.RunUntil(() => !window.GameObject.ActiveSelf, 3);

    public void Dispose() => Level.Dispose();
}
