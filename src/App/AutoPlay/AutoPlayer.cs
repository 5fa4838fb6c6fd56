using System.Numerics;
using Game.Ads.Sdk;
using Game.Combat;
using Game.Data;
using Game.Core;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Platform.UI;

namespace App.AutoPlay;

/// <summary>
/// A player that taps for you, as a person would: it reads only what the screen shows (the screen in front and its
/// main button, the reticle's colour) and taps through the world's input, on the buttons where they are drawn. It
/// presses play on the start screen, taps once each time the reticle turns red over a standing enemy, again while it stays red for half a second, opens the lottery's free box, buys the gun store's cheapest card it can afford and takes its video card before leaving, and presses continue on the win screen and restart on
/// the lose screen.
/// Call <see cref="AfterFrame"/> once after each frame; a tap it starts is seen by the next frame.
/// </summary>
internal sealed class AutoPlayer
{
    /// <summary>Real seconds a red reticle waits before the next tap.</summary>
    public const float RepeatSeconds = 0.5f;

    /// <summary>Real seconds a cover is shown before the bot taps it (a person reads it first).</summary>
    public const float CoverSeconds = 0.6f;

    // physics steps a new bullet may have flown before the bot looks (two or three in a slow frame)
    private const float MaxStepsOut = 4f;

    private readonly System.Collections.Generic.List<SubmitKey> _keys = new();

    // room for every bullet of the scene's pool, so looking for a shot allocates nothing in play
    private readonly System.Collections.Generic.List<Bullet> _bullets = new(BulletPool.Stock * 2);

    private bool _pressed;
    private object? _offerTaken;
    private bool _shotTapped;
    private bool _wasRed;
    private float _redSince;
    private object? _cover;
    private float _coverSince;
    private int _levelAtStart = -1;
    private Vector2 _pressedAt;
    private float _tapAt = -1f;
    private bool _wasOnHostage;
    private bool _tapOnEnemy;

    /// <summary>Where the bot's presses go: the host's raw events (so a recorder sees them), or null for the world's input.</summary>
    public Platform.Device.InputEvents? Events { get; init; }

    /// <summary>A person's reaction to the red reticle (null: tap in the frame it turns red).</summary>
    public ShotReaction? Reaction { get; init; }

    /// <summary>Shots that left the gun while the aim lay on an enemy.</summary>
    public int Hits { get; private set; }

    private SellerShop? _shop;
    private bool _bought;
    private readonly System.Collections.Generic.HashSet<object> _shopTried = new();

    /// <summary>False makes a player who only taps through the covers and never shoots.</summary>
    public bool Shoots { get; init; } = true;

    /// <summary>True makes a careless player who also fires whenever the aim lies on a hostage.</summary>
    public bool ShootsHostages { get; init; }

    /// <summary>Taps made while the reticle was red, whether or not the gun fired.</summary>
    public int ShotTaps { get; private set; }

    /// <summary>Shots that left the gun: taps on a red reticle after which a bullet flew from the player's muzzle.</summary>
    public int Shots { get; private set; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>False makes a player who never watches a video for a reward (a lost level is restarted, never skipped).</summary>
    public bool TakesOffers { get; init; } = true;

    /// <summary>Rewarded offers the bot took (the lose screen's skip, the rewards screen's prize).</summary>
    public int RewardedOffers { get; private set; }

    /// <summary>Full-screen ads the bot closed through their close control.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>Levels started (taps on the start cover).</summary>
    public int Starts { get; private set; }

    public void AfterFrame(World world)
    {
        if (_pressed)
        {
            // a tap is one frame long: press, then let go; the frame just run read it, so its bullet exists now
            Release(world);
            _pressed = false;
            if (_shotTapped && BulletLeftTheMuzzle(world))
            {
                Shots++;
                Hits += _tapOnEnemy ? 1 : 0;
            }

            _shotTapped = false;
            return;
        }

        float now = (float)world.TimeState.RealTime;
        if (WatchAd(world))
        {
            _wasRed = false;
            return;
        }

        if (world.FindFirstActive<PrivacyPolicyApplyWindow>() is PrivacyPolicyApplyWindow consent)
        {
            ConsentStep(world, consent, now);
            _wasRed = false;
            return;
        }

        SellerShop? shop = world.FindFirstActive<SellerShop>();
        SubmitKey? screen = shop is null ? MainButtonOnScreen(world) : null;
        object? cover = (object?)shop ?? screen;
        if (cover is not null)
        {
            if (!ReferenceEquals(cover, _cover))
            {
                _cover = cover;
                _coverSince = now;
                if (screen?.window is WinScreenUI or LoseScreenUI)
                {
                    CountOutcome();
                }
            }

            // a person reads the screen once it has opened, then presses its main button
            if (now - _coverSince >= CoverSeconds && screen?.window is not { IsAnimating: true } && shop is not { IsSliding: true } && shop is not { IsLeaving: true })
            {
                if (screen is { window: null })
                {
                    Starts++;
                    _levelAtStart = EconomicsInfo.CurrentLevel;
                }

                _cover = null;
                if (shop is not null)
                {
                    // one step of the shop at a time, each after a moment of reading
                    ShopStep(world, shop);
                    _cover = shop;
                    _coverSince = now;
                }
                else if (TakesOffers && RewardedOffer(screen!) is { } offer && !ReferenceEquals(_offerTaken, screen))
                {
                    // every rewarded offer is taken once; the screen's main button comes after the video
                    _offerTaken = screen;
                    _cover = screen;
                    RewardedOffers++;
                    Press(world, offer.WindowCenter);
                }
                else
                {
                    Press(world, screen!.button!.RectTransform.WindowCenter);
                }
            }

            _wasRed = false;
            _tapAt = -1f;
            return;
        }

        _cover = null;
        bool red = ReticleIsRed() || (ShootsHostages && AimOnHostage());
        if (Reaction is not null)
        {
            React(world, red, now);
        }
        else if (Shoots && red && (!_wasRed || now - _redSince >= RepeatSeconds))
        {
            _redSince = now;
            ShotTap(world);
        }

        _wasRed = red;
    }

    // a person sees the reticle turn red, decides, and taps a moment later, whether or not it is still red then
    private void React(World world, bool red, float now)
    {
        bool onHostage = AimOnHostage();
        if (Shoots && _tapAt < 0f && red && (!_wasRed || now - _redSince >= RepeatSeconds))
        {
            _redSince = now;
            double delay = Reaction!.NextDelay();
            _tapAt = delay >= 0 ? now + (float)delay : -1f;
        }

        if (Shoots && _tapAt < 0f && onHostage && !_wasOnHostage && Reaction!.SlipsOnHostage())
        {
            _tapAt = now + (float)Reaction.MinSeconds;
        }

        _wasOnHostage = onHostage;
        if (_tapAt >= 0f && now >= _tapAt)
        {
            _tapAt = -1f;
            ShotTap(world);
        }
    }

    private void ShotTap(World world)
    {
        ShotTaps++;
        _shotTapped = true;
        _tapOnEnemy = Player.Instance is { } player && player.hit.Collider is { } hit && hit.CompareTag(Player.EnemyTag);
        Tap(world);
    }

    private static bool ReticleIsRed()
    {
        DollyCart? cart = GameMain.Instance?.target;
        if (cart is null || !cart.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        // the locked look, whichever palette the player chose
        SpriteRenderer? sprite = cart.GetComponentInChildren<SpriteRenderer>();
        return sprite is not null && (sprite.GetComponent<ReticleView>() is { } view ? view.IsLocked : sprite.Color == Color.Red);
    }

    // a bullet that starts at the player's muzzle and flies away from it, at most a few physics steps out
    private bool BulletLeftTheMuzzle(World world)
    {
        if (Player.Instance?.weapon is not { } gun)
        {
            return false;
        }

        Vector3 muzzle = gun.GetShellDot();
        world.FindAllActive(_bullets);
        bool found = false;
        for (int i = 0; i < _bullets.Count && !found; i++)
        {
            Bullet b = _bullets[i];
            Vector3 away = b.Transform.Position - muzzle;
            found = Vector3.Dot(away, b.dir) >= 0f && away.Length() <= (MaxStepsOut * b.dir.Length()) + 0.01f;
        }

        _bullets.Clear();
        return found;
    }

    // a full-screen ad covers everything: close an interstitial once its close control shows, watch a rewarded
    // video to its reward and then close it
    private bool WatchAd(World world)
    {
        MobileAds? network = world.ServiceIfCreated<MobileAds>();
        if (network?.FullScreen is not { } shown)
        {
            return false;
        }

        if (shown is RewardBasedVideoAd && !network.RewardPaid)
        {
            return true;
        }

        if (network.View?.VisibleClose is { } close)
        {
            AdsClosed++;
            Press(world, close.WindowCenter);
        }

        return true;
    }

    // the control of a screen that asks for a rewarded video, while it is shown and has not paid
    private static RectTransform? RewardedOffer(SubmitKey screen) => screen.window switch
    {
        LoseScreenUI { skipControl: { ActiveInHierarchy: true } skip } => skip.GetComponent<RectTransform>(),
        RewardsUI { IsPaid: false } rewards => rewards.Transform.Find("Panel/" + Game.Scenes.GameScene.GetRewardButtonName)?.GameObject.GetComponent<RectTransform>(),
        _ => null,
    };

    private static bool AimOnHostage()
    {
        Player? player = Player.Instance;
        return player is not null && player.hit.Collider is { } hit && hit.CompareTag(NpcHostage.HostageTag);
    }

    // the stored level moves on with a win and stays with a loss
    private void CountOutcome()
    {
        if (_levelAtStart < 0)
        {
            return;
        }

        if (EconomicsInfo.CurrentLevel > _levelAtStart)
        {
            Wins++;
        }
        else
        {
            Losses++;
        }

        _levelAtStart = -1;
    }

    // the consent window, read like a cover: tick the box, then accept
    private void ConsentStep(World world, PrivacyPolicyApplyWindow consent, float now)
    {
        if (!ReferenceEquals(consent, _cover))
        {
            _cover = consent;
            _coverSince = now;
        }

        if (now - _coverSince < CoverSeconds)
        {
            return;
        }

        _coverSince = now;
        Selectable target = consent.Ticked
            ? consent.ApplyButton ?? throw new System.InvalidOperationException("The bot found the consent window without its accept button.")
            : consent.PolicyCheck!;
        ConsentTaps++;
        Press(world, target.RectTransform.WindowCenter);
    }

    /// <summary>Taps on the consent window (the check box, then accept).</summary>
    public int ConsentTaps { get; private set; }

    // the main button of the screen in front: the open window on top, else the start screen before play
    private SubmitKey? MainButtonOnScreen(World world)
    {
        _keys.Clear();
        world.FindAllActive(_keys);
        Window? top = Game.Core.GameStatics.Current.State<WindowStack>().Top;
        SubmitKey? found = null;
        foreach (SubmitKey key in _keys)
        {
            if (key.button is not { } button || !button.IsActiveAndEnabled)
            {
                continue;
            }

            bool front = key.window is null ? top is null && key.GetComponent<StartScreenUI>() is not { Started: true } : ReferenceEquals(key.window, top);
            if (front)
            {
                found = key;
                break;
            }
        }

        _keys.Clear();
        return found;
    }

    private void Tap(World world) => Press(world, new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f));

    // the lottery: the free box, then leave; the store: the cheapest card the coins cover, the video card, then leave
    private void ShopStep(World world, SellerShop shop)
    {
        if (!ReferenceEquals(shop, _shop))
        {
            _shop = shop;
            _shopTried.Clear();
            _bought = false;
        }

        GameObject? target = null;
        if (shop is LotteryUI lottery)
        {
            if (!lottery.AnyOpened)
            {
                foreach (LotteryItem box in lottery.items)
                {
                    if (box.isFree && !box.isOpened && box.btnGet is { ActiveInHierarchy: true } open)
                    {
                        target = open;
                        break;
                    }
                }
            }
        }
        else if (shop is GunStoreUI store)
        {
            GunStoreItem? cheapest = null;
            GunStoreItem? video = null;
            foreach (GunStoreItem card in store.Items)
            {
                if (card.IsObtained || _shopTried.Contains(card))
                {
                    continue;
                }

                if (card.ForVideo)
                {
                    video ??= card;
                }
                else if (card.Affordable && (cheapest is null || card.price < cheapest.price))
                {
                    cheapest = card;
                }
            }

            // one purchase only: the coins are kept for later visits
            GunStoreItem? pick = cheapest is not null && !_bought ? cheapest : TakesOffers ? video : null;
            if (pick is not null)
            {
                _shopTried.Add(pick);
                _bought |= pick == cheapest;
                RewardedOffers += pick.ForVideo ? 1 : 0;
                target = pick.ForVideo ? pick.btnGetAdv : pick.btnGetMoney;
            }
        }

        target ??= shop.Transform.Find(GameDataAsset.ShopPanelName + "/" + GameDataAsset.LeaveButtonName)?.GameObject
            ?? throw new System.InvalidOperationException($"The bot found the shop '{shop.Name}' without a '{GameDataAsset.LeaveButtonName}' button.");
        RectTransform rect = target.GetComponent<RectTransform>()
            ?? throw new System.InvalidOperationException($"The bot found the shop control '{target.Name}' without a rectangle.");
        Press(world, rect.WindowCenter);
    }

    private void Press(World world, Vector2 at)
    {
        if (Events is not null)
        {
            Events.Add(Platform.Device.InputEvent.Down(at));
        }
        else
        {
            world.Input.PressPointer(at);
        }

        _pressedAt = at;
        _pressed = true;
    }

    private void Release(World world)
    {
        if (Events is not null)
        {
            Events.Add(Platform.Device.InputEvent.Up(_pressedAt));
        }
        else
        {
            world.Input.ReleasePointer();
        }
    }
}
