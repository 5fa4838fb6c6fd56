using System;
using System.Numerics;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>
/// A flat picture in the world: a texture (or a plain quad when there is none) tinted by <see cref="Color"/>,
/// <see cref="Size"/> world units times the transform's x/y scale, camera-facing or fixed to the transform.
/// </summary>
public sealed class SpriteRenderer : EffectRenderer
{
    private Vector2 _size = Vector2.One;
    private int _sortingOrder;

    /// <summary>Null draws a plain quad of <see cref="Color"/>.</summary>
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the transform's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(Size), $"Sprite on '{GameObject.Name}': Size must be at least 0 x 0, not {value}.");
            }

            _size = value;
        }
    }

    /// <summary>The point of the quad on the transform's position: (0, 0) bottom left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public BillboardMode Billboard { get; set; } = BillboardMode.CameraFacing;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Sprites draw from low to high order (ties by creation), so a higher one shows over a lower one at equal depth.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                if (Slot >= 0)
                {
                    World.Service<EffectsSystem>().MarkSpritesUnsorted();
                }
            }
        }
    }

    /// <summary>Size in world units after the transform's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return new Vector2(_size.X * MathF.Abs(s.X), _size.Y * MathF.Abs(s.Y));
        }
    }

    internal override EffectKind Kind => EffectKind.Sprite;
}
