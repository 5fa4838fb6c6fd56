using System;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// What the seller's gun store and lottery share: their panel rises into view and sinks away by itself (they are
/// not windows), the back key belongs to them while they are up, and leaving completes the level once. The object
/// destroys itself once the panel has sunk.
/// </summary>
public abstract class SellerShop : Behaviour
{
    /// <summary>How far the panel rises and sinks.</summary>
    public const float SlideDistance = 550f;

    public const float SlideSeconds = 0.5f;

    /// <summary>The sliding panel.</summary>
    public Transform? window;

    /// <summary>Fades with the slide, so the panel is out of sight before and after it.</summary>
    public CanvasGroup? fade;

    private bool _opened;
    private bool _leaving;
    private float _restY;

    /// <summary>The leave control has been used: the panel sinks and nothing more is bought or granted.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>The panel is rising or sinking.</summary>
    public bool IsSliding { get; private set; }

    /// <summary>The leave control works now (the lottery wants a box opened first).</summary>
    public virtual bool CanLeave => true;

    public void OpenWindow()
    {
        if (_opened || window is null)
        {
            return;
        }

        _opened = true;
        BelowTheWindows();
        GameMain.Instance?.SoundClick();
        _restY = window.LocalPosition.Y;
        window.LocalPosition = window.LocalPosition with { Y = _restY - SlideDistance };
        Slide(_restY, 1f, static s => s.IsSliding = false);
    }

    /// <summary>Bound to the leave control; a second press while the panel sinks is ignored.</summary>
    public void CloseWindow()
    {
        if (_leaving || !CanLeave)
        {
            return;
        }

        _leaving = true;
        GameMain main = GameMain.Instance ?? throw new InvalidOperationException($"{GetType().Name}: the scene has no GameMain to complete the level.");
        main.SoundClick();
        main.CompleteWithBonus();
        if (window is null)
        {
            Destroy(GameObject);
            return;
        }

        Slide(_restY - SlideDistance, 0f, static s => Destroy(s.GameObject));
    }

    protected override void Update()
    {
        // the back key leaves, and never reaches the pause under the shop
        if (Input.BackDown && GameStatics.Current.State<WindowStack>().BackReachesGame(Time.FrameCount) && CanLeave)
        {
            CloseWindow();
        }
    }

    protected override void OnDestroy()
    {
        window?.KillTweens();
        if (fade is not null)
        {
            Tweens.Kill(fade);
        }
    }

    // the seller puts the shop last under the canvas; under the windows instead, so a pause that comes over the
    // shop (the window losing the focus) is seen and takes the taps
    private void BelowTheWindows()
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform sibling = parent.GetChild(i);
            if (sibling != Transform && sibling.GameObject.GetComponent<Window>() is not null)
            {
                Transform.SetSiblingIndex(i);
                return;
            }
        }
    }

    // in real time: the level plays at a time scale of 2, and the slide should read the same at any scale
    private void Slide(float y, float alpha, Action<SellerShop> done)
    {
        Transform panel = window!;
        IsSliding = true;
        panel.KillTweens();
        panel.LocalMoveYTo(y, SlideSeconds).SetUpdate(true).SetEase(Ease.OutCubic).OnComplete(this, done);
        if (fade is not null)
        {
            Tweens.Kill(fade);
            fade.FadeTo(alpha, SlideSeconds).SetUpdate(true);
        }
    }
}
