using System;
using System.Collections.Generic;
using Game.Audio;
using Game.Localization;
using Game.Progress;
using Platform.Core;
using Platform.Storage;
using Game.Core;
using Platform.UI;
using Rng = Platform.Core.Random;

namespace Game.UI;

/// <summary>
/// The seller's gun store: up to three weapon variants the player does not own, the middle one for a rewarded video,
/// the others for their group's price. Which groups are offered follows a stored visit counter.
/// </summary>
public sealed class GunStoreUI : SellerShop
{
    public const string OFFER_NIMBER = "OfferNimber";
    public const string ContinueKey = "continue";
    public const int Slots = 3;

    /// <summary>Price in coins by weapon group.</summary>
    public static readonly int[] GUN_PRICE = [150, 500, 750];

    /// <summary>The weapon group of each card, one row per visit; visits past the last row keep to the last row.</summary>
    public static readonly int[][] offer = [[0, 0, 1], [0, 1, 2], [0, 1, 2]];

    public Template? storeItem;
    public Transform? parentForItems;
    public Label? skip;

    private readonly List<GunStoreItem> _items = new();
    private Action? _changeSkipText;

    /// <summary>The offer row of the next visit; read and written through the stored settings.</summary>
    public static int OfferNimber
    {
        get => StoredSettings.GetInt(OFFER_NIMBER, 0);
        set => StoredSettings.SetInt(OFFER_NIMBER, value);
    }

    /// <summary>The cards of this visit, in slot order (an empty slot has none).</summary>
    public IReadOnlyList<GunStoreItem> Items => _items;

    public void ChangeSkipText()
    {
        if (skip is null)
        {
            return;
        }

        // the label's own localiser would put the old word back when it is next enabled
        if (skip.GetComponent<LocalizeText>() is { } localized)
        {
            localized.key = ContinueKey;
            localized.UpdateText();
        }
        else
        {
            skip.Text = Localizator.GetTextValue(ContinueKey);
        }
    }

    /// <summary>The offer row of a visit: the counter's row, the last row once the counter has passed them.</summary>
    public static int[] OfferRow(int visit) => offer[Math.Clamp(visit, 0, offer.Length - 1)];

    /// <summary>
    /// Fills <paramref name="cards"/> (one entry per slot, null for an empty slot) and <paramref name="groups"/> (the
    /// priced group of each slot) for a visit with offer row <paramref name="row"/>. A slot whose group has nothing
    /// left falls back one group; nothing is offered twice in one visit.
    /// </summary>
    public static void Draw(IReadOnlyList<WeaponInfo>[] locked, int[] row, WeaponInfo?[] cards, int[] groups)
    {
        ArgumentNullException.ThrowIfNull(locked);
        ArgumentNullException.ThrowIfNull(row);
        for (int slot = 0; slot < Slots; slot++)
        {
            cards[slot] = null;
            int g = row[slot];
            groups[slot] = g;
            if (g > 0 && Remaining(locked[g], cards, slot) == 0)
            {
                g--;
                groups[slot] = g;
            }

            int count = Remaining(locked[g], cards, slot);
            if (count == 0)
            {
                continue;
            }

            int pick = Rng.Range(0, count);
            IReadOnlyList<WeaponInfo> pool = locked[g];
            for (int i = 0; i < pool.Count; i++)
            {
                if (Taken(pool[i], cards, slot))
                {
                    continue;
                }

                if (pick-- == 0)
                {
                    cards[slot] = pool[i];
                    break;
                }
            }
        }
    }

    protected override void Start()
    {
        SoundManager.Instance?.Play(21);
        EquipmentsInfo info = EquipmentsInfo.Instance ?? throw new InvalidOperationException("GunStoreUI: the scene has no EquipmentsInfo.");
        IReadOnlyList<WeaponInfo>[] locked = LockedByGroup(info);
        int[] row = OfferRow(OfferNimber);
        var cards = new WeaponInfo?[Slots];
        int[] groups = new int[Slots];
        Draw(locked, row, cards, groups);

        Template card = storeItem ?? throw new InvalidOperationException("GunStoreUI: no card template (storeItem).");
        Transform parent = parentForItems ?? Transform;
        _changeSkipText = ChangeSkipText;
        for (int slot = 0; slot < Slots; slot++)
        {
            if (cards[slot] is not { } weapon)
            {
                continue;
            }

            GameObject go = Instantiate(card, parent);
            GunStoreItem item = go.GetComponent<GunStoreItem>() ?? throw new InvalidOperationException($"GunStoreUI: the card template '{card.Name}' has no GunStoreItem.");
            item.store = this;
            item.Slot = slot;
            item.Set(weapon, slot == 1 ? -1 : GUN_PRICE[groups[slot]], _changeSkipText);
            _items.Add(item);
        }

        OfferNimber = Saturating.Add(OfferNimber, 1);
        OpenWindow();
    }

    internal static IReadOnlyList<WeaponInfo>[] LockedByGroup(EquipmentsInfo info)
    {
        var locked = new IReadOnlyList<WeaponInfo>[GUN_PRICE.Length];
        for (int g = 0; g < locked.Length; g++)
        {
            var list = new List<WeaponInfo>();
            foreach (WeaponInfo w in info.GetWeaponParametrs(g))
            {
                if (!w.isOpen)
                {
                    list.Add(w);
                }
            }

            locked[g] = list;
        }

        return locked;
    }

    private static int Remaining(IReadOnlyList<WeaponInfo> pool, WeaponInfo?[] cards, int slot)
    {
        int n = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!Taken(pool[i], cards, slot))
            {
                n++;
            }
        }

        return n;
    }

    private static bool Taken(WeaponInfo weapon, WeaponInfo?[] cards, int slot)
    {
        for (int i = 0; i < slot; i++)
        {
            if (ReferenceEquals(cards[i], weapon))
            {
                return true;
            }
        }

        return false;
    }
}
