/*
 * Builds the rewards window and ties ads and equipment into screens that already stand on the game
 * canvas. AdScreens drives it: it reads the ads service once, which may be null, creates the
 * window, then looks up the other screens by name and extends those it finds. A screen that is
 * absent is passed over without a message, so this step has to run after the screens it extends.
 * The helpers build interface objects and attach click handlers; those handlers run later and read
 * the game's state at that moment.
 */
using System;
using System.Numerics;
using Game.Ads;
using Game.Art;
using Game.Core;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Scenes;

// What the ads bring to the screens: the rewards window after a win, the lose screen's skip for a video, the
// personalised-ads switch in the settings, and the start screen's weapon and suit buttons opening the equipment screen.
public static partial class GameScene
{
    public const string RewardsScreenName = "RewardsScreen";
    public const string GetRewardButtonName = "GetReward";
    public const string PersonalisedAdsName = "PersonalisedAds";
    public const string NewMarkName = "New";

    /// <summary>
    /// Needs c.Canvas set beforehand and throws without it; the equipment screen and the named
    /// screens are optional.
    /// </summary>
    private static void AdScreens(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The ad screens need the game scene's canvas first.");
        // Null is accepted here: the rewards window is still built and handed the null, while the
        // lose screen's skip is left unwired.
        IAds? ads = AdvertisementLogic.Instance;
        RewardsUI rewards = RewardsScreen(canvas, ads);

        if (Find<WinScreenUI>(canvas, WinScreenName) is { } win)
        {
            win.rewardWindow = rewards;
        }

        // Both conditions matter: without an ads service canSkip is not set here and the skip
        // control gets no handler.
        if (Find<LoseScreenUI>(canvas, LoseScreenName) is { } lose && ads is not null)
        {
            lose.adsConnect = ads;
            lose.canSkip = true;
            lose.skipControl?.GetComponent<Button>()?.OnClick.AddListener(lose.onClickSkipLevel);
        }

        if (canvas.Transform.Find(SettingsScreenName + "/Panel/" + SettingsExtrasName) is { } extras)
        {
            PersonalisedToggle(extras);
        }

        // The buttons need both ends, so a missing start screen or equipment screen leaves them as
        // they were.
        if (Find<StartScreenUI>(canvas, StartScreenName) is { } start && c.Equipment is { } equipment)
        {
            start.equipmentWindow = equipment;
            // "Bottom" must exist under the start screen, whereas either button below it may be
            // missing, as OpensEquipment returns on null.
            Transform bottom = start.Transform.Find("Bottom")!;
            OpensEquipment(bottom.Find("Weapons"), start, c.GameMain, equipment, EquipmentUI.EquipmentType.Weapon);
            OpensEquipment(bottom.Find("Suits"), start, c.GameMain, equipment, EquipmentUI.EquipmentType.Cloth);

            // the equipment screen opens over the start screen
            equipment.Transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Gives null both when the canvas has no such child and when the child lacks the component, so
    /// callers test once.
    /// </summary>
    private static T? Find<T>(Canvas canvas, string name)
        where T : class => canvas.Transform.Find(name)?.GameObject.GetComponent<T>();

    private static void OpensEquipment(Transform? button, StartScreenUI start, GameMain? main, EquipmentUI equipment, EquipmentUI.EquipmentType type)
    {
        if (button?.GameObject.GetComponent<Button>() is not { } b)
        {
            return;
        }

        int kind = (int)type;
        // Earlier handlers go first, so a click runs just the one added below, and wiring the
        // button again does not stack a second opening.
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() =>
        {
            // Read at click time, not when wired: once the start screen reports Started, the click
            // does nothing.
            if (start.Started)
            {
                return;
            }

            main?.OnClickNewEquipments(kind);
            equipment.ChooseOpeningType(kind);
        });

        // the new-item marker: lit by a suit or weapon just obtained, put out when the screen is opened for it
        RectTransform mark = UiBuilder.Create(NewMarkName, b, new Vector2(64f, 64f), new Vector2(200f, 60f));
        // The mark lies on the button, so it takes no raycasts; otherwise it could catch clicks
        // meant for the button.
        mark.AddImage(ScreenKit.Red, b.World.Service<SpriteLibrary>().Icon(IconKind.Circle)).RaycastTarget = false;
        UiBuilder.CreateStretched("Text", mark).AddLabel("!", 48f, Color.White);
        mark.GameObject.SetActive(false);
        // The mark starts hidden and is reached through main's list for its kind; without main it
        // joins neither list.
        if (main is not null)
        {
            (type == EquipmentUI.EquipmentType.Weapon ? main._isNewGun : main._isNewCloth).Add(mark.GameObject);
        }
    }

    private static RewardsUI RewardsScreen(Canvas canvas, IAds? ads)
    {
        World world = canvas.World;
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        RectTransform root = ScreenKit.Window(canvas, RewardsScreenName, new Vector2(880f, 1160f), out RectTransform panel);
        Label title = ScreenKit.Title(panel, string.Empty, new Vector2(0f, 420f));
        // Shares the prize's position and is created before it, larger at 460 against 260, so the
        // glow shows around the icon.
        RectTransform light = UiBuilder.Create("Light", panel, new Vector2(460f, 460f), new Vector2(0f, 90f));
        light.AddImage(new Color(1f, 0.9f, 0.45f, 0.55f), sprites.Icon(IconKind.Star)).RaycastTarget = false;
        Image prize = UiBuilder.Create("Icon", panel, new Vector2(260f, 260f), new Vector2(0f, 90f)).AddImage(Color.White);
        prize.RaycastTarget = false;
        Label suitName = ScreenKit.Text(panel, "SuitName", string.Empty, 72f, Color.White, new Vector2(0f, -110f), new Vector2(720f, 120f));
        suitName.GameObject.SetActive(false);
        // Occupies the same position as the suit name; both start inactive, since showing them
        // together would overlap them.
        RectTransform coins = UiBuilder.Create("Coins", panel, new Vector2(400f, 120f), new Vector2(0f, -110f));
        Label amount = ScreenKit.Text(coins, "Amount", string.Empty, 96f, ScreenKit.Gold, Vector2.Zero, new Vector2(400f, 120f));
        Button get = ScreenKit.Button(panel, GetRewardButtonName, "reward", ScreenKit.Purple, ScreenIcon.Video, new Vector2(0f, -270f));
        Button close = ScreenKit.Button(panel, ContinueButtonName, "continue", ScreenKit.Green, ScreenIcon.Play, new Vector2(0f, -470f));
        RewardsUI rewards = root.GameObject.AddComponent<RewardsUI>(r =>
        {
            r.textTitle = title;
            r.textName = suitName;
            r.icon = prize;
            r.coinsReward = coins.GameObject;
            r.textCoin = amount;
            r.lightTransform = light.Transform;
            r.spriteCoin = sprites.Icon(IconKind.Coin);
            // Passed as a function, so a suit's icon is looked up when the window asks for it, not
            // while it is built.
            r.suitIcon = suit => Art.SuitIcons.Current.Get(suit, sprites);
            r.adsConnect = ads;
        });
        coins.GameObject.SetActive(false);
        // Wired after AddComponent because both handlers are methods of the rewards component
        // created above.
        get.OnClick.AddListener(rewards.onClickGetReward);
        close.OnClick.AddListener(rewards.Close);
        root.GameObject.AddComponent<SubmitKey>(k =>
        {
            // The key is tied to the continue button, not to the video one.
            k.button = close;
            k.window = rewards;
        });
        return Bind(rewards);
    }

    // a switch like the sound and music ones: the word, and a box whose check shows while personalised ads are allowed
    private static void PersonalisedToggle(Transform extras)
    {
        World world = extras.World;
        SpriteLibrary sprites = world.Service<SpriteLibrary>();
        RectTransform rect = UiBuilder.Create(PersonalisedAdsName, extras.GetComponent<RectTransform>()!, new Vector2(700f, 136f));
        rect.AddImage(ScreenKit.Blue, ScreenKit.Rounded(world));
        ScreenKit.Text(rect, "Text", "personalisedAds", 52f, Color.White, new Vector2(-60f, 4f), new Vector2(540f, 110f), upperCase: true);
        RectTransform box = UiBuilder.Create("Box", rect, new Vector2(110f, 110f), new Vector2(270f, 0f));
        box.AddImage(new Color(1f, 1f, 1f, 0.9f), ScreenKit.Rounded(world, 20)).RaycastTarget = false;
        Image check = UiBuilder.Create("Check", box, new Vector2(90f, 90f)).AddImage(ScreenKit.Green, sprites.Icon(IconKind.Check));
        check.RaycastTarget = false;
        // The toggle is created before the component below, which takes it as its CheckBox.
        Toggle toggle = rect.GameObject.AddComponent<Toggle>(t => t.Checkmark = check);
        PersonolizedAdsCheck personalised = rect.GameObject.AddComponent<PersonolizedAdsCheck>(p => p.CheckBox = toggle);
        // The toggle's new value is discarded; Change takes no argument and has the toggle through
        // CheckBox.
        toggle.OnValueChanged.AddListener(_ => personalised.Change());
    }
}
