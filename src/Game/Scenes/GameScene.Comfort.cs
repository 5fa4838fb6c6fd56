/*
 * Builds the comfort switches of the settings window and, in a separate step, the text scaling,
 * right-to-left mirroring and the objects LossFocus uses. ComfortToggles lays out four rows, each
 * made by ComfortToggle, which joins a visible toggle to a stored integer and an action that
 * applies the change. The text switch reaches the TextSize component that ComfortPart puts on the
 * canvas, so it looks it up only when it runs. ComfortPart throws without a canvas.
 */
using System;
using System.Numerics;
using Game.Camera;
using Game.Art;
using Game.Core;
using Game.UI;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Scenes;

// The comfort options: their switches in the settings window, the text size over the canvas, and the camera's hold
// on the enemy whose shot lost the level.
public static partial class GameScene
{
    public const string ColourVisionName = "ColourVision";
    public const string SlowReticleName = "SlowReticle";
    public const string LargeTextName = "LargeText";
    public const string ScreenShakeName = "ScreenShake";
    public const string LossFocusName = "LossFocus";
    public const string LossFocusCameraName = "CM LossFocus";
    public const string LossMarkerName = "LossMarker";

    /// <summary>
    /// Narrower than the barrel camera's 50, so the subject fills more of the view.
    /// </summary>
    public const float LossFocusFieldOfView = 30f;

    private static void ComfortToggles(RectTransform panel)
    {
        // Rows are 136 high and step down by 146 (-5, -151, -297, -443), which leaves 10 units
        // between them; a new row would go at -589.
        ComfortToggle(panel, ColourVisionName, "colourVision", Core.Comfort.ColourVisionKey, new Vector2(0f, -5f), static on =>
        {
            // The reticle is looked up at the moment of the change, inactive ones included; with
            // no level or no target the action does nothing.
            if (GameMain.Instance?.target?.GetComponentInChildren<ReticleView>(true) is { } view)
            {
                view.UsePalette(on);
            }
        });
        ComfortToggle(panel, SlowReticleName, "slowReticle", Core.Comfort.SlowReticleKey, new Vector2(0f, -151f), static on =>
        {
            if (GameMain.Instance?.target is { } cart)
            {
                // Switching off writes 1 rather than restoring an earlier value, so another factor
                // set on the cart would be lost.
                cart.speedFactor = on ? Core.Comfort.SlowReticleFactor : 1f;
            }
        });
        ComfortToggle(panel, LargeTextName, "largeText", Core.Comfort.LargeTextKey, new Vector2(0f, -297f), on =>
        {
            // Searched for at call time because the rows can be built before the canvas has its
            // TextSize; if none is found, the scale is left alone.
            if (panel.GetComponentInParent<Canvas>()?.GameObject.GetComponent<TextSize>() is { } size)
            {
                size.SetScale(on ? Core.Comfort.LargeTextScale : 1f);
            }
        });

        // on until turned off; read at each shake, so it needs nothing applied
        ComfortToggle(panel, ScreenShakeName, "screenShake", Core.Comfort.ScreenShakeKey, new Vector2(0f, -443f), static _ => { }, defaultValue: 1);
    }

    /// <summary>
    /// The same storedKey and defaultValue go to the component and to the first read below; if they
    /// differed, the box could show one state while the component assumed another.
    /// </summary>
    private static void ComfortToggle(RectTransform panel, string name, string key, string storedKey, Vector2 position, Action<bool> applied, int defaultValue = 0)
    {
        World world = panel.World;
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        RectTransform rect = UiBuilder.Create(name, panel, new Vector2(700f, 136f), position);
        rect.AddImage(ScreenKit.Blue, ScreenKit.Rounded(world));
        ScreenKit.Text(rect, "Text", key, 52f, Color.White, new Vector2(-60f, 4f), new Vector2(540f, 110f), upperCase: true);
        RectTransform box = UiBuilder.Create("Box", rect, new Vector2(110f, 110f), new Vector2(270f, 0f));
        // Box and check take no raycasts, so a press on them lands on the row's own image and the
        // whole row acts as the switch.
        box.AddImage(new Color(1f, 1f, 1f, 0.9f), ScreenKit.Rounded(world, 20)).RaycastTarget = false;
        Image check = UiBuilder.Create("Check", box, new Vector2(90f, 90f)).AddImage(ScreenKit.Green, sprites.Icon(IconKind.Check));
        check.RaycastTarget = false;
        Toggle toggle = rect.GameObject.AddComponent<Toggle>(t => t.Checkmark = check);
        ComfortToggle comfort = rect.GameObject.AddComponent<ComfortToggle>(t =>
        {
            t.key = storedKey;
            t.defaultValue = defaultValue;
            t.CheckBox = toggle;
            t.applied = applied;
        });
        // Only a stored 1 counts as on. With nothing stored, the screen shake row reads its
        // default 1 and starts ticked, while the others read 0. Setting it without notice, before
        // the listener is added, keeps the building of the row from counting as a change.
        toggle.SetIsOnWithoutNotify(Platform.Storage.StoredSettings.GetInt(storedKey, defaultValue) == 1);
        toggle.OnValueChanged.AddListener(_ => comfort.Change());
    }

    // last, so the text size takes every label the scene has built
    private static void ComfortPart(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The comfort options need the game scene's canvas first.");
        canvas.GameObject.AddComponent<TextSize>(static t => t.scale = Core.Comfort.TextScale);

        // rows that carry text read from the right in a right-to-left language, as the consent window's do
        if (ReadingDirection.RightToLeft)
        {
            // Runs once, over what the canvas holds at this point; a child added afterwards is not
            // covered by this call.
            ReadingDirection.MirrorChildren(canvas.Transform);
        }

        var point = new GameObject("LossFocusPoint");
        VirtualCamera cam = new GameObject(LossFocusCameraName).AddComponent<VirtualCamera>(static v =>
        {
            v.Priority = LastShotCameraPriority;
            v.FieldOfView = LossFocusFieldOfView;
            // Starts disabled, so that it does not compete for the view until it is switched on.
            v.Enabled = false;
        });
        var marker = new GameObject(LossMarkerName) { Layer = LayerMask.IgnoreRaycastLayer };
        marker.AddComponent<SpriteRenderer>(static r =>
        {
            r.Texture = HudArt.Marker();
            r.Color = new Color(1f, 0.2f, 0.15f);
            r.Size = new Vector2(1.2f, 1.2f);
            r.SortingOrder = 11;
        });
        // Hidden once its renderer is set up; LossFocus holds the object and so can show it.
        marker.SetActive(false);
        new GameObject(LossFocusName).AddComponent<LossFocus>(l =>
        {
            l.cam = cam;
            l.lookAt = point.Transform;
            l.marker = marker;
            l.gameState = c.GameState;
        });
    }
}
