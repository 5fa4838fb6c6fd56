using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The start screen: its play control clears the menu away (top elements leave upward, bottom ones downward) and,
/// once the animation has run its time, raises <see cref="onStartGameAnimationComplete"/>, which the scene binds to
/// the start of the level. On a boss level the boss intro, when the scene has one, plays meanwhile.
/// </summary>
public sealed class StartScreenUI : Behaviour
{
    public float timeAnimation = 0.6f;
    public Transform[] transformsTopElement = [];
    public Transform[] transformsBottomElement = [];
    public GameObject? BossPreview;

    /// <summary>The equipment screen the weapon and suit buttons open; while it is unset they stay hidden.</summary>
    public Window? equipmentWindow;

    /// <summary>The weapon and suit buttons, shown once there is an equipment screen to open.</summary>
    public GameObject[] equipmentButtons = [];

    private bool _started;

    public UiEvent onStartGameAnimationComplete { get; } = new();

    /// <summary>True once the play control has been pressed.</summary>
    public bool Started => _started;

    /// <summary>Bound to the play control: once, however often it is pressed.</summary>
    public void StartGameAnimation()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        for (int i = 0; i < transformsTopElement.Length; i++)
        {
            transformsTopElement[i].LocalMoveYTo(1500f, timeAnimation).SetRelative().SetEase(Ease.Linear);
        }

        for (int i = 0; i < transformsBottomElement.Length; i++)
        {
            transformsBottomElement[i].LocalMoveYTo(-1500f, timeAnimation).SetRelative().SetEase(Ease.Linear);
        }

        if (BossPreview is not null && EconomicsInfo.Instance is { } economics && economics.IsBossLevel())
        {
            BossPreview.SetActive(true);
        }

        Invoke(nameof(onPlayCompleted), timeAnimation);
    }

    public void onPlayCompleted()
    {
        if (onStartGameAnimationComplete.ListenerCount > 0)
        {
            onStartGameAnimationComplete.Invoke();
        }
    }

    /// <summary>Bound to the weapon and suit buttons.</summary>
    public void OpenEquipment()
    {
        if (!_started)
        {
            equipmentWindow?.Open();
        }
    }

    // the start screen is the player's first chance to act
    protected override void OnEnable() => Device.RaiseReadyForInput();

    protected override void Start()
    {
        bool shown = equipmentWindow is not null;
        for (int i = 0; i < equipmentButtons.Length; i++)
        {
            equipmentButtons[i].SetActive(shown);
        }
    }
}
