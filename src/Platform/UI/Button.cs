using System.Numerics;

namespace Platform.UI;

/// <summary>Runs <see cref="OnClick"/> in the frame the pointer goes down on it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    internal override void PointerDown(Vector2 windowPosition) => OnClick.Invoke();
}
