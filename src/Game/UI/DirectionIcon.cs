using Platform.Core;

namespace Game.UI;

/// <summary>Marks a picture that points a way (the "go on" triangle, a bullet in flight): a right-to-left layout turns it round.</summary>
public sealed class DirectionIcon : Behaviour
{
}
