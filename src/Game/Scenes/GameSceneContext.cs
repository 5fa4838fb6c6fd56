using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>What the game scene's parts share while it is built.</summary>
public sealed class GameSceneContext
{
    public Canvas? Canvas { get; set; }

    public GameStateManager? GameState { get; set; }

    public GameMain? GameMain { get; set; }

    public Transform? Light { get; set; }

    public Transform? Sun { get; set; }

    public GameObject? Clouds { get; set; }

    /// <summary>The boss intro (inactive until a boss level's play begins).</summary>
    public GameObject? BossPreview { get; set; }

    public GameScreenUI? GameScreen { get; set; }

    public Game.UI.EquipmentUI? Equipment { get; set; }
}
