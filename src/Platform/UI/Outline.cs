namespace Platform.UI;

/// <summary>Draws the graphic four more times, offset by ±distance on both axes, around and under it.</summary>
public sealed class Outline : Shadow
{
    public Outline() => EffectDistance = new System.Numerics.Vector2(2f, 2f);

    private protected override void Link(RectTransform rect) => rect.OutlineEffect ??= this;

    private protected override void Unlink(RectTransform rect)
    {
        if (rect.OutlineEffect == this)
        {
            rect.OutlineEffect = null;
        }
    }
}
