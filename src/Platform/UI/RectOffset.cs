namespace Platform.UI;

/// <summary>Padding inside a layout group, canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float value) => new(value, value, value, value);
}
