using System;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Base of the animated screens: opening fades the whole window in and grows it from nothing in 0.5 s, closing
/// takes it away in 0.25 s, each with a start and an end event the scene binds (typically: show the object when
/// opening starts, hide it when closing ends). The tweens run in real time, so a window opens and closes while the
/// game is paused. The back key goes to the open window on top, once: by default it closes it.
/// </summary>
public class Window : Behaviour
{
    private static readonly float animationTime = 0.5f;

    protected RectTransform? _rectTransform;
    protected CanvasGroup? _canvasGroup;

    private bool _isOpen;

    private bool _opening;

    /// <summary>Seconds the opening takes; closing takes half.</summary>
    public static float OpenSeconds => animationTime;

    public static float CloseSeconds => animationTime * 0.5f;

    public UiEvent onOpenStart { get; } = new();

    public UiEvent onOpenEnd { get; } = new();

    public UiEvent onCloseStart { get; } = new();

    public UiEvent onCloseEnd { get; } = new();

    /// <summary>Opened (or opening) and not closed since.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>
    /// Open and done growing in. A screen that comes up by itself (the end of a level) can grow under a finger still
    /// tapping at the level, so its buttons wait for this before they take a press.
    /// </summary>
    public bool IsSettled => _isOpen && !_opening;

    /// <summary>An opening or closing animation is running.</summary>
    public bool IsAnimating => _canvasGroup is not null && Tweens.IsTweening(_canvasGroup);

    protected static WindowStack Stack => GameStatics.Current.State<WindowStack>();

    public virtual void Open()
    {
        Fetch();
        _isOpen = true;
        _opening = true;
        Stack.Opened(this);
        if (onOpenStart.ListenerCount > 0)
        {
            onOpenStart.Invoke();
        }

        CanvasGroup group = _canvasGroup!;
        Transform t = _rectTransform!.Transform;
        Stop();
        group.Alpha = 0f;
        t.LocalScale = Vector3.Zero;
        group.FadeTo(1f, animationTime).SetUpdate(true).OnComplete(this, static w => w.OpenEnded());
        t.ScaleTo(Vector3.One, animationTime).SetUpdate(true).SetEase(Ease.OutCubic);
    }

    public virtual void Close()
    {
        Fetch();
        _isOpen = false;
        _opening = false;
        Stack.Closed(this);
        if (onCloseStart.ListenerCount > 0)
        {
            onCloseStart.Invoke();
        }

        CanvasGroup group = _canvasGroup!;
        Transform t = _rectTransform!.Transform;
        Stop();
        group.FadeTo(0f, CloseSeconds).SetUpdate(true).OnComplete(this, static w => w.CloseEnded());
        t.ScaleTo(Vector3.Zero, CloseSeconds).SetUpdate(true).SetEase(Ease.OutCubic);
    }

    protected override void Awake() => Fetch();

    protected override void OnDestroy()
    {
        if (_isOpen)
        {
            Stack.Closed(this);
        }
    }

    /// <summary>The back key reached this window (open, on top): closes it unless a screen leads on otherwise.</summary>
    protected virtual void OnBack() => Close();

    protected override void LateUpdate()
    {
        if (_isOpen && Input.BackDown && Stack.TakesBack(this, Time.FrameCount))
        {
            OnBack();
        }
    }

    private void Fetch()
    {
        _rectTransform ??= GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"Window '{Name}' needs a RectTransform on its object.");
        _canvasGroup ??= GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"Window '{Name}' needs a CanvasGroup on its object.");
    }

    // a new animation replaces the one running, so a close never lets an earlier open end after it
    private void Stop()
    {
        Tweens.Kill(_canvasGroup!);
        _rectTransform!.Transform.KillTweens();
    }

    private void OpenEnded()
    {
        _opening = false;
        if (onOpenEnd.ListenerCount > 0)
        {
            onOpenEnd.Invoke();
        }
    }

    private void CloseEnded() => onCloseEnd.Invoke();
}
