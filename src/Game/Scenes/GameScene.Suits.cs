using System;
using Game.Combat;
using Game.Art;
using Game.Templates;
using Game.Core;
using Platform.Content;

namespace Game.Scenes;

public static partial class GameScene
{
    // the catalogue's look ids become the art kit's meshes and textures; the player's body material is the one a
    // suit change re-textures
    private static void Suits(GameSceneContext c)
    {
        SuitLooks.Source ??= new SuitLookLibrary();
        GameData data = Resources.Load<GameData>(Var.GAME_DATA_PATH)
            ?? throw new InvalidOperationException($"The game scene needs the data asset at '{Var.GAME_DATA_PATH}'.");
        data.matSuit = PlayerTemplate.SuitMaterial(GameWardrobe.Current);
    }
}
