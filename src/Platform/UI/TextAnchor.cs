namespace Platform.UI;

/// <summary>Nine-way alignment: a text inside its rectangle, children inside a layout group, or which point of a world text sits on its position.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
