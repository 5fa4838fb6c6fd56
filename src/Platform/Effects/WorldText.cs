using System;
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Effects;

/// <summary>
/// A label that lives in the world (a speech bubble's words, a name over a head): <see cref="Text"/> in
/// <see cref="Color"/>, one line <see cref="CharacterSize"/> world units tall, placed by <see cref="Anchor"/> on the
/// transform's position and turned by <see cref="Billboard"/>. <see cref="FontSize"/> is the pixel size the host
/// rasterises it at, which sets its sharpness, not its size in the world.
/// </summary>
public sealed class WorldText : EffectRenderer
{
    private string _text = string.Empty;
    private int _fontSize = 48;
    private float _characterSize = 0.5f;
    private float _maxWidth;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                Version++;
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Pixel height the glyphs are rendered at.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            if (value < 4 || value > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(FontSize), $"World text on '{GameObject.Name}': FontSize must be 4..256, not {value}.");
            }

            if (value != _fontSize)
            {
                _fontSize = value;
                Version++;
            }
        }
    }

    /// <summary>World height of one line of text, before the transform's scale.</summary>
    public float CharacterSize
    {
        get => _characterSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(CharacterSize), $"World text on '{GameObject.Name}': CharacterSize must be above 0, not {value}.");
            }

            _characterSize = value;
        }
    }

    /// <summary>
    /// Widest the text may be in the world, before the transform's scale (0: any width). A longer text is drawn
    /// smaller as a whole, so a translation longer than the English words still sits inside its bubble.
    /// </summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set => _maxWidth = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(MaxWidth), $"World text on '{GameObject.Name}': MaxWidth must not be negative, not {value}.");
    }

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public BillboardMode Billboard { get; set; } = BillboardMode.CameraFacing;

    /// <summary>Drawn after sprites at equal depth; higher orders over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Bumped when the text or the font size changes, so the host renders the label again.</summary>
    public int Version { get; private set; }

    /// <summary>Lines in <see cref="Text"/>.</summary>
    public int LineCount
    {
        get
        {
            if (_text.Length == 0)
            {
                return 0;
            }

            int lines = 1;
            for (int i = 0; i < _text.Length; i++)
            {
                if (_text[i] == '\n')
                {
                    lines++;
                }
            }

            return lines;
        }
    }

    /// <summary>Where the anchor point sits in the text's box: (0, 0) bottom left, (1, 1) top right.</summary>
    public static Vector2 AnchorPivot(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => new(0f, 1f),
        TextAnchor.UpperCenter => new(0.5f, 1f),
        TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f),
        TextAnchor.LowerCenter => new(0.5f, 0f),
        TextAnchor.LowerRight => new(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), $"{anchor} is not a text anchor."),
    };

    internal override EffectKind Kind => EffectKind.Text;
}
