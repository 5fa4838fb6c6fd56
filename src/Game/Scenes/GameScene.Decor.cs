using System.Numerics;
using Game.Combat;
using Game.Art;
using Game.Data.Maps;
using Platform.Core;

namespace Game.Scenes;

// Scenery that moves: a tumbleweed hopping round the player's square. Small, and on a circle beyond the start camera,
// so it never bounces up close in front of a camera and passes under every line of sight to the bandits and the aim.
public static partial class GameScene
{
    public const string TumbleweedName = "Tumbleweed";

    /// <summary>How far from the player the tumbleweed circles (before its random step of up to 5).</summary>
    public const float TumbleweedRadius = 17f;

    private const float TumbleweedSize = 0.3f;

    private static void Decor(GameSceneContext c)
    {
        var root = new GameObject(TumbleweedName) { Layer = ArtBatch.IgnoreRaycastLayer };
        root.Transform.Position = new Vector3(0f, 0f, TumbleweedRadius);
        var rolling = new GameObject("Rolling", root.Transform) { Layer = ArtBatch.IgnoreRaycastLayer };

        // centred on the rolling child, so the spin turns it about its middle
        float lift = TumbleweedSize * 0.8f * MapTemplates.TownScale;
        rolling.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var batch = new ArtBatch();
        PropBuilder.Tumbleweed(batch, Matrix4x4.CreateTranslation(0f, -TumbleweedSize * 0.8f, 0f) * Matrix4x4.CreateScale(MapTemplates.TownScale), TumbleweedSize);
        Platform.Rendering.Mesh mesh = batch[Surface.Foliage].ToMesh(TumbleweedName);
        rolling.AddComponent<Platform.Rendering.MeshFilter>(f => f.Mesh = mesh);
        rolling.AddComponent<Platform.Rendering.MeshRenderer>(static r => r.SharedMaterial = new Platform.Rendering.Material(TumbleweedName));
        Transform spin = rolling.Transform;
        root.AddComponent<Tumbleweed>(t => t._tumbleweed = spin);
    }
}
