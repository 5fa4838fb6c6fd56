namespace Platform.Effects;

/// <summary>A closed range of floats from which effects draw a value per particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding only <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    public float Lerp(float t) => Min + ((Max - Min) * t);

    /// <summary>Neither end is NaN and Min is not above Max.</summary>
    public bool IsOrdered => !float.IsNaN(Min) && !float.IsNaN(Max) && Min <= Max;
}
