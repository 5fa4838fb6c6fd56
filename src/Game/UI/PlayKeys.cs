using Game.Core;
using Platform.Core;
using Platform.Device;

namespace Game.UI;

/// <summary>
/// The desktop keys of play: the back key pauses (when no window takes it) and the fire key shoots, only while a
/// level is being played. Losing the focus or minimising the window pauses too.
/// </summary>
public sealed class PlayKeys : Behaviour
{
    /// <summary>The key that fires as a tap on the shoot button does.</summary>
    public const Key FireKey = Key.Space;

    public GameStateManager? gameState;
    public GameScreenUI? gameScreen;

    private bool _playing;

    /// <summary>A level is under way: started, not over, not paused, no window over it.</summary>
    public bool Playing => _playing && gameState is { IsOver: false } && Time.TimeScale > 0f && GameStatics.Current.State<WindowStack>().Top is null;

    /// <summary>Bound to the start of play.</summary>
    public void StartPlay() => _playing = true;

    /// <summary>Bound to the pause button of the HUD.</summary>
    public void Pause()
    {
        if (Playing)
        {
            gameState!.PauseGame();
        }
    }

    protected override void LateUpdate()
    {
        WindowStack stack = GameStatics.Current.State<WindowStack>();
        if (Input.BackDown && stack.BackReachesGame(Time.FrameCount))
        {
            Pause();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(FireKey) && Playing)
        {
            gameScreen?.Shoot();
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            Pause();
        }
    }
}
