/*
 * Builds the hint of a pointing hand and a line of text, and gives both to FirstShotHint, which
 * places them. The hint needs the canvas and the switchboard in the context and throws without
 * them. Its Show is called on each onStartGame, so any choice of when to appear is left to the
 * component.
 */
using System;
using System.Numerics;
using Game.Art;
using Game.UI;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

// The first level's hint over play: the hand that points at the reticle and the line under it.
public static partial class GameScene
{
    public const string HintName = "FirstShotHint";
    public const string HintKey = "hintTapRed";

    private static void Hint(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The game scene's hint needs its canvas first.");
        Core.GameStateManager state = c.GameState ?? throw new InvalidOperationException("The game scene's hint needs its switchboard first.");
        RectTransform root = UiBuilder.CreateStretched(HintName, canvas);

        // placed from the lower left corner, in canvas units, each frame
        RectTransform hand = UiBuilder.Create("Hand", root, new Vector2(150f, 150f));
        hand.SetAnchors(Vector2.Zero, Vector2.Zero);
        // The pivot is the top middle, so the hand hangs below the point it is placed at and does
        // not cover it.
        hand.Pivot = new Vector2(0.5f, 1f);
        // Takes no raycasts, so a tap on the hand goes through to what lies beneath.
        hand.AddImage(Color.White, new Sprite(HudArt.Hand(), null, default, "Hud.Hand")).RaycastTarget = false;

        Label text = ScreenKit.Text(root, "Line", HintKey, 56f, Color.White, Vector2.Zero, new Vector2(1000f, 90f));
        RectTransform line = text.RectTransform;
        line.SetAnchors(Vector2.Zero, Vector2.Zero);
        line.Pivot = new Vector2(0.5f, 1f);

        FirstShotHint hint = root.GameObject.AddComponent<FirstShotHint>(h =>
        {
            h.hand = hand;
            h.line = line;
            h.canvas = canvas;
        });
        state.onStartGame.AddListener(hint.Show);
    }
}
