namespace Platform.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right one when the origin is reversed).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top one when the origin is reversed).</summary>
    Vertical,

    /// <summary>A pie starting at twelve o'clock, clockwise unless reversed.</summary>
    Radial360,
}
