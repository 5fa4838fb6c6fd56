/*
 * Puts two full-screen buttons on the canvas: one visible at once to start play, one hidden until
 * a level ends. Cover makes both, and each gets a component that holds the game state and handles
 * the tap. The state's win and lose events call the restart cover's component.
 */
using System;
using System.Numerics;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Content.Scenes;

// Stand-ins for the start, win and lose screens until those screens exist.
public static partial class GameScene
{
    public const string TapToPlayName = "TapToPlay";
    public const string TapToRestartName = "TapToRestart";

    private static void TapCovers(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The game scene's tap covers need its canvas first.");
        GameStateManager state = c.GameState ?? throw new InvalidOperationException("The game scene's tap covers need its switchboard first.");

        Button play = Cover(canvas, TapToPlayName, new Color(0f, 0f, 0f, 0.25f), "Tap to play", out _);
        TapToPlay tapToPlay = play.GameObject.AddComponent<TapToPlay>(t => t.gameState = state);
        play.OnClick.AddListener(tapToPlay.Tap);

        // One cover serves both outcomes, so its text starts empty and the component gets the
        // label to fill in.
        Button restart = Cover(canvas, TapToRestartName, new Color(0f, 0f, 0f, 0.45f), string.Empty, out Label message);
        TapToRestart tapToRestart = restart.GameObject.AddComponent<TapToRestart>(t =>
        {
            t.gameState = state;
            t.message = message;
        });
        restart.OnClick.AddListener(tapToRestart.Tap);
        state.onWinGame.AddListener(tapToRestart.ShowWin);
        state.onLoseGame.AddListener(tapToRestart.ShowLose);
        // As the later sibling it lies over the play cover, and left active it would take the
        // first tap.
        restart.GameObject.SetActive(false);
    }

    // A full-screen button: any tap on the screen counts.
    private static Button Cover(Canvas canvas, string name, Color shade, string text, out Label label)
    {
        RectTransform rect = UiBuilder.CreateStretched(name, canvas);
        // The image gives the button an area to hit; without it taps would pass through.
        rect.AddImage(shade);
        Button button = rect.GameObject.AddComponent<Button>();
        label = UiBuilder.Create("Text", rect, new Vector2(1000f, 400f)).AddLabel(text, 96f, Color.White);
        label.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0f, 0f, 0f, 0.85f));
        return button;
    }
}
