/*
 * Fills the shop entries of GameData: two seller stands dressed from the current wardrobe, and two
 * windows that differ only in name and title. Both windows come from ShopWindow, whose callback
 * builds the content under the root it receives. Seller later picks one of the two by the current
 * level's reward row and instantiates it under the canvas.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Templates;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Content;

// The seller's stands and, until the real lottery and gun-store windows come, their stand-in windows.
public static partial class GameDataAsset
{
    /// <summary>
    /// Names the button's object; the text shown on it is a separate literal in ShopWindow.
    /// </summary>
    public const string ContinueButtonName = "Continue";

    private static void Shop(GameData data)
    {
        Wardrobe wardrobe = GameWardrobe.Current;
        data.Lottery = SellerStandTemplate.Lottery(wardrobe);
        data.GunShop = SellerStandTemplate.GunShop(wardrobe);
        // Seller tests the Lottery flag first, so a level with both flags set opens this window
        // and not the gun store.
        data.LotteryPanel = ShopWindow("LotteryPanel", "Lottery");
        data.GunShopPanel = ShopWindow("GunShopPanel", "Gun store");
    }

    // a dimmed screen (it takes the taps meant for the shoot button below), a panel with the title and a continue button
    private static Template ShopWindow(string name, string title) => new(name, root =>
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        rect.AddImage(new Color(0f, 0f, 0f, 0.45f));
        // Kept in a local because the button at the end needs this instance for its click
        // listener.
        ShopWindowStandIn window = root.AddComponent<ShopWindowStandIn>(w => w.Title = title);

        RectTransform panel = UiBuilder.Create("Panel", rect, new Vector2(860f, 620f), new Vector2(0f, -380f));
        panel.AddImage(new Color(0.96f, 0.88f, 0.68f));
        panel.GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0.35f, 0.2f, 0.08f));
        UiBuilder.Create("Title", panel, new Vector2(800f, 160f), new Vector2(0f, 180f)).AddLabel(title, 96f, new Color(0.35f, 0.18f, 0.06f));
        UiBuilder.Create("Note", panel, new Vector2(800f, 100f), new Vector2(0f, 40f)).AddLabel("The shop opens soon.", 48f, new Color(0.35f, 0.18f, 0.06f));
        Button next = UiBuilder.CreateButton(ContinueButtonName, panel, new Vector2(560f, 150f), new Vector2(0f, -170f), new Color(0.2f, 0.62f, 0.25f), text: "Continue", fontSize: 64f);
        // Ties the button to the component on the same root, so each window's button continues its
        // own window.
        next.OnClick.AddListener(window.Continue);
    });
}
