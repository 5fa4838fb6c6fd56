/*
 * Renders world texts to textures, kept by instance id, for callers that draw them as tinted
 * quads. The constructor settles on one font for the object's lifetime; Get then reuses a label's
 * texture until the text's version differs. BeginFrame passes each new frame on to the idle cache,
 * which is given s_unload to release the textures of labels it drops.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Platform.Effects;
using Raylib_cs;

namespace Platform.RaylibHost.Effects;

/// <summary>
/// World text rendered once into a white texture per label and version (the colour is a tint at draw time), in a
/// TTF from the system with Latin, Greek and Cyrillic glyphs, or Raylib's built-in font when there is none.
/// </summary>
internal sealed class TextLabels : IDisposable
{
    private const int EvictAfterFrames = 300;
    private const int SweepEveryFrames = 120;
    private const int BaseSize = 64;
    private const string FontFolder = "/usr/share/fonts/truetype/dejavu/";

    /// <summary>
    /// A label that was never rendered holds no texture, so there is nothing to unload.
    /// </summary>
    private static readonly Action<Label> s_unload = static label =>
    {
        if (label.Ready)
        {
            Raylib.UnloadTexture(label.Texture);
        }
    };

    private readonly IdleCache<int, Label> _labels = new(EvictAfterFrames, SweepEveryFrames, s_unload);
    private readonly Font _font;
    private readonly bool _ownsFont;

    public TextLabels()
    {
        string? path = FindFont();
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            // The codepoints are passed explicitly because Raylib otherwise loads just the basic
            // ASCII glyphs.
            _font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // A zero texture id means the font did not load. The flag then stays false, so the
            // built-in font is used and Dispose does not unload it.
            _ownsFont = _font.Texture.Id != 0;
        }

        if (!_ownsFont)
        {
            _font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
    }

    public void BeginFrame() => _labels.BeginFrame();

    /// <summary>The label's texture, rendered again only when its text or size changed.</summary>
    public Texture2D Get(WorldText text)
    {
        if (!_labels.TryUse(text.InstanceId, out Label? label))
        {
            label = new Label();
            _labels.Add(text.InstanceId, label);
        }

        // Ready is tested as well because a new label's version of 0 could equal the text's.
        if (!label.Ready || label.Version != text.Version)
        {
            if (label.Ready)
            {
                Raylib.UnloadTexture(label.Texture);
            }

            // Letter spacing grows with the font size: size 32 gives 2 pixels.
            float spacing = text.FontSize / 16f;
            Image image = Raylib.ImageTextEx(_font, text.Text, text.FontSize, spacing, new Raylib_cs.Color(255, 255, 255, 255));
            label.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(label.Texture, TextureFilter.Bilinear);
            label.Version = text.Version;
            label.Ready = true;
        }

        return label.Texture;
    }

    private static string? FindFont()
    {
        if (!Directory.Exists(FontFolder))
        {
            return null;
        }

        string preferred = Path.Combine(FontFolder, "DejaVuSans.ttf");
        if (File.Exists(preferred))
        {
            return preferred;
        }

        string[] found = Directory.GetFiles(FontFolder, "*.ttf");
        // The file system promises no order, so sorting makes the choice repeatable.
        Array.Sort(found, StringComparer.Ordinal);
        return found.Length > 0 ? found[0] : null;
    }

    private static int[] Codepoints()
    {
        // printable ASCII, Latin-1 and Latin Extended-A, Greek, Cyrillic
        var list = new List<int>(700);
        // Both ends are included, so this range adds 95 codepoints. The gap up to 0xA0 holds
        // control characters, which have no glyphs.
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x370, 0x3FF);
        AddRange(list, 0x400, 0x45F);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }

    public void Dispose()
    {
        _labels.Clear();
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private sealed class Label
    {
        public Texture2D Texture { get; set; }

        public int Version { get; set; }

        public bool Ready { get; set; }
    }
}
