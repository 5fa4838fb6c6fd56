using System;
using System.Numerics;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Content;

/// <summary>
/// The game's <see cref="GameData"/> asset, as the editor would author it: each part fills some of its templates and
/// lists. Add yours to <see cref="s_parts"/> and write it in its own file of this partial class.
/// </summary>
public static partial class GameDataAsset
{
    public const string LoadscreenName = "Loadscreen";
    public const string TargetName = "Target";
    public const string ReticleName = "Reticle";

    /// <summary>Side of the reticle in world units.</summary>
    public const float ReticleSize = 0.6f;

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

    // A dimming cover over the whole canvas; it also takes the taps meant for what lies under it.
    private static void Loadscreen(GameData data) => data.Loadscreen = new Template(LoadscreenName, static root =>
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        rect.AddImage(new Color(0f, 0f, 0f, 0.72f));
        UiBuilder.Create("Text", rect, new Vector2(900f, 160f)).AddLabel("Loading...", 88f, Color.White);
        root.AddComponent<LoadSceneAsinc>();
    });

    private static void Target(GameData data) => data.Target = new Template(TargetName, static root =>
    {
        // until the first glide the camera looks at the cart: let it rest down the street ahead, not at the player's feet
        root.Transform.LocalPosition = RestPosition;
        root.AddComponent<DollyCart>(static c =>
        {
            c.m_UpdateMethod = CartUpdateMethod.FixedUpdate;
            c.m_Speed = GameMain.targetSpeed;
        });
        var reticle = new GameObject(ReticleName, root.Transform);
        Texture2D ring = World.Current.Service<SpriteLibrary>().Icon(IconKind.Reticle).Texture;
        reticle.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = ring;
            r.Color = ReticleColor;
            r.Size = new Vector2(ReticleSize, ReticleSize);
        });
    });
}
