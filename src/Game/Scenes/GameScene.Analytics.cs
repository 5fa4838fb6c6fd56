using Game.Analytics;

namespace Game.Scenes;

public static partial class GameScene
{
    // typed and counted events with their three back-ends; the first copy stays for the whole run
    private static void Analytics(GameSceneContext c) => AnalyticsObject.Create();
}
