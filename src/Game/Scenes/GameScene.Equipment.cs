/*
 * Builds the equipment window and wires it to EquipmentUI, which runs it. EquipmentPart takes the
 * doll and the eye from EquipmentDisplay, lays out header, display, group tabs and grid, and
 * passes their parts to the component. The buttons are wired after that, since their listeners
 * call the component. Slots come from SlotTemplate, whose icons are found by the delegate made in
 * EquipmentPart, with IconFor for records that are neither weapon nor suit. The root stays active
 * at first but is transparent and scaled to nothing, and the screen's open and close events switch
 * it from then on.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Templates;
using Game.Localization;
using Game.Progress;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Scenes;

// The equipment screen: mode tabs, weapon-group tabs, the display drawn in 3D inside the window, the nine-slot grid.
public static partial class GameScene
{
    public const string EquipmentScreenName = "EquipmentScreen";

    private static readonly Color s_equipShade = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Both pairs run from the darker shade to the lighter one; keep the order when changing them,
    /// as the screen receives them as plain arrays.
    /// </summary>
    private static readonly Color[] s_weaponTints = [new(0.55f, 0.2f, 0.18f), new(0.78f, 0.32f, 0.25f)];
    private static readonly Color[] s_suitTints = [new(0.14f, 0.2f, 0.45f), new(0.24f, 0.36f, 0.7f)];
    private static readonly Color s_offGroup = new(0.45f, 0.45f, 0.5f);
    private static readonly Color s_mark = new(1f, 0.82f, 0.25f);

    private static void EquipmentPart(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The equipment screen needs the game scene's canvas first.");
        SpriteLibrary sprites = canvas.World.Service<SpriteLibrary>();
        (EquipmentUI.PlayerSkin skin, Transform eye) = EquipmentDisplay.Build(GameWardrobe.Current);
        // Lives as long as the weaponMesh delegate below, which passes this one dictionary to
        // every lookup by id. Ordinal comparison makes ids match exactly, case included.
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);

        RectTransform root = UiBuilder.CreateStretched(EquipmentScreenName, canvas);
        CanvasGroup fade = root.GameObject.AddComponent<CanvasGroup>();
        root.AddImage(s_equipShade);
        RectTransform panel = UiBuilder.Create("Panel", root, new Vector2(1000f, 1640f), new Vector2(0f, 40f));
        // Drawn white, as is the header, so that a colour set later shows unaltered; the screen is
        // given both images along with the tint pairs.
        Image back = panel.AddImage(Color.White, sprites.Panel(32));
        RectTransform header = UiBuilder.Create("Header", panel, new Vector2(1000f, 170f), new Vector2(0f, 735f));
        Image forward = header.AddImage(Color.White, sprites.Panel(32));

        // mode tabs, each with the mark that shows which mode is on
        Button weaponsTab = ScreenButton(header, "WeaponsTab", new Vector2(-250f, 0f), new Vector2(380f, 130f), "weapons");
        // The tabs sit left of centre to leave room for the close button: they span -440 to -60
        // and -40 to 340.
        Button suitsTab = ScreenButton(header, "SuitsTab", new Vector2(150f, 0f), new Vector2(380f, 130f), "suits");
        GameObject weaponMark = Mark(weaponsTab.RectTransform);
        GameObject suitMark = Mark(suitsTab.RectTransform);

        // neither mode is on until the screen opens in one
        weaponMark.SetActive(false);
        suitMark.SetActive(false);

        RectTransform view = UiBuilder.Create("Display", panel, new Vector2(920f, 640f), new Vector2(0f, 310f));
        view.GameObject.AddComponent<SceneView>(v =>
        {
            // The eye comes from the same Build call as the doll given to the screen, so the view
            // looks into the display where that doll stands.
            v.Eye = eye;
            v.Background = new Color(0.93f, 0.86f, 0.72f);
        });

        // weapon-group tabs
        RectTransform groups = UiBuilder.Create("WeaponTypes", panel, new Vector2(920f, 130f), new Vector2(0f, -80f));
        IconKind[] groupIcons = [IconKind.Pistol, IconKind.Rifle, IconKind.Shotgun];
        // Handed to the screen while still empty and filled by the loop further down, because the
        // tabs need the finished screen for their listeners. This relies on the screen keeping
        // this very list and not reading it before the loop ends.
        var groupImages = new List<Image>();

        RectTransform grid = UiBuilder.Create("Grid", panel, new Vector2(900f, 620f), new Vector2(0f, -500f));
        grid.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            // Nine cells fill the grid exactly: three of 280 with two gaps of 30 make its width of
            // 900, and three of 196 with two gaps of 16 make its height of 620. A change to cell
            // or spacing needs the grid's size changed too.
            g.CellSize = new Vector2(280f, 196f);
            g.Spacing = new Vector2(30f, 16f);
            g.ChildAlignment = TextAnchor.UpperCenter;
        });

        // A child of the panel, not of the header, but at the header's height of 735 and created
        // after it, so it lies on top. Its left edge at 365 clears the suits tab, which ends at
        // 340.
        Button close = UiBuilder.CreateButton("Close", panel, new Vector2(110f, 110f), new Vector2(420f, 735f), new Color(0.2f, 0.2f, 0.22f), sprites.Panel(55), "X", 60f);

        // a weapon shows its very variant, as the seller's cards and boxes do
        Func<CatalogueItem, Sprite?> icons = item => item switch
        {
            WeaponInfo weapon => Art.WeaponIcons.Current.Get(weapon, sprites, 96),
            ClothInfo suit => Art.SuitIcons.Current.Get(suit, sprites, 96),
            _ => sprites.Icon(IconFor(item), 96),
        };
        EquipmentUI screen = root.GameObject.AddComponent<EquipmentUI>(e =>
        {
            e._varTemplate = SlotTemplate(sprites, icons);
            e._varParent = grid.Transform;
            e._skinDoll = skin;
            e._imgBack.Add(back);
            e._imgForward.Add(forward);
            e._imgWeaponTypes = groupImages;
            e._weaponColor = s_weaponTints;
            e._clothesColor = s_suitTints;
            e._offGroupColor = s_offGroup;
            e._btnWeapon = weaponMark;
            e._btnCloth = suitMark;
            e._btnWeaponTypes = groups.GameObject;
            e.weaponMesh = id => EquipmentDisplay.WeaponMesh(meshes, id);
        });

        for (int g = 0; g < groupIcons.Length; g++)
        {
            // A for loop has a single variable that all its closures share; without this copy each
            // tab would call OpenWeapon with 3, the value after the loop.
            int group = g;
            // Offsets come out as -300, 0 and 300; tabs 270 wide then leave gaps of 30 and stay
            // within the row's 920.
            Button tab = UiBuilder.CreateButton("Group" + g, groups, new Vector2(270f, 120f), new Vector2((g - 1) * 300f, 0f), Color.White, sprites.Panel(24));
            UiBuilder.Create("Icon", tab, new Vector2(110f, 110f)).AddImage(new Color(0.2f, 0.15f, 0.12f), sprites.Icon(groupIcons[g], 96)).RaycastTarget = false;
            // This is the tab's background, not the icon above it, so the off-group colour given
            // to the screen can tint the whole tab.
            groupImages.Add(tab.GetComponent<Image>()!);
            tab.OnClick.AddListener(() => screen.OpenWeapon(group));
        }

        // The mode tab binds the OpenWeapon overload without arguments, while the group tabs call
        // the one that takes a group index.
        weaponsTab.OnClick.AddListener(screen.OpenWeapon);
        suitsTab.OnClick.AddListener(screen.OpenCloth);
        close.OnClick.AddListener(screen.Close);
        screen.onOpenStart.AddListener(() => root.GameObject.SetActive(true));
        // Switched off only when closing has ended, so the root is still active while the screen
        // closes.
        screen.onCloseEnd.AddListener(() => root.GameObject.SetActive(false));

        // closed as the window leaves it, yet awake: the slots and the display are made at the creation step
        fade.Alpha = 0f;
        // The first opening finds the root already active; only after a close does onOpenStart
        // have to wake it.
        root.Transform.LocalScale = Vector3.Zero;
        c.Equipment = screen;
    }

    private static Button ScreenButton(RectTransform parent, string name, Vector2 position, Vector2 size, string key)
    {
        Button button = UiBuilder.CreateButton(name, parent, size, position, new Color(1f, 1f, 1f, 0.12f));
        // The label starts empty because its words come from LocalizeText through the key, not
        // from a literal.
        UiBuilder.CreateStretched("Text", button).AddLabel(string.Empty, 60f, Color.White).GameObject.AddComponent<LocalizeText>(t => t.key = key);
        return button;
    }

    private static GameObject Mark(RectTransform tab)
    {
        // With a tab 130 high, the bar covers -64 to -52 and so lies just inside the lower edge at
        // -65.
        RectTransform mark = UiBuilder.Create("Mark", tab, new Vector2(320f, 12f), new Vector2(0f, -58f));
        mark.AddImage(s_mark).RaycastTarget = false;
        return mark.GameObject;
    }

    // the catalogue's rules made sure every record names an icon of the art kit
    private static IconKind IconFor(CatalogueItem item) => item switch
    {
        _ when Art.CatalogueIcons.TryKind(item.Icon, out IconKind kind) => kind,
        ClothInfo => IconKind.Hat,
        _ when item.Icon.Contains("shotgun", StringComparison.Ordinal) => IconKind.Shotgun,
        _ when item.Icon.Contains("auto", StringComparison.Ordinal) => IconKind.Rifle,
        _ => IconKind.Pistol,
    };

    // one slot: a frame that takes the press, the record's icon, its name, and a lock over a locked or empty slot
    private static Template SlotTemplate(SpriteLibrary sprites, Func<CatalogueItem, Sprite?> icons) => new("EquipItem", go =>
    {
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(280f, 196f);
        // The frame keeps its raycasts while the images over it give theirs up, so a press on the
        // icon or the lock still reaches the slot's button.
        Image frame = rect.AddImage(EquipItem.WeaponFrame, sprites.Panel(20));
        go.AddComponent<Button>();
        RectTransform inner = UiBuilder.Create("Inner", rect, new Vector2(256f, 172f));
        inner.AddImage(new Color(0.96f, 0.93f, 0.86f), sprites.Panel(16)).RaycastTarget = false;
        Image icon = UiBuilder.Create("Icon", rect, new Vector2(110f, 110f), new Vector2(0f, 22f)).AddImage(new Color(0.25f, 0.18f, 0.14f));
        icon.RaycastTarget = false;
        Label name = UiBuilder.Create("Name", rect, new Vector2(260f, 62f), new Vector2(0f, -63f)).AddLabel(string.Empty, 50f, new Color(0.2f, 0.15f, 0.12f));
        // Created after the icon and at nearly the same place, so the lock is drawn over it.
        RectTransform lockRect = UiBuilder.Create("Lock", rect, new Vector2(90f, 90f), new Vector2(0f, 26f));
        lockRect.AddImage(EquipItem.WeaponFrame, sprites.Icon(IconKind.Lock, 96)).RaycastTarget = false;
        // A child of the lock, so switching the lock object hides or shows its text as well.
        UiBuilder.Create("Text", lockRect, new Vector2(200f, 50f), new Vector2(0f, -60f)).AddLabel(string.Empty, 48f, EquipItem.WeaponLockText);
        go.AddComponent<EquipItem>(e =>
        {
            e.Frame = frame;
            e.Icon = icon;
            e.Name = name;
            e.Lock = lockRect.GameObject;
            // All slots share this one delegate, so icon choice is changed in EquipmentPart and
            // not here.
            e.iconFor = icons;
        });
    });
}
