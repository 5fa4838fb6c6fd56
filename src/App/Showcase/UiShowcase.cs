/*
 * Lays out one canvas from top to bottom in a single pass of Build, then leaves it to its
 * listeners. The text lines sit in a panel whose layout group stacks them, while the controls are
 * placed by fixed offsets on the canvas. The button, slider and toggle each change a label through
 * a listener, and the button's count lives in a ClickCounter that the listener keeps alive.
 * Starting texts are typed in by hand, so they have to agree with the starting values of the
 * controls.
 */
using System;
using System.Globalization;
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace App.Showcase;

/// <summary>
/// The showcase's canvas: texts in several scripts, a button that plays a synthesised click, a slider, a toggle
/// and a grid of the code-made icons.
/// </summary>
internal static class UiShowcase
{
    /// <summary>
    /// Twelve entries fill one row of the grid, whose ColumnCount is 12. A thirteenth would need a
    /// second row, for which the strip's height of 104 has no room.
    /// </summary>
    private static readonly IconKind[] s_icons =
    {
        IconKind.Coin, IconKind.Bullet, IconKind.Lock, IconKind.GiftBox, IconKind.Star, IconKind.Check,
        IconKind.Pistol, IconKind.Rifle, IconKind.Shotgun, IconKind.Hat, IconKind.Reticle, IconKind.ArrowRight,
    };

    /// <summary>
    /// Needs a current world with a SpriteLibrary service, as the panel and icon sprites come from
    /// there.
    /// </summary>
    public static void Build(ShowcaseContext c)
    {
        World world = World.Current;
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        Canvas canvas = UiBuilder.CreateCanvas();
        Sprite panelSprite = sprites.Panel(radius: 28);

        // a band of text at the top and the controls along the bottom leave the middle of the screen to the 3D parts
        RectTransform panel = UiBuilder.Create("Panel", canvas, new Vector2(1040, 400), new Vector2(0, -20));
        // Anchors and pivot both sit at the top centre, so the offset of -20 is a gap below the
        // screen's top edge whatever the screen height.
        panel.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.AddImage(new Color(0.08f, 0.1f, 0.16f, 0.72f), panelSprite);
        // Lines are created with zero width, so the group must control the width or they would
        // have none. Their heights are 1.45 times the text sizes: 224 in sum gives about 325, and
        // with 10 of spacing and 32 of padding about 367 of the panel's 400 is used.
        panel.GameObject.AddComponent<VerticalLayoutGroup>(static g =>
        {
            g.Padding = new RectOffset(30, 30, 16, 16);
            g.Spacing = 2;
            g.ChildControlWidth = true;
        });

        Line(panel, "UI SHOWCASE", 52, new Color(1f, 0.85f, 0.3f), outline: true);
        Line(panel, "Hello, world! · Xin chào thế giới! · Tap the button.", 34, Color.White);
        // texts in reading order: the renderer shapes them and lays right-to-left words out right to left
        Line(panel, "Привет, мир! · مرحبا بالعالم 2024", 36, Color.White);
        Line(panel, "आप कैसे हैं? · こんにちは世界！ · 안녕하세요", 36, Color.White);
        Line(panel, "Ελληνικά · עברית · ภาษาไทย น้ำ", 32, new Color(0.8f, 0.9f, 1f));
        Line(panel, "Coins: <color=#FFD24A>1,250</color>  Gems: <color=#7CF2FF>42</color>", 34, Color.White);

        // Rendered once here; later clicks replay the same clip.
        AudioClip click = Synth.Render(SynthPresets.Click());
        Button button = UiBuilder.CreateButton("PlayButton", canvas, new Vector2(360, 100), new Vector2(-250, -640), new Color(0.2f, 0.72f, 0.35f), panelSprite, "Play sound", 44);
        button.GameObject.AddComponent<Shadow>(static s => s.EffectDistance = new Vector2(6, -6));
        AudioSource source = button.GameObject.AddComponent<AudioSource>(s => s.Clip = click);
        Label clicks = UiBuilder.Create("Clicks", canvas, new Vector2(440, 60), new Vector2(250, -640)).AddLabel("Not clicked yet", 36, Color.White);
        clicks.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0f, 0f, 0f, 0.8f));
        var counter = new ClickCounter(source, clicks);
        button.OnClick.AddListener(counter.Click);

        RectTransform sliderRect = UiBuilder.Create("Slider", canvas, new Vector2(400, 40), new Vector2(120, -780));
        sliderRect.AddImage(new Color(0.15f, 0.15f, 0.2f, 0.9f), sprites.Panel(radius: 16));
        // The fill covers the slider's own image, so it is taken out of raycasts to let the
        // pointer reach the slider.
        Image fill = UiBuilder.CreateStretched("Fill", sliderRect).AddImage(new Color(1f, 0.7f, 0.2f));
        fill.RaycastTarget = false;
        Label sliderValue = UiBuilder.Create("SliderValue", canvas, new Vector2(400, 44), new Vector2(120, -730)).AddLabel("Volume 60 %", 30, Color.White);
        sliderValue.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0f, 0f, 0f, 0.8f));
        // The upper limit is set before the value, so 60 lies within the range when it is
        // assigned. The listener is added afterwards and does not see this first value, which is
        // why the label above already says 60.
        Slider slider = sliderRect.GameObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.MaxValue = 100;
            s.WholeNumbers = true;
            s.Value = 60;
        });
        slider.OnValueChanged.AddListener(v => sliderValue.Text = "Volume " + v.ToString("0", CultureInfo.InvariantCulture) + " %");

        RectTransform toggleRect = UiBuilder.Create("Toggle", canvas, new Vector2(72, 72), new Vector2(-460, -760));
        toggleRect.AddImage(Color.White, sprites.Panel(radius: 14));
        Image check = UiBuilder.Create("Check", toggleRect, new Vector2(56, 56)).AddImage(new Color(0.15f, 0.6f, 0.3f), sprites.Icon(IconKind.Check));
        check.RaycastTarget = false;
        Label toggleLabel = UiBuilder.Create("ToggleLabel", canvas, new Vector2(220, 72), new Vector2(-300, -760)).AddLabel("Music on", 34, Color.White, TextAnchor.MiddleLeft);
        toggleLabel.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0f, 0f, 0f, 0.8f));
        Toggle toggle = toggleRect.GameObject.AddComponent<Toggle>(t => t.Checkmark = check);
        // Rewrites the text on a change; until then the label shows what it was created with.
        toggle.OnValueChanged.AddListener(on => toggleLabel.Text = on ? "Music on" : "Music off");

        RectTransform grid = UiBuilder.Create("Icons", canvas, new Vector2(1040, 104), new Vector2(0, 20));
        // Bottom-centre anchors and pivot make the offset of 20 a gap above the screen's lower
        // edge.
        grid.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        grid.Pivot = new Vector2(0.5f, 0f);
        grid.AddImage(new Color(1f, 1f, 1f, 0.85f), panelSprite);
        // Twelve cells of 72 with eleven gaps of 12 take 996 of the strip's 1040, and one row
        // leaves 16 above and below.
        grid.GameObject.AddComponent<GridLayoutGroup>(static g =>
        {
            g.CellSize = new Vector2(72, 72);
            g.Spacing = new Vector2(12, 12);
            g.ColumnCount = 12;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        for (int i = 0; i < s_icons.Length; i++)
        {
            // These three icons get a white tint to keep their own colours; the rest are darkened
            // to stand out on the pale strip.
            bool coloured = s_icons[i] is IconKind.Coin or IconKind.Bullet or IconKind.GiftBox;
            Color tint = coloured ? Color.White : new Color(0.2f, 0.25f, 0.35f);
            UiBuilder.Create(s_icons[i].ToString(), grid, new Vector2(72, 72)).AddImage(tint, sprites.Icon(s_icons[i])).RaycastTarget = false;
        }

        RectTransform timer = UiBuilder.Create("Timer", canvas, new Vector2(90, 90), new Vector2(460, -770));
        Image radial = timer.AddImage(new Color(1f, 0.35f, 0.3f), sprites.Icon(IconKind.Circle));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        // Seven tenths of a full turn, so 252 degrees of the circle show.
        radial.FillAmount = 0.7f;
    }

    /// <summary>
    /// Height follows the text size, for example 52 gives 75.4; the width of 0 is left for the
    /// panel's layout group to replace.
    /// </summary>
    private static void Line(RectTransform panel, string text, float size, Color color, bool outline = false)
    {
        Label label = UiBuilder.Create("Line", panel, new Vector2(0, size * 1.45f)).AddLabel(text, size, color);
        if (outline)
        {
            label.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0.3f, 0.15f, 0f, 0.9f));
        }
    }

    private sealed class ClickCounter
    {
        private readonly AudioSource _source;
        private readonly Label _label;
        private int _count;

        public ClickCounter(AudioSource source, Label label)
        {
            _source = source;
            _label = label;
        }

        /// <summary>
        /// Counts first, so the first press reads "Clicked 1 time" and the second "Clicked 2
        /// times".
        /// </summary>
        public void Click()
        {
            _count++;
            _source.Play();
            _label.Text = "Clicked " + _count.ToString(CultureInfo.InvariantCulture) + (_count == 1 ? " time" : " times");
        }
    }
}
