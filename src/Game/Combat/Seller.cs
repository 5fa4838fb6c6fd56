using System;
using System.Collections;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Routines;
using Platform.Tweens;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>
/// The seller at the shop point: after the last part of a shop or lottery level the player turns to the shop, the
/// reticle and the camera go there, and the seller opens the lottery or the gun-store window. The stand's seller
/// figure, when it has one, walks in from the side of the stand as the sequence starts.
/// </summary>
public sealed class Seller : Behaviour
{
    /// <summary>Where the reticle rests above the shop point.</summary>
    public static readonly Vector3 AimAbove = new(0f, 2f, 0f);

    public const float WalkSeconds = 1.1f;

    private static readonly WaitForSecondsRealtime s_cameraDelay = new(1f);
    private static readonly Action<Seller> s_walkedIn = static s => s.WalkedIn();

    public Transform? shopPos;

    /// <summary>The seller's figure (set in the stand): it waits at <see cref="walkFrom"/> and walks to its own place.</summary>
    public Transform? figure;

    /// <summary>Local position under the figure's parent where the figure waits, out of sight beside the stand.</summary>
    public Vector3 walkFrom;

    private Action? _startSell;
    private Vector3 _standAt;
    private bool _selling;

    /// <summary>True once the sequence has run.</summary>
    public bool IsSelling => _selling;

    protected override void Start()
    {
        Transform map = MapSettings.Instance?.map
            ?? throw new InvalidOperationException($"Seller '{Name}': the scene has no MapSettings with a map parent.");
        shopPos = map.Find(MapSettings.ShopPointName)
            ?? throw new InvalidOperationException($"Seller '{Name}': the map has no '{MapSettings.ShopPointName}' child.");
        GameMain main = GameMain.Instance ?? throw new InvalidOperationException($"Seller '{Name}': the scene has no GameMain.");
        main.OnCallSeller.Add(_startSell ??= StartSell);
        if (figure is not null)
        {
            _standAt = figure.LocalPosition;
            figure.LocalPosition = walkFrom;
            figure.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_startSell is not null && GameMain.Instance is { } main)
        {
            main.OnCallSeller.Remove(_startSell);
        }
    }

    public void StartSell()
    {
        if (_selling)
        {
            return;
        }

        _selling = true;
        WalkIn();
        StartCoroutine(ShowSeller());
    }

    public IEnumerator ShowSeller()
    {
        Transform shop = shopPos ?? throw new InvalidOperationException($"Seller '{Name}': no shop point.");
        Player player = Player.Instance ?? throw new InvalidOperationException($"Seller '{Name}': no player in the scene.");
        Transform aim = player.aim ?? throw new InvalidOperationException($"Seller '{Name}': the player has no aim.");

        aim.SetParent(shop, true);
        player.LookAtPart(GameMain.SellerPart);
        LevelLinks.Camera?.MoveTarget(AimAbove, aim, CameraMoveStatus.toContinue);
        player.PlayAnim("isFinal", Rng.Range(1, 4));
        yield return s_cameraDelay;
        LevelLinks.Camera?.MoveCamera(2);

        LevelRewardInfo row = (EconomicsInfo.Instance ?? throw new InvalidOperationException($"Seller '{Name}': no EconomicsInfo.")).GetCurrentLevel();
        GameData data = Var.MainData ?? throw new InvalidOperationException($"Seller '{Name}': the data asset '{Var.GAME_DATA_PATH}' is not loaded.");
        Template? window = row.Lottery ? data.LotteryPanel : row.WeaponShop ? data.GunShopPanel : null;
        if (window is null)
        {
            yield break;
        }

        Transform canvas = GameObject.Find(GameStateManager.CanvasName)?.Transform
            ?? throw new InvalidOperationException($"Seller '{Name}': the scene has no '{GameStateManager.CanvasName}' for the shop window.");
        Instantiate(window, canvas);
    }

    private void WalkIn()
    {
        if (figure is null)
        {
            return;
        }

        figure.GameObject.SetActive(true);
        Vector3 way = _standAt - walkFrom;
        if (way.LengthSquared() > 1e-6f)
        {
            figure.LocalRotation = Transform.LookRotation(way, Vector3.UnitY);
        }

        SetPose("isRun", true);
        figure.LocalMoveTo(_standAt, WalkSeconds).SetEase(Ease.Linear).OnComplete(this, s_walkedIn);
    }

    private void WalkedIn()
    {
        if (figure is null)
        {
            return;
        }

        figure.LocalPosition = _standAt;
        figure.LocalRotateTo(Vector3.Zero, 0.3f);
        SetPose("isRun", false);

        // a wave to the customer
        SetPose("isFinal", true);
    }

    private void SetPose(string name, bool on) => figure?.GameObject.GetComponent<Platform.Animation.Animator>()?.SetBool(name, on);
}
