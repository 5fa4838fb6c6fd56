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
    private static readonly IconKind[] s_icons =
    {
        IconKind.Coin, IconKind.Bullet, IconKind.Lock, IconKind.GiftBox, IconKind.Star, IconKind.Check,
        IconKind.Pistol, IconKind.Rifle, IconKind.Shotgun, IconKind.Hat, IconKind.Reticle, IconKind.ArrowRight,
    };

    public static void Build(ShowcaseContext c)
    {
        World world = World.Current;
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        Canvas canvas = UiBuilder.CreateCanvas();
        Sprite panelSprite = sprites.Panel(radius: 28);

        RectTransform panel = UiBuilder.Create("Panel", canvas, new Vector2(1000, 760), new Vector2(0, -40));
        panel.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.AddImage(new Color(0.08f, 0.1f, 0.16f, 0.78f), panelSprite);
        panel.GameObject.AddComponent<VerticalLayoutGroup>(static g =>
        {
            g.Padding = new RectOffset(40, 40, 30, 30);
            g.Spacing = 8;
            g.ChildControlWidth = true;
        });

        Line(panel, "UI SHOWCASE", 72, new Color(1f, 0.85f, 0.3f), outline: true);
        Line(panel, "Hello, world! Tap the green button.", 48, Color.White);
        Line(panel, "Привет, мир! Нажми на кнопку.", 48, Color.White);
        // the game hands right-to-left texts over already reversed; the renderer draws them as given
        Line(panel, Reverse("مرحبا بالعالم"), 52, Color.White);
        Line(panel, "नमस्ते दुनिया", 52, Color.White);
        Line(panel, "こんにちは世界！ボタンを押してね", 48, Color.White);
        Line(panel, "Ελληνικά · " + Reverse("עברית") + " · ภาษาไทย", 44, new Color(0.8f, 0.9f, 1f));
        Line(panel, "Coins: <color=#FFD24A>1,250</color>  Gems: <color=#7CF2FF>42</color>", 48, Color.White);

        AudioClip click = Synth.Render(SynthPresets.Click());
        Button button = UiBuilder.CreateButton("PlayButton", canvas, new Vector2(520, 140), new Vector2(0, 80), new Color(0.2f, 0.72f, 0.35f), panelSprite, "Play sound", 56);
        button.GameObject.AddComponent<Shadow>(static s => s.EffectDistance = new Vector2(6, -6));
        AudioSource source = button.GameObject.AddComponent<AudioSource>(s => s.Clip = click);
        Label clicks = UiBuilder.Create("Clicks", canvas, new Vector2(800, 60), new Vector2(0, -20)).AddLabel("Not clicked yet", 40, Color.White);
        clicks.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0f, 0f, 0f, 0.8f));
        var counter = new ClickCounter(source, clicks);
        button.OnClick.AddListener(counter.Click);

        RectTransform sliderRect = UiBuilder.Create("Slider", canvas, new Vector2(700, 44), new Vector2(0, -130));
        sliderRect.AddImage(new Color(0.15f, 0.15f, 0.2f, 0.9f), sprites.Panel(radius: 16));
        Image fill = UiBuilder.CreateStretched("Fill", sliderRect).AddImage(new Color(1f, 0.7f, 0.2f));
        fill.RaycastTarget = false;
        Label sliderValue = UiBuilder.Create("SliderValue", canvas, new Vector2(700, 60), new Vector2(0, -190)).AddLabel("Volume 60 %", 40, Color.White);
        Slider slider = sliderRect.GameObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.MaxValue = 100;
            s.WholeNumbers = true;
            s.Value = 60;
        });
        slider.OnValueChanged.AddListener(v => sliderValue.Text = "Volume " + v.ToString("0", CultureInfo.InvariantCulture) + " %");

        RectTransform toggleRect = UiBuilder.Create("Toggle", canvas, new Vector2(90, 90), new Vector2(-200, -290));
        toggleRect.AddImage(Color.White, sprites.Panel(radius: 18));
        Image check = UiBuilder.Create("Check", toggleRect, new Vector2(70, 70)).AddImage(new Color(0.15f, 0.6f, 0.3f), sprites.Icon(IconKind.Check));
        check.RaycastTarget = false;
        Label toggleLabel = UiBuilder.Create("ToggleLabel", canvas, new Vector2(300, 90), new Vector2(20, -290)).AddLabel("Music on", 44, Color.White, TextAnchor.MiddleLeft);
        Toggle toggle = toggleRect.GameObject.AddComponent<Toggle>(t => t.Checkmark = check);
        toggle.OnValueChanged.AddListener(on => toggleLabel.Text = on ? "Music on" : "Music off");

        RectTransform grid = UiBuilder.Create("Icons", canvas, new Vector2(960, 300), new Vector2(0, 60));
        grid.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        grid.Pivot = new Vector2(0.5f, 0f);
        grid.AddImage(new Color(1f, 1f, 1f, 0.85f), panelSprite);
        grid.GameObject.AddComponent<GridLayoutGroup>(static g =>
        {
            g.CellSize = new Vector2(120, 120);
            g.Spacing = new Vector2(24, 24);
            g.ColumnCount = 6;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        for (int i = 0; i < s_icons.Length; i++)
        {
            bool coloured = s_icons[i] is IconKind.Coin or IconKind.Bullet or IconKind.GiftBox;
            Color tint = coloured ? Color.White : new Color(0.2f, 0.25f, 0.35f);
            UiBuilder.Create(s_icons[i].ToString(), grid, new Vector2(120, 120)).AddImage(tint, sprites.Icon(s_icons[i])).RaycastTarget = false;
        }

        RectTransform timer = UiBuilder.Create("Timer", canvas, new Vector2(110, 110), new Vector2(300, -290));
        Image radial = timer.AddImage(new Color(1f, 0.35f, 0.3f), sprites.Icon(IconKind.Circle));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;
    }

    private static void Line(RectTransform panel, string text, float size, Color color, bool outline = false)
    {
        Label label = UiBuilder.Create("Line", panel, new Vector2(0, size * 1.45f)).AddLabel(text, size, color);
        if (outline)
        {
            label.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0.3f, 0.15f, 0f, 0.9f));
        }
    }

    private static string Reverse(string s)
    {
        char[] chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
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

        public void Click()
        {
            _count++;
            _source.Play();
            _label.Text = "Clicked " + _count.ToString(CultureInfo.InvariantCulture) + (_count == 1 ? " time" : " times");
        }
    }
}
