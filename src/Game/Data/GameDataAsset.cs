using System;
using System.Numerics;
using Game.Art;
using Game.Core;
using Game.Localization;
using Game.UI;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Data;

/// <summary>
/// The game's <see cref="GameData"/> asset, as the editor would author it: each part fills some of its templates and
/// lists. Add yours to <see cref="s_parts"/> and write it in its own file of this partial class.
/// </summary>
public static partial class GameDataAsset
{
    public const string LoadscreenName = "Loadscreen";
    public const string TargetName = "Target";
    public const string ReticleName = "Reticle";

    /// <summary>
    /// Side of the reticle in world units: its ring spans about an enemy's chest, so it reads at the play camera's
    /// distance down the street.
    /// </summary>
    public const float ReticleSize = 2f;

    private static readonly Action<GameData>[] s_parts =
    {
        Loadscreen,
        Target,
        Characters,
        Shop,
    };

    /// <summary>The reticle's colour while it covers nothing.</summary>
    public static Color ReticleColor => Color.Green;

    /// <summary>Where the aim cart waits before the first part: ahead of the player, at the enemies' height.</summary>
    public static Vector3 RestPosition => new(0f, 4f, 30f);

    public static GameData Create()
    {
        var data = new GameData();
        for (int i = 0; i < s_parts.Length; i++)
        {
            s_parts[i](data);
        }

        return data;
    }

    /// <summary>The text table's key of the loading cover's words.</summary>
    public const string LoadingKey = "loading";

    // A dimming cover over the whole canvas; it also takes the taps meant for what lies under it.
    private static void Loadscreen(GameData data) => data.Loadscreen = new Template(LoadscreenName, static root =>
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        rect.AddImage(new Color(0f, 0f, 0f, 0.72f));
        RectTransform text = UiBuilder.Create("Text", rect, new Vector2(900f, 160f));
        text.AddLabel("LOADING", 88f, Color.White);
        text.GameObject.AddComponent<LocalizeText>(static t => t.key = LoadingKey);
        root.AddComponent<LoadSceneAsinc>();
    });

    private static void Target(GameData data)
    {
        // painted once for every level this asset builds
        Texture2D? ring = null;
        Texture2D? locked = null;
        data.Target = new Template(TargetName, root => BuildTarget(root, ring ??= HudArt.Reticle(), locked ??= HudArt.ReticleLocked()));
    }

    private static void BuildTarget(GameObject root, Texture2D ring, Texture2D locked)
    {
        // until the first glide the camera looks at the cart: let it rest down the street ahead, not at the player's feet
        root.Transform.LocalPosition = RestPosition;
        root.AddComponent<DollyCart>(static c =>
        {
            c.m_UpdateMethod = CartUpdateMethod.FixedUpdate;
            c.m_Speed = GameMain.targetSpeed;
            c.speedFactor = Comfort.ReticleSpeedFactor;
        });
        var reticle = new GameObject(ReticleName, root.Transform);
        reticle.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = ring;
            r.Color = ReticleColor;
            r.Size = new Vector2(ReticleSize, ReticleSize);

            // over the aim paths' lines and the bullets' trails
            r.SortingOrder = 10;
        });
        reticle.AddComponent<ReticleView>(v =>
        {
            v.idleTexture = ring;
            v.lockedTexture = locked;
            v.UsePalette(Comfort.ColourVision);
        });
    }
}
