using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The boss intro at the start of a boss level: two halves of a banner open across the screen, hold a moment, then
/// wipe away to either side, and the intro switches itself off. The start screen activates it on boss levels.
/// </summary>
public sealed class BossPreviewUI : Behaviour
{
    public const float Grow = 1080f;
    public const float Tall = 1280f;
    public const float RightOpenSeconds = 1.5f;
    public const float LeftOpenSeconds = 0.75f;
    public const float HoldSeconds = 1.5f;
    public const float WipeSeconds = 0.5f;

    public RectTransform? trLeftBox;
    public RectTransform? trRightBox;

    /// <summary>The "BOSS FIGHT" lettering: it springs in as the banner opens and fades as it wipes away (optional).</summary>
    public RectTransform? title;
    public Label? titleWords;

    public const float TitleInSeconds = 0.45f;

    /// <summary>The level label, hidden while the banner is up.</summary>
    public GameLevelUI? Level;
    public Sequence mySequence;

    private static readonly System.Action<BossPreviewUI> s_opened = static p => p.Wipe();
    private static readonly System.Action<BossPreviewUI> s_done = static p => p.Done();

    /// <summary>True once the banner has wiped away.</summary>
    public bool Finished { get; private set; }

    protected override void Start()
    {
        RectTransform left = Need(trLeftBox, nameof(trLeftBox));
        RectTransform right = Need(trRightBox, nameof(trRightBox));
        Level?.Hide();
        mySequence = Tweens.Sequence()
            .Append(right.SizeTo(right.SizeDelta + new Vector2(Grow, Tall), RightOpenSeconds).SetEase(Ease.Linear))
            .Join(left.SizeTo(left.SizeDelta + new Vector2(Grow, Tall), LeftOpenSeconds).SetEase(Ease.Linear));
        mySequence.Tween.OnComplete(this, s_opened);
        if (title is not null)
        {
            title.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            title.Transform.ScaleTo(Vector3.One, TitleInSeconds).SetEase(Ease.OutBack);
        }
    }

    private void Wipe()
    {
        RectTransform left = Need(trLeftBox, nameof(trLeftBox));
        RectTransform right = Need(trRightBox, nameof(trRightBox));
        left.Transform.LocalMoveXTo(Grow, WipeSeconds).SetRelative().SetDelay(HoldSeconds).SetEase(Ease.Linear);
        right.Transform.LocalMoveXTo(-Grow, WipeSeconds).SetRelative().SetDelay(HoldSeconds).SetEase(Ease.Linear);
        left.SizeTo(new Vector2(-Grow, Tall), WipeSeconds).SetRelative().SetDelay(HoldSeconds).SetEase(Ease.Linear);
        right.SizeTo(new Vector2(-Grow, Tall), WipeSeconds).SetRelative().SetDelay(HoldSeconds).SetEase(Ease.Linear).OnComplete(this, s_done);
        titleWords?.FadeTo(0f, WipeSeconds).SetDelay(HoldSeconds).SetEase(Ease.InQuad);
    }

    private void Done()
    {
        Finished = true;
        Level?.Show();
        GameObject.SetActive(false);
    }

    private RectTransform Need(RectTransform? r, string field) =>
        r ?? throw new System.InvalidOperationException($"BossPreviewUI '{Name}': no {field} is set in the scene.");
}
