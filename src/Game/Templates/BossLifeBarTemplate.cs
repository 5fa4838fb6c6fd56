using System.Numerics;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Templates;

/// <summary>
/// The boss's health bar, under the HUD's level label and level strip at the top of the game screen: a dark rounded trough with a red fill
/// and "BOSS" over it. Nothing on it takes a tap, so a tap on it still fires.
/// </summary>
public static class BossLifeBarTemplate
{
    public const string Name = "BossLifeBar";
    public const string FillName = "Fill";
    public const string BossKey = "boss";

    public static readonly Vector2 Size = new(720f, 64f);

    private static readonly Color s_trough = new(0.08f, 0.06f, 0.05f, 0.8f);
    private static readonly Color s_fill = new(0.86f, 0.14f, 0.12f);

    public static Template Create() => new(Name, static go =>
    {
        SpriteLibrary sprites = go.World.Service<SpriteLibrary>();
        RectTransform rect = go.AddComponent<RectTransform>(static r =>
        {
            r.AnchorMin = new Vector2(0.5f, 1f);
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.AnchoredPosition = new Vector2(0f, -505f);
            r.SizeDelta = Size;
        });
        Sprite round = sprites.Panel(24, 4, Color.White, new Color(0.02f, 0.02f, 0.02f));
        rect.AddImage(s_trough, round).RaycastTarget = false;
        RectTransform fillRect = UiBuilder.Create(FillName, rect, Size - new Vector2(16f, 16f));
        Image fill = fillRect.AddImage(s_fill, sprites.Panel(18));
        fill.RaycastTarget = false;
        RectTransform cells = UiBuilder.Create("Segments", rect, Size - new Vector2(20f, 20f));
        RectTransform title = UiBuilder.Create("Title", rect, new Vector2(300f, 64f));
        title.AddLabel("BOSS", 50f, Color.White);
        title.GameObject.AddComponent<LocalizeText>(static t => t.key = BossKey);
        go.AddComponent<Outline>(static o => o.EffectColor = new Color(0f, 0f, 0f, 0.6f));
        Slider slider = go.AddComponent<Slider>(s =>
        {
            s.Interactable = false;
            s.WholeNumbers = true;
            s.Fill = fill;
        });
        go.AddComponent<BossLifeBarUI>(b =>
        {
            b.lifeBar = slider;
            b.segments = cells;
        });
    });
}
