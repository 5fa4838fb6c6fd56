using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Audio;
using Game.UI;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Routines;
using Rng = Platform.Core.Random;

namespace Game.Core;

/// <summary>
/// Runs one level of the game scene: owns the aim cart and the aim paths, counts the living enemies of each part,
/// advances the stored checkpoint, and hands the end of the level to the switchboard. Lives and dies with its scene.
/// </summary>
[ExecutionOrder(ExecutionOrders.GameMain)]
public sealed class GameMain : Singleton<GameMain>
{
    /// <summary>Sweep speed of the aim cart, in path distance per second.</summary>
    public const float targetSpeed = 5.5f;

    /// <summary>The part of the turn to the seller; it has no aim path.</summary>
    public const int SellerPart = 3;

    private static readonly Quaternion s_cartTilt = Transform.FromEuler(new Vector3(90f, 0f, 0f));
    private static readonly WaitForSecondsRealtime s_winDelay = new(1f);

    /// <summary>The switchboard that takes the win and the loss; set by the scene (else the first one found).</summary>
    public GameStateManager? gameStateConnect;

    /// <summary>The game screen, set by the scene: the player's shot and its hit messages go through it.</summary>
    internal GameScreenUI? _gameScreenUI;

    /// <summary>Where freed hostages go; each takes the first entry and removes it.</summary>
    public List<Transform> HostageFinalPoints = new();

    public readonly CallbackList OnCallSeller = new();
    public readonly CallbackList OnCheckPoint = new();
    public readonly CallbackList OnFreedomHostage = new();

    /// <summary>Living counted enemies of parts 0, 1 and 2, filled by the map set-up.</summary>
    public int[] EnemyCounter = new int[3];

    /// <summary>Markers of a newly obtained weapon and suit, set by the scene.</summary>
    public List<GameObject> _isNewGun = new();
    public List<GameObject> _isNewCloth = new();

    private readonly List<WaypointPath> _pathBuffer = new();
    private DollyCart? _target;
    private bool _completing;
    private WaypointPath[] targetPaths = [];

    public DollyCart? target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>The aim paths of the current map, in hierarchy order.</summary>
    public ReadOnlySpan<WaypointPath> TargetPaths => targetPaths;

    public void TargetSpeed(float speed) => Cart.m_Speed = speed;

    /// <summary>Hangs the cart under aim path <paramref name="path"/> and has the camera glide it to the path's start.</summary>
    public void PreReadyToStart(int path)
    {
        if (PastTheLastPart(path))
        {
            return;
        }

        WaypointPath p = PathAt(path);
        Transform cart = Cart.Transform;
        HangCart(p);
        Vector3 start = p.WaypointCount > 0 ? p.GetWaypoint(0).Position : Vector3.Zero;
        LevelLinks.Camera?.MoveTarget(start, cart, CameraMoveStatus.toStart);
    }

    public void StartMove(int path)
    {
        if (PastTheLastPart(path))
        {
            return;
        }

        DollyCart cart = Cart;
        cart.m_Path = PathAt(path);
        cart.isMove = true;
    }

    /// <summary>Ends the current part: stores the next checkpoint and turns to the next part, or ends the level.</summary>
    public void CheckPoint()
    {
        // a part that ends once the level is lost or won (a bullet still in flight) must not move the stored
        // checkpoint: the restart would skip that part, or the whole lost level, or start the next level late
        if (LevelIsOver)
        {
            return;
        }

        DollyCart cart = Cart;
        cart.isMove = false;
        int a = EconomicsInfo.CheckPoint;
        EconomicsInfo.CheckPoint = a + 1;
        EconomicsInfo economics = Economics;
        if (economics.GetCountCheckpoints() < a + 1)
        {
            LevelRewardInfo row = economics.GetCurrentLevel();
            if (row.WeaponShop || row.Lottery)
            {
                OnCallSeller.Invoke();
            }
            else
            {
                BeginLevelComplete();
            }
        }
        else
        {
            cart.m_Path = null;
            HangCart(PathAt(a + 1));
            LevelLinks.Player?.LookAtPart(a + 1);
        }

        OnCheckPoint.Invoke();
    }

    /// <summary>A counted enemy of the current part died; the part ends when its counter reaches zero.</summary>
    public void DecEnemy()
    {
        int k = EconomicsInfo.CheckPoint;

        // An enemy dying after the last part ended (checkpoint 3 and on) belongs to no counter.
        if ((uint)k >= (uint)EnemyCounter.Length)
        {
            return;
        }

        if (EnemyCounter[k]-- == 1)
        {
            CheckPoint();
        }
    }

    public void LevelLose()
    {
        SoundClick(2);
        DollyCart cart = Cart;
        cart.isMove = false;
        LineOff(EconomicsInfo.CheckPoint);
        LevelLinks.Camera?.MoveTarget(Vector3.Zero, cart.Transform, CameraMoveStatus.toFinish);
        GameState.LoseGame();
    }

    public void CompleteWithBonus() => BeginLevelComplete();

    public IEnumerator LevelComplete()
    {
        LineOff(EconomicsInfo.CheckPoint - 1);
        ILevelPlayer? player = LevelLinks.Player;
        player?.PlayAnim("isFinal", Rng.Range(1, 4));
        player?.PlayAnim("isDance", Rng.Range(1, 4));
        OnFreedomHostage.Invoke();
        Transform cart = Cart.Transform;
        LevelLinks.Camera?.MoveTarget(cart.Position, cart, CameraMoveStatus.toFinish);
        yield return s_winDelay;

        // the delay runs in real time, so a pause in it would see the win screen open over the pause window
        while (Time.TimeScale == 0f)
        {
            yield return null;
        }

        GameState.WinGame();
    }

    /// <summary>Played when the lottery or the gun store opens or closes.</summary>
    public void SoundClick() => SoundClick(3);

    /// <summary>0 clears the new-weapon markers, any other value the new-suit markers.</summary>
    public void OnClickNewEquipments(int type)
    {
        if (type == 0)
        {
            Var.isNewGun = 0;
            SetActive(_isNewGun, false);
        }
        else
        {
            Var.isNewCloth = 0;
            SetActive(_isNewCloth, false);
        }
    }

    protected override void Awake()
    {
        TakeInstanceIfFree();
        if (gameStateConnect is null)
        {
            gameStateConnect = World.FindFirstActive<GameStateManager>();
        }
    }

    protected override void Start()
    {
        CreateTargetPaths();
        SetActive(_isNewGun, Var.isNewGun == 1);
        SetActive(_isNewCloth, Var.isNewCloth == 1);
    }

    // the seller's window can be closed again while it slides away, and a loss can come before it is closed: the
    // hostages are freed and the win asked for once, and never after a loss
    private void BeginLevelComplete()
    {
        if (_completing || LevelIsOver)
        {
            return;
        }

        _completing = true;
        StartCoroutine(LevelComplete());
    }

    // the switchboard has taken the win or the loss: late calls change nothing
    private bool LevelIsOver => IsLive(gameStateConnect) && gameStateConnect.IsOver;

    private DollyCart Cart => _target ?? throw new InvalidOperationException("GameMain has no aim cart yet: it is created from GameData.Target at the start step.");

    // every part is passed (the seller's shop or the win is up, and a restart brings the camera back): no path to aim
    private bool PastTheLastPart(int path) => path > Economics.GetCountCheckpoints();

    private EconomicsInfo Economics => EconomicsInfo.Instance ?? throw new InvalidOperationException("GameMain needs an EconomicsInfo in the scene.");

    private GameStateManager GameState => gameStateConnect ?? throw new InvalidOperationException("GameMain.gameStateConnect is not set and the scene has no GameStateManager.");

    private void CreateTargetPaths()
    {
        GameData data = Var.MainData ?? throw new InvalidOperationException($"GameMain: the data asset '{Var.GAME_DATA_PATH}' is not loaded.");
        Template cartTemplate = data.Target ?? throw new InvalidOperationException($"GameMain: '{Var.GAME_DATA_PATH}' has no Target template.");
        GameObject cart = Instantiate(cartTemplate);
        _target = cart.GetComponent<DollyCart>() ?? throw new InvalidOperationException($"GameMain: the Target template '{cartTemplate.Name}' has no DollyCart.");

        // Levels past the end of the map list replay the thirtieth map, with its paths.
        int level = EconomicsInfo.CurrentLevel;
        int set = level < data.Level.Count ? level : 29;
        if ((uint)set >= (uint)data.TargetPaths.Count)
        {
            throw new InvalidOperationException(string.Create(
                CultureInfo.InvariantCulture,
                $"GameMain: level {level} plays path set {set}, but '{Var.GAME_DATA_PATH}' lists {data.TargetPaths.Count} TargetPaths."));
        }

        GameObject paths = Instantiate(data.TargetPaths[set]);
        _pathBuffer.Clear();
        paths.GetComponentsInChildren(_pathBuffer);
        targetPaths = _pathBuffer.ToArray();
    }

    private WaypointPath PathAt(int index)
    {
        if ((uint)index >= (uint)targetPaths.Length)
        {
            throw new InvalidOperationException(string.Create(
                CultureInfo.InvariantCulture,
                $"GameMain: part {index} has no aim path; the map's path set holds {targetPaths.Length}."));
        }

        return targetPaths[index];
    }

    private void HangCart(WaypointPath path)
    {
        Transform cart = Cart.Transform;
        cart.SetParent(path.Transform, true);
        cart.LocalRotation = s_cartTilt;
    }

    private void LineOff(int path)
    {
        if ((uint)path < (uint)targetPaths.Length && targetPaths[path].GetComponent<LineRenderer>() is { } line)
        {
            line.Enabled = false;
        }
    }

    private static void SoundClick(int track)
    {
        SoundManager? sound = SoundManager.Instance;
        if (IsLive(sound))
        {
            sound.Play(track);
        }
    }

    private static void SetActive(List<GameObject> markers, bool active)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            markers[i].SetActive(active);
        }
    }
}
