using System.Numerics;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Templates;

/// <summary>
/// One hit message: a bold coloured word with a dark outline and drop shadow, and an icon beside it; it starts at
/// scale 0 and grows in. It takes no taps, so the shoot button under it keeps working.
/// </summary>
public static class InfoLineTemplate
{
    public const string Name = "InfoLine";
    public const float FontSize = 120f;

    private static readonly Color s_outline = new(0.08f, 0.04f, 0.02f, 0.95f);
    private static readonly Color s_shadow = new(0f, 0f, 0f, 0.6f);

    // dark enough that a speech bubble or the sky behind never washes the word out
    private static readonly Color s_backing = new(0.06f, 0.03f, 0.02f, 0.78f);

    /// <summary>Height of the dark plate behind the message, canvas units.</summary>
    public const float BackingHeight = 150f;

    public static Template Create() => new(Name, static go =>
    {
        SpriteLibrary sprites = go.World.Service<SpriteLibrary>();
        RectTransform root = go.AddComponent<RectTransform>(static r => r.SizeDelta = new Vector2(900f, 200f));
        go.Transform.LocalScale = Vector3.Zero;
        go.AddComponent<CanvasGroup>(static g =>
        {
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });

        // first child, so it draws behind the icon and the word; the line sizes it to them
        RectTransform backing = UiBuilder.Create("Backing", root, new Vector2(700f, BackingHeight));
        backing.AddImage(s_backing, sprites.Panel(40)).RaycastTarget = false;

        RectTransform icon = UiBuilder.Create("Icon", root, new Vector2(120f, 120f));
        icon.GameObject.AddComponent<Image>(static i => i.RaycastTarget = false);
        icon.GameObject.AddComponent<Outline>(static o =>
        {
            o.EffectColor = s_outline;
            o.EffectDistance = new Vector2(4f, 4f);
        });

        RectTransform text = UiBuilder.Create("Text", root, new Vector2(700f, 150f));
        Label label = text.AddLabel(string.Empty, FontSize, Color.White);
        label.Wrap = false;
        label.RaycastTarget = false;

        // a thick dark edge makes the plain font read bold over sand, snow and sky
        text.GameObject.AddComponent<Outline>(static o =>
        {
            o.EffectColor = s_outline;
            o.EffectDistance = new Vector2(5f, 5f);
        });
        text.GameObject.AddComponent<Shadow>(static s =>
        {
            s.EffectColor = s_shadow;
            s.EffectDistance = new Vector2(8f, -9f);
        });

        go.AddComponent<InfoLineUI>(l =>
        {
            l.label = label;
            l.backing = backing.GetComponent<Image>();
            l.textHit = Word("hit", l.textHit);
            l.textMiss = Word("miss", l.textMiss);
            l.textHeadshot = Word("headshot", l.textHeadshot);

            // a body hit draws from all but the last picture
            l.typeHit = [sprites.Icon(IconKind.Reticle), sprites.Icon(IconKind.Check)];
            l.typeMiss = sprites.Icon(IconKind.Ring);
            l.typeHeadshot = sprites.Icon(IconKind.Star);
        });
    });

    // the language's word, upper case; the English one where no table is loaded
    private static string Word(string key, string english)
    {
        string text = Localizator.HasLanguage(Localizator.activeLanguage) ? Localizator.GetTextValue(key) : string.Empty;
        return text.Length > 0 ? Localizator.ToUpper(text, Localizator.activeLanguage) : english;
    }
}
