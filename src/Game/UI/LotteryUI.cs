using System;
using System.Collections.Generic;
using Game.Audio;
using Game.Core;
using Game.Progress;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Rng = Platform.Core.Random;

namespace Game.UI;

/// <summary>
/// The seller's lottery: three closed boxes, one holding a weapon variant the player does not own and the others
/// coins. The first pick is free, later picks cost a video; leaving is possible once a box is open. On the fixed
/// level every box holds the same automatic, so the free pick wins it.
/// </summary>
public sealed class LotteryUI : SellerShop
{
    public const int COIN_REWARD = 150;

    /// <summary>The level (0-based) whose draw is fixed: every box holds one automatic.</summary>
    public const int FixedLevel = 10;

    public const int Boxes = 3;

    public Template? lotteryItem;
    public Transform? parentForItems;
    public Image? bestReward;
    public GameObject? skip;
    public List<LotteryItem> items = new();

    /// <summary>The picture of a weapon variant; set by the template.</summary>
    public Func<WeaponInfo, Sprite?>? iconFor;

    /// <summary>Shown as the best reward when no weapon is left to win.</summary>
    public Sprite? coinSprite;

    private Action? _closeItem;
    private bool _fixedDraw;

    /// <summary>The weapon this visit can win, or null when every variant is owned.</summary>
    public WeaponInfo? Prize { get; private set; }

    public override bool CanLeave => AnyOpened;

    public bool AnyOpened
    {
        get
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].isOpened)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Boxes of coins, and one box of a variant drawn from <paramref name="weapon"/> when it holds any.</summary>
    public void LoadItems(WeaponInfo[] weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);

        // with every weapon owned, the boxes hold coins only
        Prize = weapon.Length > 0 ? weapon[Rng.Range(0, weapon.Length)] : null;
        int winning = Prize is null ? -1 : Rng.Range(0, Boxes);
        ShowBest();
        for (int i = 0; i < Boxes; i++)
        {
            LotteryItem box = CreateBox();
            if (i == winning)
            {
                box.Set(Prize!, CloseAction);
            }
            else
            {
                box.Set(COIN_REWARD, CloseAction);
            }
        }
    }

    /// <summary>Three boxes of the same variant drawn from <paramref name="automat"/>.</summary>
    public void FirstLoadItems(WeaponInfo[] automat)
    {
        ArgumentNullException.ThrowIfNull(automat);
        if (automat.Length == 0)
        {
            throw new ArgumentException("LotteryUI: the fixed draw needs at least one locked variant.", nameof(automat));
        }

        _fixedDraw = true;
        Prize = automat[Rng.Range(0, automat.Length)];
        ShowBest();
        for (int i = 0; i < Boxes; i++)
        {
            CreateBox().Set(Prize, CloseAction);
        }
    }

    /// <summary>Every box calls it after granting its prize.</summary>
    public void CloseItem()
    {
        // the fixed draw's weapon has been won: the boxes still closed hold coins now; the open one keeps its look
        if (_fixedDraw && EconomicsInfo.CurrentLevel == FixedLevel)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (!items[i].isOpened)
                {
                    items[i].Set(COIN_REWARD, CloseAction);
                }
            }
        }

        skip?.SetActive(true);
        for (int i = 0; i < items.Count; i++)
        {
            items[i].CloseItem();
        }
    }

    protected override void Start()
    {
        SoundManager.Instance?.Play(22);
        EquipmentsInfo info = EquipmentsInfo.Instance ?? throw new InvalidOperationException("LotteryUI: the scene has no EquipmentsInfo.");
        IReadOnlyList<WeaponInfo>[] locked = GunStoreUI.LockedByGroup(info);
        var all = new List<WeaponInfo>();
        foreach (IReadOnlyList<WeaponInfo> group in locked)
        {
            all.AddRange(group);
        }

        // with every automatic owned, the fixed level draws like any other
        if (EconomicsInfo.CurrentLevel == FixedLevel && locked.Length > 1 && locked[1].Count > 0)
        {
            FirstLoadItems([.. locked[1]]);
        }
        else
        {
            LoadItems([.. all]);
        }

        skip?.SetActive(false);
        OpenWindow();
    }

    private Action CloseAction => _closeItem ??= CloseItem;

    private LotteryItem CreateBox()
    {
        Template template = lotteryItem ?? throw new InvalidOperationException("LotteryUI: no box template (lotteryItem).");
        GameObject go = Instantiate(template, parentForItems ?? Transform);
        LotteryItem box = go.GetComponent<LotteryItem>() ?? throw new InvalidOperationException($"LotteryUI: the box template '{template.Name}' has no LotteryItem.");
        box.lottery = this;
        box.iconFor ??= iconFor;
        items.Add(box);
        return box;
    }

    private void ShowBest()
    {
        if (bestReward is not null)
        {
            bestReward.Sprite = Prize is { } prize ? iconFor?.Invoke(prize) : coinSprite;
        }
    }
}
