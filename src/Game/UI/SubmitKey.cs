using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Enter presses the main button of the screen it sits on: of its window when that window is the one on top, or,
/// for a screen that is not a window, when no window is open.
/// </summary>
public sealed class SubmitKey : Behaviour
{
    public Button? button;
    public Window? window;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) || button is null || !button.IsActiveAndEnabled || !button.Interactable)
        {
            return;
        }

        WindowStack stack = GameStatics.Current.State<WindowStack>();
        Window? top = stack.Top;
        if (stack.SubmitFrame != Time.FrameCount && (window is null ? top is null : ReferenceEquals(top, window) && window.IsOpen))
        {
            // one press per key stroke, even when the press opens the next screen
            stack.SubmitFrame = Time.FrameCount;
            button.OnClick.Invoke();
        }
    }
}
