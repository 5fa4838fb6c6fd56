/*
 * Adds to the game data the templates for the two seller stands and for the two panels, the gun
 * store and the lottery. Shop first makes the card and box templates, then captures them in the
 * panel builders, which hand them to GunStoreUI or LotteryUI together with the row that is to hold
 * the items. Both panels start from ShopFrame, which builds the shared shade, title, balance, item
 * row and leave button, and then wire their own component to those pieces. Cards and boxes
 * likewise share Card for their background and pass their parts to GunStoreItem or LotteryItem.
 * Within a builder the objects come first, then the component that refers to them, then the click
 * listeners that call it.
 */
using System;
using System.Numerics;
using Game.Art;
using Game.Scenes;
using Game.Templates;
using Game.Core;
using Game.Localization;
using Game.Progress;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Data;

// The seller's stands and what the seller opens: the gun store's panel of three cards and the lottery's panel of
// three boxes, each rising from the bottom of the view over a light shade that keeps taps off the shoot button.
public static partial class GameDataAsset
{
    /// <summary>
    /// These names, down to OpenButtonName, are given to the objects built below. Code that looks
    /// an object up by name depends on them, so change a name through its constant.
    /// </summary>
    public const string ShopPanelName = "Panel";
    public const string ShopItemsName = "Items";
    public const string LeaveButtonName = "Leave";
    public const string BuyButtonName = "Buy";
    public const string VideoButtonName = "Video";
    public const string OwnedName = "Owned";
    public const string OpenButtonName = "Open";
    /// <summary>
    /// Unlike the names above, this is a text key, passed as the text of the card's message label.
    /// </summary>
    public const string NotEnoughCoinsKey = "notEnoughCoins";

    /// <summary>
    /// The item row is 1000 units wide, which leaves 20 units of panel on either side of it.
    /// </summary>
    private static readonly Vector2 s_panelSize = new(1040f, 1080f);
    private static readonly Vector2 s_panelAt = new(0f, -200f);
    private static readonly Color s_card = new(0.36f, 0.24f, 0.15f);
    private static readonly Color s_cardRim = new(0.85f, 0.62f, 0.25f);

    private static void Shop(GameData data)
    {
        Wardrobe wardrobe = GameWardrobe.Current;
        data.Lottery = SellerStandTemplate.Lottery(wardrobe);
        data.GunShop = SellerStandTemplate.GunShop(wardrobe);
        // Card and box are made once here and captured by the panel builders, so a panel built
        // again reuses the same item template.
        Template card = StoreCard();
        Template box = LotteryBox();
        data.GunShopPanel = new Template("GunShopPanel", root => GunStore(root, card));
        data.LotteryPanel = new Template("LotteryPanel", root => Lottery(root, box));
    }

    /// <summary>
    /// Returns the lookup that the item and lottery components keep as iconFor. The sprite library
    /// is fetched once, from the world passed in, while WeaponIcons.Current is read anew at each
    /// lookup. The result may be null, so the caller must cope with a weapon that has no picture.
    /// </summary>
    private static Func<WeaponInfo, Sprite?> Icons(World world)
    {
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        return weapon => WeaponIcons.Current.Get(weapon, sprites);
    }

    // the shade over the view, the rimmed panel with its title and coin balance, the leave button below the items
    private static RectTransform ShopFrame(GameObject root, string titleKey, string leaveKey, out RectTransform panel, out CanvasGroup fade, out Button leave)
    {
        // The rect has to be added first: the shade and the panel are both created under it. The
        // shade comes before the panel, so the panel lies over it.
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        RectTransform shade = UiBuilder.CreateStretched("Shade", rect);
        shade.AddImage(new Color(0f, 0f, 0f, 0.3f));
        panel = UiBuilder.Create(ShopPanelName, rect, s_panelSize, s_panelAt);
        panel.AddImage(Color.White, ScreenKit.Rimmed(root.World));
        // The panel starts fully transparent and is handed out as fade. It stays unseen until
        // something raises its alpha, which is why both panels pass the group to their window
        // component.
        fade = panel.GameObject.AddComponent<CanvasGroup>(static g => g.Alpha = 0f);
        ScreenKit.Title(panel, titleKey, new Vector2(0f, 440f));

        // the balance, following every purchase and prize
        SpriteLibrary sprites = root.World.Service<SpriteLibrary>();
        // Lottery finds this object by the name "Coins" under the panel and moves it, so a new
        // name or parent here needs the same change there.
        RectTransform coins = UiBuilder.Create("Coins", panel, new Vector2(360f, 90f), new Vector2(0f, 335f));
        UiBuilder.Create("Icon", coins, new Vector2(72f, 72f), new Vector2(-110f, 0f)).AddImage(Color.White, sprites.Icon(IconKind.Coin)).RaycastTarget = false;
        Label balance = ScreenKit.Text(coins, "Amount", string.Empty, 68f, ScreenKit.Gold, new Vector2(50f, 0f), new Vector2(240f, 90f));
        balance.Alignment = TextAnchor.MiddleLeft;
        coins.GameObject.AddComponent<CoinUI>(c => c.coins = balance);

        RectTransform items = UiBuilder.Create(ShopItemsName, panel, new Vector2(1000f, 620f), new Vector2(0f, -20f));
        items.GameObject.AddComponent<HorizontalLayoutGroup>(static h =>
        {
            // Three store cards fill the row exactly: 3 x 326 + 2 x 11 = 1000. Three lottery boxes
            // take 3 x 320 + 22 = 982. A wider card or gap would overrun the row.
            h.Spacing = 11f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // The row ends at -20 - 310 = -330 and this button begins at -420 + 75 = -345, so 15 units
        // separate them.
        leave = ScreenKit.Button(panel, LeaveButtonName, leaveKey, ScreenKit.Green, ScreenIcon.Play, new Vector2(0f, -420f), new Vector2(620f, 150f));
        return items;
    }

    private static void GunStore(GameObject root, Template card)
    {
        RectTransform items = ShopFrame(root, "gunStore", "noThanks", out RectTransform panel, out CanvasGroup fade, out Button leave);
        GunStoreUI store = root.AddComponent<GunStoreUI>(s =>
        {
            s.window = panel.Transform;
            s.fade = fade;
            s.storeItem = card;
            s.parentForItems = items.Transform;
            // Here skip is the label inside the leave button, whereas the lottery takes the whole
            // button object. If the button has no child named "Text", skip is null.
            s.skip = leave.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        });
        // The listener needs the store component, so it is attached after AddComponent has
        // returned it.
        leave.OnClick.AddListener(store.CloseWindow);
        root.AddComponent<ReadingDirection>();
    }

    private static void Lottery(GameObject root, Template box)
    {
        RectTransform items = ShopFrame(root, "lottery", "continue", out RectTransform panel, out CanvasGroup fade, out Button leave);
        SpriteLibrary sprites = root.World.Service<SpriteLibrary>();

        // the weapon to be won, beside the balance (which moves aside for it)
        panel.Transform.Find("Coins")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-260f, 335f);
        // With the balance moved to x -260 it spans -440 to -80, and this box spans 40 to 480. At
        // its usual centre the balance would reach 180 and run under the box.
        RectTransform best = UiBuilder.Create("Best", panel, new Vector2(440f, 130f), new Vector2(260f, 335f));
        best.AddImage(new Color(1f, 0.9f, 0.45f, 0.25f), ScreenKit.Rounded(root.World, 30)).RaycastTarget = false;
        // The picture spans 80 to 210 inside the box and the words -205 to 75, so the two do not
        // touch. The picture has no sprite yet; LotteryUI receives the image as bestReward.
        Image prize = UiBuilder.Create("Icon", best, new Vector2(130f, 130f), new Vector2(145f, 0f)).AddImage(Color.White);
        prize.RaycastTarget = false;
        Label word = ScreenKit.Text(best, "Text", "bestPrize", 50f, Color.White, new Vector2(-65f, 0f), new Vector2(280f, 120f), upperCase: true);
        word.Wrap = true;

        Func<WeaponInfo, Sprite?> icons = Icons(root.World);
        LotteryUI lottery = root.AddComponent<LotteryUI>(l =>
        {
            l.window = panel.Transform;
            l.fade = fade;
            l.lotteryItem = box;
            l.parentForItems = items.Transform;
            l.bestReward = prize;
            l.skip = leave.GameObject;
            l.iconFor = icons;
            l.coinSprite = sprites.Icon(IconKind.Coin);
        });
        leave.OnClick.AddListener(lottery.CloseWindow);
        root.AddComponent<ReadingDirection>();
    }

    /// <summary>
    /// Adds the root rect that the rest of a card or box is parented to, so it must run before any
    /// child is created.
    /// </summary>
    private static RectTransform Card(GameObject go, Vector2 size)
    {
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AddImage(Color.White, go.World.Service<SpriteLibrary>().Panel(radius: 32, borderWidth: 6, fill: s_card, border: s_cardRim));
        return rect;
    }

    // one card: the weapon's name and picture, and below them its price, its video button or its owned mark
    private static Template StoreCard() => new("GunStoreItem", go =>
    {
        World world = go.World;
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        // as wide as three fit in a row: the video button's word needs every unit of it
        RectTransform rect = Card(go, new Vector2(326f, 600f));
        Label name = ScreenKit.Text(rect, "Name", string.Empty, 52f, Color.White, new Vector2(0f, 240f), new Vector2(300f, 90f));
        RectTransform light = UiBuilder.Create("Light", rect, new Vector2(280f, 280f), new Vector2(0f, 60f));
        light.AddImage(new Color(1f, 0.9f, 0.45f, 0.18f), sprites.Icon(IconKind.Circle)).RaycastTarget = false;
        Image icon = UiBuilder.Create("Icon", rect, new Vector2(280f, 280f), new Vector2(0f, 60f)).AddImage(Color.White);
        icon.RaycastTarget = false;

        // The buy button, the video button and the owned mark have the same size and place, so no
        // more than one of them should be active at a time.
        Button buy = ScreenKit.Button(rect, BuyButtonName, string.Empty, ScreenKit.Green, null, new Vector2(0f, -200f), new Vector2(296f, 130f));
        UiBuilder.Create("Coin", buy, new Vector2(70f, 70f), new Vector2(-80f, 0f)).AddImage(Color.White, sprites.Icon(IconKind.Coin)).RaycastTarget = false;
        Label price = ScreenKit.Text(buy, "Price", string.Empty, 64f, Color.White, new Vector2(35f, 2f), new Vector2(170f, 110f));
        price.RaycastTarget = false;

        Button video = ScreenKit.Button(rect, VideoButtonName, "free", ScreenKit.Purple, ScreenIcon.Video, new Vector2(0f, -200f), new Vector2(296f, 130f));

        RectTransform owned = UiBuilder.Create(OwnedName, rect, new Vector2(296f, 130f), new Vector2(0f, -200f));
        owned.AddImage(new Color(0.2f, 0.45f, 0.25f), ScreenKit.Rounded(world));
        UiBuilder.Create("Check", owned, new Vector2(70f, 70f), new Vector2(-95f, 0f)).AddImage(Color.White, sprites.Icon(IconKind.Check)).RaycastTarget = false;
        ScreenKit.Text(owned, "Text", "owned", 48f, Color.White, new Vector2(35f, 2f), new Vector2(190f, 110f), upperCase: true);

        // rises from just above the price when the coins fall short
        Label message = ScreenKit.Text(rect, "NotEnough", NotEnoughCoinsKey, 48f, GunStoreItem.UnaffordablePrice, new Vector2(0f, -140f), new Vector2(320f, 130f), upperCase: true);
        // The message is 320 units wide on a 326 unit card, so long wording has to wrap. It is
        // created after the buttons it partly overlaps, and so is drawn over them.
        message.Wrap = true;
        message.RaycastTarget = false;

        Func<WeaponInfo, Sprite?> icons = Icons(world);
        GunStoreItem item = go.AddComponent<GunStoreItem>(i =>
        {
            i.textName = name;
            i.iconGun = icon;
            i.textMoney = price;
            // The component gets the button's background image along with the green it was built
            // with, so the normal colour can be put back after a change.
            i.priceButton = buy.GetComponent<Image>();
            i.priceButtonColor = ScreenKit.Green;
            i.btnGetMoney = buy.GameObject;
            i.btnGetAdv = video.GameObject;
            i.btnHave = owned.GameObject;
            i.textNotEnoughMoney = message;
            i.iconFor = icons;
        });
        // Both buttons call the same handler without saying which was tapped, so GunStoreItem must
        // know from its own state whether the weapon costs coins or a video.
        buy.OnClick.AddListener(item.onClickGet);
        video.OnClick.AddListener(item.onClickGet);
        // A fresh card shows none of its three offers and no message; GunStoreItem holds
        // references to all four objects to switch them on.
        buy.GameObject.SetActive(false);
        video.GameObject.SetActive(false);
        owned.GameObject.SetActive(false);
        message.GameObject.SetActive(false);
        go.AddComponent<ReadingDirection>();
    });

    // one box: closed it is a gift under a spinning glow; opened it shows its coins or its weapon
    private static Template LotteryBox() => new("LotteryItem", go =>
    {
        World world = go.World;
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        RectTransform rect = Card(go, new Vector2(320f, 560f));
        // Created before the gift picture so that it lies behind it. At 320 units it is as wide as
        // the box itself.
        RectTransform shine = UiBuilder.Create("Shine", rect, new Vector2(320f, 320f), new Vector2(0f, 60f));
        shine.AddImage(new Color(1f, 0.9f, 0.45f, 0.4f), sprites.Icon(IconKind.Star)).RaycastTarget = false;

        RectTransform secret = UiBuilder.Create("Secret", rect, new Vector2(220f, 220f), new Vector2(0f, 60f));
        secret.AddImage(ScreenKit.Orange, sprites.Icon(IconKind.GiftBox)).RaycastTarget = false;
        ScreenKit.Outline(secret, 4f);

        // A faint backing for the opened box. The coins and the weapon are created after it at the
        // same centre, so they appear on top.
        RectTransform gift = UiBuilder.Create("Gift", rect, new Vector2(280f, 300f), new Vector2(0f, 60f));
        gift.AddImage(new Color(1f, 1f, 1f, 0.12f), ScreenKit.Rounded(world, 30)).RaycastTarget = false;

        RectTransform money = UiBuilder.Create("Money", rect, new Vector2(280f, 300f), new Vector2(0f, 60f));
        UiBuilder.Create("Coin", money, new Vector2(170f, 170f), new Vector2(0f, 40f)).AddImage(Color.White, sprites.Icon(IconKind.Coin)).RaycastTarget = false;
        Label amount = ScreenKit.Text(money, "Amount", string.Empty, 72f, ScreenKit.Gold, new Vector2(0f, -100f), new Vector2(260f, 90f));

        RectTransform weapon = UiBuilder.Create("Weapon", rect, new Vector2(280f, 280f), new Vector2(0f, 60f));
        Image gun = weapon.AddImage(Color.White);
        gun.RaycastTarget = false;

        Button open = ScreenKit.Button(rect, OpenButtonName, "free", ScreenKit.Green, null, new Vector2(0f, -190f), new Vector2(280f, 130f));
        // This plate has the button's own size, so it covers the word "free" with the video icon.
        // It is not a raycast target, so taps pass through to the open button beneath.
        RectTransform locked = UiBuilder.Create("Lock", open, new Vector2(280f, 130f));
        locked.AddImage(ScreenKit.Purple, ScreenKit.Rounded(world)).RaycastTarget = false;
        UiBuilder.Create("Icon", locked, new Vector2(90f, 90f)).AddImage(Color.White, ScreenArt.Current.Get(ScreenIcon.Video)).RaycastTarget = false;

        RectTransform owned = UiBuilder.Create(OwnedName, rect, new Vector2(280f, 130f), new Vector2(0f, -190f));
        owned.AddImage(new Color(0.2f, 0.45f, 0.25f), ScreenKit.Rounded(world));
        UiBuilder.Create("Check", owned, new Vector2(90f, 90f)).AddImage(Color.White, sprites.Icon(IconKind.Check)).RaycastTarget = false;

        LotteryItem item = go.AddComponent<LotteryItem>(i =>
        {
            i.shine = shine.Transform;
            i.iconSecret = secret.GameObject;
            i.iconGift = gift.GameObject;
            i.moneyIcon = money.GameObject;
            i.textMoney = amount;
            i.gunIcon = weapon.GameObject;
            i.iconGun = gun;
            i.btnGet = open.GameObject;
            i.lockImage = locked.GameObject;
            i.btnHave = owned.GameObject;
        });
        open.OnClick.AddListener(item.onClickGet);
        // What stays active is the closed box: the glow, the gift picture and the open button. The
        // lock is a child of that button, so hiding the button hides it too.
        foreach (RectTransform hidden in new[] { gift, money, weapon, locked, owned })
        {
            hidden.GameObject.SetActive(false);
        }
    });
}
