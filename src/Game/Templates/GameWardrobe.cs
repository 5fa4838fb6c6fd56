using Game.Art;
using Game.Core;

namespace Game.Templates;

/// <summary>
/// The current world's wardrobe. The player's template and the game data's shared suit material both come from it,
/// so a suit change re-textures the body the player wears.
/// </summary>
public static class GameWardrobe
{
    public static Wardrobe Current => GameStatics.Current.State<Wardrobe>();
}
